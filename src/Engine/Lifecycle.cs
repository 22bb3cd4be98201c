/*
 * Decides when each behaviour gets its callbacks and when it enters or leaves the frame lists. A
 * change of activation enters at RefreshActivation, which compares the wanted state with the
 * stored one and walks the tree through ActivateTree or DeactivateTree. Enable only queues a first
 * Start; RunPendingStarts runs it later and then registers the behaviour for frame callbacks.
 * Callbacks may change the tree while it is being walked, so flags on the objects and behaviours
 * are read again after them.
 */
namespace Tavo.Engine;

/// <summary>
/// Carries behaviours through wake, enable, start, disable and destroy, and keeps the per-callback
/// lists the frame loop walks. A callback that throws is logged and the others still run.
/// </summary>
internal sealed class Lifecycle
{
    internal const int FixedSlot = 0;
    internal const int UpdateSlot = 1;
    internal const int LateSlot = 2;
    internal const int PauseSlot = 3;
    internal const int QuitSlot = 4;

    private readonly World world;
    /// <summary>
    /// Objects created while deferDepth is above 0, in creation order; EndDefer empties it when the
    /// outermost scope closes.
    /// </summary>
    private readonly List<GameObject> dormant = new();

    // The lists a finished batch was woken from, kept for the next: a stage load ends hundreds of batches.
    private readonly Stack<List<GameObject>> spareBatches = new();
    /// <summary>
    /// This list and startingNow swap roles in RunPendingStarts, so Enable can add here while the
    /// other is being walked.
    /// </summary>
    private List<Behaviour> pendingStarts = new();
    private List<Behaviour> startingNow = new();
    private int deferDepth;

    public Lifecycle(World world) => this.world = world;

    public BehaviourList FixedUpdates { get; } = new(FixedSlot);
    public BehaviourList Updates { get; } = new(UpdateSlot);
    public BehaviourList LateUpdates { get; } = new(LateSlot);
    public BehaviourList PauseListeners { get; } = new(PauseSlot);
    public BehaviourList QuitListeners { get; } = new(QuitSlot);

    public bool IsDeferring => deferDepth > 0;

    /// <summary>Objects created until the scope ends stay asleep, then wake together in creation order.</summary>
    public DeferScope Defer()
    {
        // Scopes nest: when an inner one ends, the depth falls from 2 to 1 and nothing wakes until
        // it reaches 0.
        deferDepth++;
        return new DeferScope(this);
    }

    internal void EndDefer()
    {
        deferDepth--;
        if (deferDepth > 0)
        {
            return;
        }
        // A copy of the batch: waking it may start and end batches of its own.
        var batch = spareBatches.Count > 0 ? spareBatches.Pop() : new List<GameObject>();
        batch.AddRange(dormant);
        dormant.Clear();
        try
        {
            // The whole batch turns from dormant to waking before any callback runs. ActivateTree
            // skips dormant children, so a parent could not wake its children from the same batch
            // if the flags were cleared one by one.
            foreach (var go in batch)
            {
                go.IsDormant = false;
                go.IsWaking = true;
            }
            foreach (var go in batch)
            {
                // An earlier callback in this batch may have destroyed the object. One already
                // woken through its parent is in the right state, so RefreshActivation returns at
                // once.
                if (!go.IsDestroyed)
                {
                    RefreshActivation(go);
                }
                go.IsWaking = false;
            }
        }
        finally
        {
            // Emptied before it is put back, so a spare list keeps no objects reachable and the
            // next batch starts from nothing, also when an exception leaves the loop.
            batch.Clear();
            spareBatches.Push(batch);
        }
    }

    public void TrackDeferred(GameObject go)
    {
        go.IsDormant = true;
        dormant.Add(go);
    }

    /// <summary>Brings the object's active-in-hierarchy state in line with its own flag and its parents'.</summary>
    public void RefreshActivation(GameObject go)
    {
        var parent = go.Transform.Parent;
        // An object switched on under an inactive parent gives false here and wakes later, when
        // ActivateTree comes down from that parent. A root has no parent to ask, so its own flag
        // and dormancy decide.
        var shouldBeActive = go.ActiveSelf && !go.IsDormant && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (shouldBeActive == go.ActiveInHierarchy)
        {
            return;
        }
        if (shouldBeActive)
        {
            ActivateTree(go);
        }
        else
        {
            DeactivateTree(go);
        }
    }

