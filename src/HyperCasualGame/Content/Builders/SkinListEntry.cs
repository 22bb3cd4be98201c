using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>One authored skin: the name on its shop button and its price in gold.</summary>
[Serializable]
public sealed class SkinListEntry
{
    [SerializeField]
    private string name = string.Empty;

    [SerializeField]
    private int price;

    public SkinListEntry()
    {
    }

    public SkinListEntry(string name, int price)
    {
        this.name = name;
        this.price = price;
    }

    public string Name => name;
    public int Price => price;
}
