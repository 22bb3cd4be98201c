namespace Tavo.Desktop.Window;

/// <summary>
/// One full collection a few frames after a stage has loaded. A race allocates nothing, so the
/// runtime collects only during loads and then mostly the young objects: an earlier stage that lived long
/// enough to be promoted stays in memory until a full collection, and the window's memory climbed stage by
/// stage for minutes. The frames after a load are the one moment a pause of a few milliseconds goes unseen.
/// </summary>
internal sealed class LoadCollector
{
    /// <summary>The new stage's first frames make its copies (skins, pools) and the draw merges its scenery.</summary>
    public const int FramesAfterLoad = 3;

    private readonly Action collect;
    private int framesLeft = -1;

    /// <param name="collect">Null collects the whole managed heap.</param>
    public LoadCollector(Action? collect = null)
    {
        this.collect = collect ?? CollectAll;
    }

    /// <summary>A stage has loaded: collect once its first frames are done, whatever loads before that.</summary>
    public void NoteLoad() => framesLeft = FramesAfterLoad;

    /// <summary>Called after each drawn frame; true when it collected.</summary>
    public bool AfterFrame()
    {
        if (framesLeft < 0 || framesLeft-- > 0)
        {
            return false;
        }
        collect();
        return true;
    }

    // In the background: a blocking one stopped the game for tens of milliseconds on a busy machine.
    private static void CollectAll() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
}
