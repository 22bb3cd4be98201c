/*
 * Collects destroy requests and carries them out when Flush runs. Queue puts immediate requests in
 * one list and delayed ones, with a due time, in another; Flush moves the due ones across, then
 * passes each object to DestroyNow. That method hands the work to the lifecycle of the object's
 * world and ignores objects already destroyed.
 */
namespace Tavo.Engine;

/// <summary>Holds destroy requests until the end of the frame, when structural changes are allowed.</summary>
internal sealed class Destroyer
{
    private readonly World world;
    private readonly List<EngineObject> queued = new();
    private readonly List<(EngineObject Target, double DueTime)> delayed = new();
    private readonly List<EngineObject> flushing = new();

    public Destroyer(World world) => this.world = world;

    public void Queue(EngineObject obj, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            // The queued flag stays unset, so an immediate request can still overtake this one.
            delayed.Add((obj, world.Time.ElapsedTime + delaySeconds));
            return;
        }
        if (obj.IsDestroyQueued)
        {
            return;
        }
        obj.IsDestroyQueued = true;
        queued.Add(obj);
    }

    /// <summary>Carries out the frame's destroy requests, in the order they were made.</summary>
    public void Flush()
    {
        // Runs backwards so that RemoveAt does not shift entries yet to be visited.
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            // The tolerance absorbs rounding: due at 2.0, a request already runs at 1.9999995.
            if (delayed[i].DueTime <= world.Time.ElapsedTime + 1e-6)
            {
                Queue(delayed[i].Target, 0f);
                delayed.RemoveAt(i);
            }
        }
        // Destroying may queue more objects. They go into the emptied list, not the one being
        // enumerated, and the loop handles them in this same flush.
        while (queued.Count > 0)
        {
            flushing.AddRange(queued);
            queued.Clear();
            foreach (var obj in flushing)
            {
                obj.IsDestroyQueued = false;
                DestroyNow(obj);
            }
            flushing.Clear();
        }
    }

    public static void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        switch (obj)
        {
            case GameObject go:
                go.World.Lifecycle.DestroyTree(go);
                break;
            // Must precede the Component case, which would also match; destroying a transform
            // destroys its whole object.
            case Transform transform:
                DestroyNow(transform.GameObject);
                break;
            case Component component:
                component.GameObject.World.Lifecycle.DestroyComponent(component);
                break;
        }
    }
}
