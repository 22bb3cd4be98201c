namespace Tavo.Engine.Animation;

/// <summary>A state of an animator's machine: the clip it plays, at what speed, and events along it.</summary>
public sealed class AnimatorState
{
    private readonly List<(float NormalizedTime, Action<Animator> Handler)> events = new();

    public AnimatorState(string name, IAnimationClip? clip = null, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public IAnimationClip? Clip { get; }
    public float Speed { get; }

    internal IReadOnlyList<(float NormalizedTime, Action<Animator> Handler)> Events => events;

    /// <summary>Calls <paramref name="handler"/> each time playback passes this point of the clip (0 = start, 1 = end).</summary>
    public AnimatorState AddEvent(float normalizedTime, Action<Animator> handler)
    {
        events.Add((normalizedTime, handler));
        events.Sort(static (a, b) => a.NormalizedTime.CompareTo(b.NormalizedTime));
        return this;
    }
}
