namespace Tavo.Engine.Assets;

/// <summary>One asynchronous template load: done on a later frame, then succeeded with a template or failed.</summary>
public sealed class AssetLoadHandle
{
    internal AssetLoadHandle(AssetReference reference, Action<AssetLoadHandle>? completed)
    {
        Reference = reference;
        Completed = completed;
    }

    public AssetReference Reference { get; }
    public AsyncOperationStatus Status { get; internal set; }
    public bool IsDone => Status != AsyncOperationStatus.None;

    /// <summary>The loaded template (inactive; instantiate it, do not change it), or null.</summary>
    public GameObject? Result { get; internal set; }

    public bool IsReleased { get; internal set; }

    internal Action<AssetLoadHandle>? Completed { get; }

    internal int RequestedAtFrame { get; init; }
}
