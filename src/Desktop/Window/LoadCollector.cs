namespace Tavo.Desktop.Window;

/// <summary>
/// One full, compacting collection right after a stage's first frame. A race allocates nothing, so the
/// runtime collects only during loads and then mostly the young objects: an earlier stage that lived long
/// enough to be promoted stays in memory until a full collection, and the window's memory climbed stage by
/// stage for minutes. A load is the one moment a pause of a few milliseconds goes unseen.
/// </summary>
internal sealed class LoadCollector
{
    /// <summary>
    /// The frame after the load makes the stage's copies (skins, pools) and its draw merges the scenery, so it
    /// is long already: the collection follows it rather than stopping a frame of the race later.
    /// </summary>
    public const int FramesAfterLoad = 1;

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

    // Blocking and compacting: one in the background left the heap growing by about as much as before.
    private static void CollectAll() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
}
