using System.Numerics;
using Tavo.Engine;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Character.Skin;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The player's skins in the scene: the skin list holding the run's hidden model templates with their
/// authored prices, and the skin switcher below the player's controller whose skin 0 is the model the
/// player already wears.
/// </summary>
internal static class SkinSceneContent
{
    public const string SkinsName = "Skins";

    /// <summary>Builds the switcher on <paramref name="player"/> and returns the skin list, its models taken from the run's templates.</summary>
    public static SkinDefinition Build(PlayerController player, SkinList skins)
    {
        var entries = skins.Entries;
        var model = player.Transform.Find("Model") ?? throw new InvalidOperationException("The player has no model to wear as skin 0.");
        model.GameObject.Name = entries[0].Name;

        var holder = Shapes.Empty(player.Transform, SkinsName, Vector3.Zero);
        model.SetParent(holder.Transform, worldPositionStays: false);
        var controller = holder.AddComponent<SkinController>();
        controller.activeSkin = model;
        // A copy's animators start with empty look-ups; filled now, its first dance allocates nothing.
        controller.OnSkinCopied += copy => CharacterFigures.PrewarmBodies(copy, isMirror: false);

        var list = new List<SkinInfo> { new(model, entries[0].Price) };
        var templates = SkinTemplates.For(skins).templates;
        for (var i = 1; i < entries.Count; i++)
        {
            list.Add(new SkinInfo(templates[i - 1], entries[i].Price));
        }
        return new SkinDefinition(list) { Name = "Skins" };
    }
}
