using System.Runtime.CompilerServices;

namespace Tavo.Engine;

/// <summary>
/// A part of a scene object. Built with its parameterless constructor, then attached;
/// the object and transform are available from the first callback on.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    internal virtual void Attach(GameObject owner) => gameObject = owner;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Something this component cannot work without, resolved once when it wakes or starts and kept:
    /// absent or destroyed, it throws there, naming what is missing and who asked, rather than
    /// surfacing later as a null far from the cause.
    /// </summary>
    protected T Require<T>(T? found, [CallerArgumentExpression(nameof(found))] string what = "") where T : class =>
        found is null || found is EngineObject { IsDestroyed: true }
            ? throw new MissingReferenceException($"{GetType().Name} on '{Name}'", what)
            : found;
}
