namespace Tavo.Engine.Rendering;

/// <summary>Per-renderer overrides of material properties, applied without changing the shared material.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, float> floats = new();

    // The main colour's overrides, kept beside the table because the host asks for them every frame.
    private Color? baseColor;
    private Color? legacyColor;

    public bool IsEmpty => colors.Count == 0 && floats.Count == 0;

    /// <summary>The override of the main colour, "_BaseColor" before "_Color", if the block has one.</summary>
    public Color? MainColor => baseColor ?? legacyColor;

    public void Clear()
    {
        colors.Clear();
        floats.Clear();
        baseColor = null;
        legacyColor = null;
    }

    public void SetColor(string name, Color color)
    {
        colors[name] = color;
        if (name == Material.MainColorProperty)
        {
            baseColor = color;
        }
        else if (name == Material.LegacyColorProperty)
        {
            legacyColor = color;
        }
    }
    public bool HasColor(string name) => colors.ContainsKey(name);
    public Color GetColor(string name) => colors.TryGetValue(name, out var color) ? color : Color.Clear;
    public bool TryGetColor(string name, out Color color) => colors.TryGetValue(name, out color);

    public void SetFloat(string name, float value) => floats[name] = value;
    public bool HasFloat(string name) => floats.ContainsKey(name);
    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0f;

    internal void CopyTo(MaterialPropertyBlock target)
    {
        if (ReferenceEquals(this, target))
        {
            return;
        }
        target.Clear();
        foreach (var pair in colors)
        {
            target.SetColor(pair.Key, pair.Value);
        }
        foreach (var pair in floats)
        {
            target.floats[pair.Key] = pair.Value;
        }
    }
}
