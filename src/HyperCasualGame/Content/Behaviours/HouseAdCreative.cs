using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>One house advert: a dancer's name and picture; the picture is painted when the advert is first shown.</summary>
public sealed class HouseAdCreative
{
    private readonly Lazy<Sprite> picture;

    public HouseAdCreative(string name, Func<Sprite> paint)
    {
        Name = name;
        picture = new Lazy<Sprite>(paint, LazyThreadSafetyMode.None);
    }

    public string Name { get; }

    public Sprite Picture => picture.Value;
}
