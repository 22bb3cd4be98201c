using Tavo.Engine;

namespace Tavo.HyperCasualGame.Character.Skin;

/// <summary>The skins in shop order; a skin's index in the list is its number everywhere (equipped skin, bought flags).</summary>
public sealed class SkinDefinition : Asset
{
    [SerializeField]
    private List<SkinInfo> skinInfoList = new();

    public SkinDefinition()
    {
        Name = nameof(SkinDefinition);
    }

    public SkinDefinition(List<SkinInfo> skinInfoList) : this()
    {
        this.skinInfoList = skinInfoList;
    }

    /// <summary>The list itself, not a copy.</summary>
    public List<SkinInfo> SkinInfoList => skinInfoList;

    /// <summary>Whether <paramref name="index"/> names a skin of the list.</summary>
    public bool IsListed(int index) => index >= 0 && index < skinInfoList.Count;
}
