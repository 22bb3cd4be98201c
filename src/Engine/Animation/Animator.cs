namespace Tavo.Engine.Animation;

/// <summary>
/// Plays an animator graph's state machine on its object, once per frame in <c>Update</c>, on game time or
/// on unscaled time. Triggers stay set until a transition uses them; booleans keep their value.
/// A disabled animator holds its pose. With a <see cref="Clock"/>, looping clips keep the clock's phase.
/// </summary>
public sealed class Animator : Behaviour
{
    [SerializeField]
    private AnimatorGraph? controller;

    [SerializeField]
    private AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    [NonSerialized]
    private readonly Dictionary<string, bool> bools = new();

    [NonSerialized]
    // Made with room, so the first trigger a body gets (often mid-race) costs nothing.
    private readonly HashSet<string> triggers = new(2);

    // Room for a body's usual bindings (pose, head, arms, legs), so the first ones do not regrow it.
    [NonSerialized]
    private readonly Dictionary<string, Transform?> boundTransforms = new(8);

    [NonSerialized]
    private AnimatorState? state;

    [NonSerialized]
    private float stateTime;

    [NonSerialized]
    private IAnimationClock? clock;

    public AnimatorGraph? Controller
    {
        get => controller;
        set
        {
            controller = value;
            state = null;
        }
    }

    public AnimatorUpdateMode UpdateMode
    {
        get => updateMode;
        set => updateMode = value;
    }

    /// <summary>The playing state's name, or empty before the first update.</summary>
    public string CurrentStateName => state?.Name ?? string.Empty;

    /// <summary>Seconds spent in the current state, scaled by its speed.</summary>
    public float StateTime => stateTime;

    /// <summary>
    /// When set, a looping clip is posed at the clock's time (times the state's speed) rather than the
    /// time since its state began; events and exit times still count the time in the state. While game
    /// time stands still the pose is held, as without a clock.
    /// </summary>
    public IAnimationClock? Clock
    {
        get => clock;
        set => clock = value;
    }

    /// <summary>Seconds into the current clip at which the object was last posed.</summary>
    public float ClipTime { get; private set; }

    /// <summary>How many passes of the current clip have played (1 = one whole pass).</summary>
    public float NormalizedTime => state?.Clip is { } clip ? stateTime / clip.Length : 0f;

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var value) && value;

    /// <summary>Jumps to a state at once, from its start, and poses it.</summary>
    public void Play(string stateName)
    {
        var next = controller?.GetState(stateName);
        if (next is null)
        {
            GameObject.World.Log.LogWarning($"Animator on {Name} has no state {stateName}.");
            return;
        }
        Enter(next);
    }

    /// <summary>A descendant transform by path, looked up once per animator and cached.</summary>
    public Transform? Bind(string path)
    {
        if (!boundTransforms.TryGetValue(path, out var bound) || (bound is not null && bound.IsDestroyed))
        {
            bound = path.Length == 0 ? Transform : Transform.Find(path);
            boundTransforms[path] = bound;
        }
        return bound;
    }

    protected override void Update()
    {
        if (controller is null)
        {
            return;
        }
        if (state is null)
        {
            var entry = controller.EntryState is null ? null : controller.GetState(controller.EntryState);
            if (entry is null)
            {
                return;
            }
            Enter(entry);
        }
        var time = GameObject.World.Time;
        var delta = updateMode == AnimatorUpdateMode.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
        Advance(delta);
        TakeTransition();
    }

    private void Enter(AnimatorState next)
    {
        state = next;
        stateTime = 0f;
        if (next.Clip is { } clip)
        {
            Pose(clip, clock is not null && clip.IsLooping ? ClockTime(next, clip) : 0f);
        }
    }

    private void Advance(float delta)
    {
        var current = state!;
        var before = stateTime;
        stateTime += delta * current.Speed;
        var clip = current.Clip;
        if (clip is null)
        {
            return;
        }
        if (!clip.IsLooping)
        {
            Pose(clip, MathF.Min(stateTime, clip.Length));
        }
        else if (clock is null)
        {
            Pose(clip, stateTime % clip.Length);
        }
        else if (delta > 0f)
        {
            Pose(clip, ClockTime(current, clip));
        }
        FireEvents(current, before / clip.Length, stateTime / clip.Length, clip.IsLooping);
    }

    private float ClockTime(AnimatorState current, IAnimationClip clip) =>
        (float)(clock!.Seconds * current.Speed % clip.Length);

    private void Pose(IAnimationClip clip, float time)
    {
        ClipTime = time;
        clip.Sample(this, time);
    }

    private void FireEvents(AnimatorState current, float from, float to, bool isLooping)
    {
        var events = current.Events;
        if (events.Count == 0 || to <= from)
        {
            return;
        }
        for (var i = 0; i < events.Count; i++)
        {
            var (at, handler) = events[i];
            // Passed once per pass when looping, once in all otherwise.
            var crossed = isLooping
                ? MathF.Floor(to - at) > MathF.Floor(from - at) || (from == 0f && at == 0f)
                : from < at && to >= at || (from == 0f && at == 0f);
            if (crossed)
            {
                handler(this);
                if (state != current)
                {
                    return;
                }
            }
        }
    }

    private void TakeTransition()
    {
        var transitions = controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is not null && t.From != state!.Name)
            {
                continue;
            }
            if (t.From is null && t.To == state!.Name && t.Trigger is null)
            {
                continue;
            }
            if (t.Trigger is not null && !triggers.Contains(t.Trigger))
            {
                continue;
            }
            if (t.Bool is not null && GetBool(t.Bool) != t.BoolValue)
            {
                continue;
            }
            if (t.ExitTime is { } exit && NormalizedTime < exit)
            {
                continue;
            }
            if (t.Trigger is null && t.Bool is null && t.ExitTime is null)
            {
                continue;
            }
            if (t.Trigger is not null)
            {
                triggers.Remove(t.Trigger);
            }
            Enter(controller.GetState(t.To)!);
            return;
        }
    }
}
