using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>The authored skins in shop order, in the skin-list form that remote price updates use.</summary>
public sealed class SkinList
{
    [SerializeField]
    private List<SkinListEntry> skinInfoList = new();

    public SkinList()
    {
    }

    public SkinList(List<SkinListEntry> skinInfoList) => this.skinInfoList = skinInfoList;

    public IReadOnlyList<SkinListEntry> Entries => skinInfoList;
}
