using System.Collections;

namespace Tavo.Engine;

/// <summary>
/// A component with an enabled switch and the engine's callbacks. Execution order:
/// <list type="bullet">
/// <item><c>Awake</c> once, when the object is first active in the hierarchy (also when this behaviour is disabled).
/// Every sibling component and the whole hierarchy of a scene load or clone exist already.</item>
/// <item><c>OnEnable</c> right after <c>Awake</c> and whenever the behaviour becomes active and enabled again.</item>
/// <item><c>Start</c> once, at the beginning of the first frame in which the behaviour is active and enabled,
/// before any <c>FixedUpdate</c> or <c>Update</c> of it.</item>
/// <item>Each frame: <c>FixedUpdate</c> per fixed step (then trigger and contact callbacks), <c>Update</c>,
/// tasks, <c>LateUpdate</c>; only while active and enabled and after <c>Start</c>.</item>
/// <item><c>OnDisable</c> when disabled, deactivated or destroyed; <c>OnDestroy</c> on destruction, only after <c>Awake</c>.</item>
/// </list>
/// No callback comes after <c>OnDestroy</c>; a debug build throws <see cref="InvariantException"/> on any call out of this order.
/// Tasks started with <see cref="StartCoroutine"/> stop when the object is deactivated or destroyed,
/// not when the behaviour is merely disabled.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField]
    private bool enabled = true;

    internal BehaviourTraits Traits { get; private set; } = BehaviourTraits.None;
    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsEnableDelivered { get; set; }
    internal bool IsStartQueued { get; set; }
    internal int RunningTaskCount { get; set; }
    // Held inline rather than as an array of its own: a stage clones thousands of behaviours.
    internal BehaviourListSlots listSlots;

    protected Behaviour() => ((Span<int>)listSlots).Fill(-1);

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (IsAwake && !IsDestroyed && GameObject.ActiveInHierarchy)
            {
                if (value)
                {
                    GameObject.World.Lifecycle.Enable(this);
                }
                else
                {
                    GameObject.World.Lifecycle.Disable(this);
                }
            }
        }
    }

    /// <summary>True between <c>OnEnable</c> and <c>OnDisable</c>.</summary>
    public bool IsActiveAndEnabled => IsEnableDelivered;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        Traits = BehaviourTraitCache.For(GetType());
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Physics.Collider other) { }
    protected virtual void OnCollisionEnter(Physics.Collision collision) { }
    protected virtual void OnApplicationPause(bool isPaused) { }
    protected virtual void OnApplicationQuit() { }

    // The engine calls the callbacks through these, so subclasses in any assembly override them the same way.
    // Each states what must already be true; a debug build stops on an engine path that breaks the order.
    internal void CallAwake()
    {
        Invariant.That(!IsAwake && !IsDestroyed, $"{Name}: {GetType().Name} woken twice or after destroy");
        IsAwake = true;
        Awake();
    }

    internal void CallOnEnable()
    {
        Invariant.That(IsAwake && !IsDestroyed, $"{Name}: {GetType().Name} enabled before Awake or after destroy");
        OnEnable();
    }

    internal void CallStart()
    {
        Invariant.That(IsAwake && IsEnableDelivered && !IsStarted && !IsDestroyed, $"{Name}: {GetType().Name} started twice, before Awake, while disabled or after destroy");
        IsStarted = true;
        Start();
    }

    internal void CallFixedUpdate()
    {
        AssertRunning();
        FixedUpdate();
    }

    internal void CallUpdate()
    {
        AssertRunning();
        Update();
    }

    internal void CallLateUpdate()
    {
        AssertRunning();
        LateUpdate();
    }

    internal void CallOnDisable()
    {
        Invariant.That(IsAwake && !IsDestroyed, $"{Name}: {GetType().Name} disabled before Awake or after destroy");
        OnDisable();
    }

    internal void CallOnDestroy()
    {
        Invariant.That(IsAwake && !IsDestroyed, $"{Name}: {GetType().Name} destroyed before Awake or twice");
        OnDestroy();
    }

    internal void CallOnTriggerEnter(Physics.Collider other)
    {
        AssertAwakeAndAlive();
        OnTriggerEnter(other);
    }

    internal void CallOnCollisionEnter(Physics.Collision collision)
    {
        AssertAwakeAndAlive();
        OnCollisionEnter(collision);
    }

    internal void CallOnApplicationPause(bool isPaused)
    {
        AssertAwakeAndAlive();
        OnApplicationPause(isPaused);
    }

    internal void CallOnApplicationQuit()
    {
        AssertAwakeAndAlive();
        OnApplicationQuit();
    }

    private void AssertRunning() =>
        Invariant.That(IsStarted && IsEnableDelivered && !IsDestroyed, $"{Name}: {GetType().Name} updated before Start, while disabled or after destroy");

    private void AssertAwakeAndAlive() =>
        Invariant.That(IsAwake && !IsDestroyed, $"{Name}: {GetType().Name} called before Awake or after destroy");

    /// <summary>
    /// Starts a task on this behaviour. Its first step runs inside this call; after that it is stepped
    /// once per frame after every <c>Update</c>. Yield <c>null</c> for the next frame, a
    /// <see cref="Tasks.WaitForSeconds"/>, <see cref="Tasks.WaitForSecondsRealtime"/>,
    /// <see cref="Tasks.WaitForFixedUpdate"/>, a <see cref="Tasks.CustomYieldInstruction"/>,
    /// another <see cref="Tasks.Coroutine"/> or a nested <see cref="IEnumerator"/>.
    /// </summary>
    public Tasks.Coroutine StartCoroutine(IEnumerator routine) => GameObject.World.Tasks.Start(this, routine);

    public void StopCoroutine(Tasks.Coroutine? coroutine)
    {
        if (coroutine is not null)
        {
            GameObject.World.Tasks.Stop(coroutine);
        }
    }

    /// <summary>Stops the task that was started with <paramref name="routine"/> on this behaviour.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null)
        {
            GameObject.World.Tasks.StopRoutine(this, routine);
        }
    }

    public void StopAllCoroutines() => GameObject.World.Tasks.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time; pauses with the time scale.</summary>
    public void Invoke(Action action, float delaySeconds) => GameObject.World.Tasks.Invoke(this, action, delaySeconds);

    /// <summary>Cancels every pending <see cref="Invoke"/> of this behaviour.</summary>
    public void CancelInvoke() => GameObject.World.Tasks.CancelInvokes(this);
}
