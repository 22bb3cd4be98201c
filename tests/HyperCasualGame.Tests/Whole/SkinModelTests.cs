/*
 * Checks the skin models held by the player's SkinController: their bodies, their idle state and
 * their dancing. Each model has an AnimatorController that keeps one body for idling and one per
 * dance and makes one of them current. The tests compare looks by turning meshes, colours and
 * sizes into text, and detect movement by doing the same with joint positions. Owned and equipped
 * skins are written to the stored preferences before the game is stepped, so the scene dresses the
 * player from them.
 */
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Character;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The skins as the player wears them: whole, different figures that dance every dance.</summary>
public sealed class SkinModelTests
{
    /// <summary>
    /// The race test goes through this list, so a dance missing here would go untested without any
    /// failure.
    /// </summary>
    private static readonly AreaType[] Dances =
    {
        AreaType._1_Synchro_Pool_BROWN, AreaType._2_FigureSkating_Ice_BLUE, AreaType._3_Samba_People_RED,
        AreaType._4_Waltz_Dance_YELLOW, AreaType._5_BonFestivalDance_Festivals, AreaType._6_HipHop_Street,
        AreaType._7_KosakDance_RussianCrowd, AreaType._8_Alien_UFO, AreaType._9_KungFu_BammbooForestTeahouse,
        AreaType._10_Zumba_Exercise,
    };

    [Fact]
    public void Every_skin_is_a_figure_of_its_own_with_a_body_for_every_dance()
    {
        using var game = new GameHarness();
        game.Step(2);
        var models = game.Manager.Player1!.SkinController!.SkinDictionary;
        Assert.True(models.Count >= 8);

        var looks = new HashSet<string>();
        foreach (var (skin, model) in models)
        {
            // Skins that are not worn are inactive, so the search has to include inactive objects.
            var switcher = model.GetComponentInChildren<AnimatorController>(includeInactive: true)!;
            // The idle body and the ten dance bodies. A new dance body must be added here by hand
            // to be checked.
            var bodies = new[] { switcher.idle, switcher.synchro, switcher.skate, switcher.samba, switcher.waltz, switcher.bonFestival, switcher.hiphop, switcher.kosakDance, switcher.alien, switcher.kungfu, switcher.zumba };
            Assert.All(bodies, body =>
            {
                Assert.NotNull(body);
                // Animations reach the joints by path, so a body whose arm or head is missing
                // under that name could not be posed.
                Assert.NotNull(body!.Bind("Pose/Left arm"));
                Assert.NotNull(body.Bind("Pose/Head"));
            });
            // What the idle body is built of, shape by shape: its meshes, colours and sizes.
            var parts = switcher.idle!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Select(r => $"{r.Mesh}:{r.SharedMaterial!.Color}:{r.Transform.LocalScale}:{r.Transform.LossyScale}")
                .Order();
            // Add returns false when an equal text is already in the set. The parts are sorted
            // first, so two skins with the same shapes in another order still count as the same.
            Assert.True(looks.Add(string.Join("|", parts)), $"skin {skin} looks like another skin");
        }
    }

    /// <summary>
    /// Joins the local position and rotation of six joints into one text, so two moments can be
    /// compared for equality. A joint that is not found gives "-" and therefore never counts as
    /// movement.
    /// </summary>
    private static string Posture(Tavo.Engine.Animation.Animator body) =>
        string.Join("|", new[] { "Pose", "Pose/Head", "Pose/Left arm", "Pose/Right arm", "Pose/Left leg", "Pose/Right leg" }
            .Select(path => body.Bind(path) is { } t ? $"{t.LocalPosition}{t.LocalRotation}" : "-"));

    [Fact]
    public void A_bought_skin_stands_idle_before_the_first_tap_whether_worn_from_the_save_or_equipped_in_the_shop()
    {
        using var game = new GameHarness();
        // Skin 8 is both owned and equipped in the save, while skin 3 is only owned, so that it
        // can be equipped later in the test.
        game.World.Prefs.SetInt(GameManager.EquippedSkinKey, 8);
        game.World.Prefs.SetInt("Skin8", 1);
        game.World.Prefs.SetInt("Skin3", 1);
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        game.Step(2);
        var skins = game.Manager.Player1!.SkinController!;
        AssertIdle(skins.SkinDictionary[8]);

        // The same check is repeated after a change during StageStart, because a skin put on now
        // does not go through the scene's start.
        game.Manager.EquipSkin(3);
        game.Step(2);
        AssertIdle(skins.SkinDictionary[3]);

        static void AssertIdle(Transform model)
        {
            var switcher = model.GetComponentInChildren<AnimatorController>()!;
            Assert.Same(switcher.idle, switcher.CurrentAnimator);
            Assert.True(switcher.idle!.GameObject.ActiveInHierarchy);
            // Only active animators are found here, so a second one means that a dance body is
            // showing together with the idle one.
            Assert.Single(model.GetComponentsInChildren<Tavo.Engine.Animation.Animator>());
        }
    }

    [Fact]
    public void A_bought_skin_dances_every_dance_in_the_race()
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt(GameManager.EquippedSkinKey, 8);
        game.World.Prefs.SetInt("Skin8", 1);
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        // Without autoplay the race begins only after a tap.
        game.Tap();
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        var player = game.Manager.Player1!;
        var worn = player.SkinController!.SkinDictionary[8];
        Assert.True(worn.GameObject.ActiveInHierarchy);
        // The default skin must be hidden, or two figures would be drawn in the same place.
        Assert.False(player.SkinController.SkinDictionary[0].GameObject.ActiveInHierarchy);
        var switcher = worn.GetComponentInChildren<AnimatorController>()!;

        foreach (var dance in Dances)
        {
            // The area type is set directly, so all ten dances are covered whatever floors the
            // stage has.
            player.ChangePlayerAreaType(dance);
            game.Step();
            var body = switcher.CurrentAnimator!;
            Assert.Same(switcher.DanceDictionary[dance], body);
            Assert.True(body.GameObject.ActiveInHierarchy);
            var before = Posture(body);
            // The posture is taken after one step and again seven steps later. A body that is
            // shown but not animated would give the same text twice.
            game.Step(7);
            Assert.Equal("Dance", body.CurrentStateName);
            Assert.True(before != Posture(body), $"{dance} does not move the body");
        }
    }
}
