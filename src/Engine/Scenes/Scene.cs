namespace Tavo.Engine.Scenes;

/// <summary>A registered scene: its build index and name.</summary>
public readonly record struct Scene(int BuildIndex, string Name)
{
    public bool IsValid => BuildIndex >= 0;
}
