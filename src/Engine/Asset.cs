namespace Tavo.Engine;

/// <summary>
/// Shared content that is not part of a scene (materials, pictures, sounds). Cloning a scene object
/// shares its assets instead of copying them.
/// </summary>
public abstract class Asset
{
    public string Name { get; set; } = string.Empty;

    public override string ToString() => Name;
}
