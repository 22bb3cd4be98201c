using System.Numerics;
using Tavo.Engine;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Content.Pictures;

namespace Tavo.HyperCasualGame.Content;

/// <summary>
/// The dancers the house adverts show, each painted from a figure built by the game's own character
/// code, so an advert shows exactly the look the shop sells.
/// </summary>
internal static class HouseAdCreatives
{
    public const int PictureWidth = 320;
    public const int PictureHeight = 400;
    public const float PixelsPerUnit = 140f;

    private static readonly (string Name, Color Shirt, Color Hat, bool IsCap)[] Looks =
    {
        ("Teal Racer", Color.FromBytes(0, 158, 153), Color.FromBytes(0, 102, 99), true),
        ("Ruby Rival", Color.FromBytes(235, 80, 40), Color.FromBytes(120, 30, 20), false),
        ("Golden Star", Color.FromBytes(255, 196, 30), Color.FromBytes(214, 60, 140), true),
        ("Violet Wave", Color.FromBytes(123, 63, 228), Color.FromBytes(40, 30, 90), false),
    };

    public static List<HouseAdCreative> Build()
    {
        var creatives = new List<HouseAdCreative>(Looks.Length);
        foreach (var look in Looks)
        {
            creatives.Add(new HouseAdCreative(look.Name, Sprite.FromTexture(Paint(look.Shirt, look.Hat, look.IsCap, look.Name))));
        }
        return creatives;
    }

    // Built asleep and removed before it wakes, so the sitter never acts as a racer in the scene.
    private static Texture2D Paint(Color shirt, Color hat, bool isCap, string name)
    {
        var world = World.Current!;
        using (world.DeferActivation())
        {
            var controller = CharacterFigures.Build<PlayerController>("Untagged", new Vector3(0f, -1000f, 0f), shirt, hat, isCap);
            var root = controller.Transform.Parent!.GameObject;
            var picture = FigurePortrait.Paint(root, PictureWidth, PictureHeight, PixelsPerUnit, name);
            EngineObject.DestroyImmediate(root);
            return picture;
        }
    }
}
