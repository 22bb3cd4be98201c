namespace Tavo.Engine.Animation;

/// <summary>
/// A motion a state plays: given the time into the clip, it poses the animated object (usually the
/// transforms below the animator, or a colour). Clips are shared and keep no per-object state.
/// </summary>
public interface IAnimationClip
{
    /// <summary>Length of one pass in seconds (greater than 0).</summary>
    float Length { get; }

    bool IsLooping { get; }

    /// <summary>Poses <paramref name="animator"/>'s object at <paramref name="time"/> seconds into the clip.</summary>
    void Sample(Animator animator, float time);
}
