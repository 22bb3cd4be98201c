namespace Tavo.HyperCasualGame.Content.Looks;

/// <summary>The one thing a skin carries in every dance, beside the dance's own accessory.</summary>
internal enum FigureAccessory
{
    None,
    Headphones,
    Scarf,
    Sunglasses,
    Cape,
    Glasses,
    BowTie,
    Backpack,
    Necklace,
}
