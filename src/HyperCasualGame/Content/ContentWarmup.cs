using Tavo.HyperCasualGame.Content.Builders;
using Tavo.HyperCasualGame.Content.Sounds;

namespace Tavo.HyperCasualGame.Content;

/// <summary>
/// Paints the game's pictures and makes its sounds on other cores while the first scene is still being
/// prepared: they are pure calculations, kept for the whole run, and together they are about a third of a
/// cold start. A scene build that gets there first simply waits for the one it needs. The authored data
/// is read once too and thrown away, so that the code that reads it is compiled before the start needs it.
/// </summary>
public static class ContentWarmup
{
    public static Task Start() => Task.Run(() => Parallel.Invoke(
        TrackTemplates.PaintAhead,
        ShopBuilder.PaintAhead,
        OptionMenuBuilder.PaintAhead,
        HudBuilder.PaintAhead,
        () => _ = GameSounds.Definition,
        () => _ = GameSounds.Music,
        ReadAuthoredData));

    private static void ReadAuthoredData()
    {
        try
        {
            _ = StageListLoader.Load(StageListLoader.DefaultPath, GameScene.LaneCells);
            _ = RaceTuningLoader.Load(RaceTuningLoader.DefaultPath);
            _ = SkinListLoader.Load(SkinListLoader.DefaultPath);
        }
        catch (InvalidDataException)
        {
            // The start reads them again and says what is wrong.
        }
    }
}