    private void ActivateTree(GameObject go)
    {
        // Set before the components wake, because Activate only enables a behaviour whose object
        // is already active.
        go.ActiveInHierarchyFlag = true;
        var components = go.ComponentList;
        // Count is read on each pass, since an Awake may add components to this same list.
        for (var i = 0; i < components.Count; i++)
        {
            // The previous component's callback may have switched off or destroyed the object;
            // going on would wake the rest of it regardless.
            if (!go.ActiveInHierarchy || go.IsDestroyed)
            {
                return;
            }
            Activate(components[i]);
        }
        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed)
            {
                return;
            }
            var child = transform.GetChild(i).GameObject;
            // A dormant child is left for the end of its own batch.
            if (child.ActiveSelf && !child.IsDormant && !child.ActiveInHierarchy)
            {
                ActivateTree(child);
            }
        }
    }

    private void DeactivateTree(GameObject go)
    {
        // Cleared before the callbacks, so a component that an OnDisable adds to this object is
        // attached without being woken.
        go.ActiveInHierarchyFlag = false;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                Disable(behaviour);
                // Disable leaves running tasks alone, so they are stopped here, where the whole
                // object goes off.
                if (behaviour.RunningTaskCount > 0)
                {
                    world.Tasks.StopAll(behaviour);
                }
            }
        }
        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.ActiveInHierarchy)
            {
                DeactivateTree(child);
            }
        }
    }

    /// <summary>Wakes and enables a component of an object that is active in the hierarchy.</summary>
    public void Activate(Component component)
    {
        if (component is not Behaviour behaviour || behaviour.IsDestroyed)
        {
            return;
        }
        // Awake does not wait for Enabled: a behaviour that is switched off still wakes with its
        // object, and only OnEnable is held back.
        if (!behaviour.IsAwake)
        {
            try
            {
                behaviour.CallAwake();
            }
            catch (Exception e)
            {
                world.ReportCallbackException(e, behaviour, "Awake");
            }
        }
        // Awake may have destroyed the behaviour, switched it off or deactivated its object, so
        // all of this is read after it.
        if (behaviour.Enabled && !behaviour.IsDestroyed && behaviour.GameObject.ActiveInHierarchy)
        {
            Enable(behaviour);
        }
    }

    public void Enable(Behaviour behaviour)
    {
        if (behaviour.IsEnableDelivered)
        {
            return;
        }
        // Set before the callback, so an Enable reached from inside OnEnable returns at once, and
        // a Disable from inside it finds something to undo.
        behaviour.IsEnableDelivered = true;
        try
        {
            behaviour.CallOnEnable();
        }
        catch (Exception e)
        {
            world.ReportCallbackException(e, behaviour, "OnEnable");
        }
        // If OnEnable led to a Disable, Unregister has already run, and registering now would
        // leave a disabled behaviour in the frame lists.
        if (behaviour.IsDestroyed || !behaviour.IsEnableDelivered)
        {
            return;
        }
        if (behaviour.IsStarted)
        {
            Register(behaviour);
        }
        else if (!behaviour.IsStartQueued)
        {
            // The flag keeps one entry per behaviour: disabled and enabled again before its Start,
            // it is still queued once.
            behaviour.IsStartQueued = true;
            pendingStarts.Add(behaviour);
        }
    }

    public void Disable(Behaviour behaviour)
    {
        if (!behaviour.IsEnableDelivered)
        {
            return;
        }
        behaviour.IsEnableDelivered = false;
        // Leaves the frame lists before the callback, so a throwing OnDisable cannot keep it
        // registered.
        Unregister(behaviour);
        try
        {
            behaviour.CallOnDisable();
        }
        catch (Exception e)
        {
            world.ReportCallbackException(e, behaviour, "OnDisable");
        }
    }

    /// <summary>Runs every queued <c>Start</c>, including those of behaviours that earlier starts create.</summary>
    public void RunPendingStarts()
    {
        // If the Start of A enables a new B, B lands in the other list: the first pass runs A, the
        // second runs B, and the loop ends once a pass queues nothing.
        while (pendingStarts.Count > 0)
        {
            (pendingStarts, startingNow) = (startingNow, pendingStarts);
            for (var i = 0; i < startingNow.Count; i++)
            {
                var behaviour = startingNow[i];
                // Cleared before the check below, so a behaviour skipped while disabled can be
                // queued again by a later Enable.
                behaviour.IsStartQueued = false;
                // Destroyed or disabled while it waited: it starts when it is next enabled, or never.
                if (behaviour.IsDestroyed || !behaviour.IsEnableDelivered)
                {
                    continue;
                }
                try
                {
                    behaviour.CallStart();
                }
                catch (Exception e)
                {
                    world.ReportCallbackException(e, behaviour, "Start");
                }
                if (!behaviour.IsDestroyed && behaviour.IsEnableDelivered)
                {
                    Register(behaviour);
                }
            }
            startingNow.Clear();
        }
    }

    private void Register(Behaviour behaviour)
    {
        // Each trait bit maps to one list: a behaviour with only Update and LateUpdate set enters
        // those two and costs the other loops nothing.
        var traits = behaviour.Traits;
        if ((traits & BehaviourTraits.FixedUpdate) != 0)
        {
            FixedUpdates.Add(behaviour);
        }
        if ((traits & BehaviourTraits.Update) != 0)
        {
            Updates.Add(behaviour);
        }
        if ((traits & BehaviourTraits.LateUpdate) != 0)
        {
            LateUpdates.Add(behaviour);
        }
        if ((traits & BehaviourTraits.ApplicationPause) != 0)
        {
            PauseListeners.Add(behaviour);
        }
        if ((traits & BehaviourTraits.ApplicationQuit) != 0)
        {
            QuitListeners.Add(behaviour);
        }
    }

    private void Unregister(Behaviour behaviour)
    {
        // Tried on every list without reading the traits, so Remove must accept a behaviour that
        // is absent, as when it is disabled before its Start.
        FixedUpdates.Remove(behaviour);
        Updates.Remove(behaviour);
        LateUpdates.Remove(behaviour);
        PauseListeners.Remove(behaviour);
        QuitListeners.Remove(behaviour);
    }

    /// <summary>Disables, then calls <c>OnDestroy</c> on, one component and removes it from its object.</summary>
    public void DestroyComponent(Component component)
    {
        if (component is Transform)
        {
            world.Log.LogError($"The transform of {component.Name} cannot be destroyed on its own; destroy the object instead.");
            return;
        }
        var go = component.GameObject;
        if (component is Behaviour behaviour)
        {
            Disable(behaviour);
            if (behaviour.RunningTaskCount > 0)
            {
                world.Tasks.StopAll(behaviour);
            }
            // OnDestroy pairs with Awake: a behaviour that never woke is removed without it.
            if (behaviour.IsAwake)
            {
                CallOnDestroy(behaviour);
            }
        }
        // Marked after the callbacks, so OnDisable and OnDestroy still see a live component on its
        // object.
        component.MarkDestroyed();
        go.RemoveComponent(component);
    }

    /// <summary>Destroys an object and everything below it: all disables first, then all destroys.</summary>
    public void DestroyTree(GameObject go)
    {
        if (go.ActiveInHierarchy)
        {
            DeactivateTree(go);
        }
        // Runs while the tree is still linked and not yet marked, so OnDestroy can reach parents
        // and children that do not report themselves destroyed.
        CallDestroyCallbacks(go);
        // Only the top object is unlinked, from the scene or from its parent; links further down
        // stay, and MarkTreeDestroyed walks them.
        if (go.Transform.Parent is null)
        {
            world.Scene.RemoveRoot(go);
        }
        else
        {
            go.Transform.DetachFromParentForDestroy();
        }
        MarkTreeDestroyed(go);
    }

    private void CallDestroyCallbacks(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                // DeactivateTree only visits active objects, so this also covers tasks on inactive
                // ones and tasks started during an OnDisable.
                if (behaviour.RunningTaskCount > 0)
                {
                    world.Tasks.StopAll(behaviour);
                }
                if (behaviour.IsAwake && !behaviour.IsDestroyed)
                {
                    CallOnDestroy(behaviour);
                }
            }
        }
        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CallDestroyCallbacks(transform.GetChild(i).GameObject);
        }
    }

    private void CallOnDestroy(Behaviour behaviour)
    {
        try
        {
            behaviour.CallOnDestroy();
        }
        catch (Exception e)
        {
            world.ReportCallbackException(e, behaviour, "OnDestroy");
        }
    }

    private static void MarkTreeDestroyed(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].MarkDestroyed();
        }
        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            MarkTreeDestroyed(transform.GetChild(i).GameObject);
        }
        go.MarkDestroyed();
    }

    internal readonly struct DeferScope : IDisposable
    {
        private readonly Lifecycle owner;

        public DeferScope(Lifecycle owner) => this.owner = owner;

        /// <summary>
        /// Each call lowers the depth by one, so dispose a scope exactly once and do not dispose a
        /// copy; a using statement does this even when the build throws.
        /// </summary>
        public void Dispose() => owner.EndDefer();
    }
}
