namespace Tavo.Engine.Animation;

/// <summary>A clip written as code: a pose function of the animator and the time into the clip.</summary>
public sealed class ProceduralClip : IAnimationClip
{
    private readonly Action<Animator, float> pose;

    public ProceduralClip(string name, float length, bool isLooping, Action<Animator, float> pose)
    {
        Name = name;
        Length = length > 0f ? length : 1f;
        IsLooping = isLooping;
        this.pose = pose;
    }

    public string Name { get; }
    public float Length { get; }
    public bool IsLooping { get; }

    public void Sample(Animator animator, float time) => pose(animator, time);

    public override string ToString() => Name;
}
