using System.Numerics;

namespace Tavo.Engine.Rendering;

/// <summary>
/// Named colours and numbers for a renderer. The main colour is the "_BaseColor" property;
/// "_Color" reads and writes the same value.
/// </summary>
public sealed class Material : Asset
{
    public const string MainColorProperty = "_BaseColor";
    public const string LegacyColorProperty = "_Color";

    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly HashSet<string> keywords = new();

    // The host reads the main colour of every renderer every frame: a field, not a lookup by name.
    private Color mainColor = Color.White;

    public Material(string name = "Material")
    {
        Name = name;
        colors[MainColorProperty] = Color.White;
    }

    public Material(Color color, string name = "Material") : this(name) => Color = color;

    /// <summary>An independent copy, as a renderer makes before changing its own material.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        foreach (var pair in source.colors)
        {
            colors[pair.Key] = pair.Value;
        }
        foreach (var pair in source.floats)
        {
            floats[pair.Key] = pair.Value;
        }
        keywords.UnionWith(source.keywords);
        mainColor = source.mainColor;
        RenderQueue = source.RenderQueue;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        Texture = source.Texture;
    }

    public Color Color
    {
        get => mainColor;
        set => SetColor(MainColorProperty, value);
    }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; } = Vector2.Zero;

    /// <summary>A name the host maps to a procedural surface pattern (water, ice, parquet …); empty for plain colour.</summary>
    public string Texture { get; set; } = string.Empty;

    public bool HasColor(string name) => colors.ContainsKey(Canonical(name));

    public Color GetColor(string name) => colors.TryGetValue(Canonical(name), out var color) ? color : Color.Black;

    public void SetColor(string name, Color color)
    {
        var canonical = Canonical(name);
        colors[canonical] = color;
        if (canonical == MainColorProperty)
        {
            mainColor = color;
        }
    }

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>Integers share the number table, as shader properties do.</summary>
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetInt(string name, int value) => floats[name] = value;

    /// <summary>Opaque geometry draws at 2000, blended at 3000 and above.</summary>
    public int RenderQueue { get; set; } = OpaqueQueue;

    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    private static string Canonical(string name) => name == LegacyColorProperty ? MainColorProperty : name;
}
