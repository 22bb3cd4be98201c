namespace Tavo.Engine.Assets;

/// <summary>Names a template in the world's <see cref="AssetLibrary"/>; shared, never copied.</summary>
public sealed class AssetReference : Asset
{
    public AssetReference(string key)
    {
        Key = key;
        Name = key;
    }

    public string Key { get; }

    public bool IsValid => Key.Length > 0;
}
