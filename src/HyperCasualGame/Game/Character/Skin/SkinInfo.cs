using Tavo.Engine;

namespace Tavo.HyperCasualGame.Character.Skin;

/// <summary>One skin of the list: its whole character model (a template) and its price in gold.</summary>
[Serializable]
public sealed class SkinInfo
{
    [SerializeField]
    private Transform? skin;

    [SerializeField]
    private int price;

    public SkinInfo()
    {
    }

    public SkinInfo(Transform? skin, int price)
    {
        this.skin = skin;
        this.price = price;
    }

    /// <summary>The model template; its object name labels the skin's shop button.</summary>
    public Transform? Skin => skin;

    public int Price => price;

    public void RCPriceUpdate(int price) => this.price = price;
}
