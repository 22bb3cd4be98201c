using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Looks;

/// <summary>
/// How one character figure looks: clothes and skin colours, what is on its head, its hair, one
/// accessory, and its build (<see cref="Height"/> scales the whole figure, <see cref="Width"/> the
/// shoulders and hips).
/// </summary>
internal sealed record FigureLook(
    Color Shirt,
    Color Trousers,
    Color SkinTone,
    HeadWear Hat,
    Color HatColor,
    HairStyle Hair = HairStyle.None,
    Color HairColor = default,
    FigureAccessory Accessory = FigureAccessory.None,
    Color AccessoryColor = default,
    float Height = 1f,
    float Width = 1f)
{
    public static readonly Color DefaultSkinTone = Color.FromBytes(255, 205, 160);
    public static readonly Color DefaultTrousers = Color.FromBytes(38, 50, 90);

    /// <summary>The racers' look before skins: a shirt and a cap or a brimmed hat.</summary>
    public static FigureLook Plain(Color shirt, Color hat, bool isCap) =>
        new(shirt, DefaultTrousers, DefaultSkinTone, isCap ? HeadWear.Cap : HeadWear.BrimHat, hat);
}
