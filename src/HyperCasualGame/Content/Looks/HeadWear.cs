namespace Tavo.HyperCasualGame.Content.Looks;

/// <summary>What a figure wears on its head when its dance brings no headgear of its own.</summary>
internal enum HeadWear
{
    None,
    Cap,
    BrimHat,
    Beanie,
    TopHat,
    CowboyHat,
    Crown,
}
