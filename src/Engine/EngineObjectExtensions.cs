using System.Diagnostics.CodeAnalysis;

namespace Tavo.Engine;

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>
    /// Alive and part of the world current on this thread: a static reference kept from an earlier world
    /// (a finished test, an earlier run) counts as missing.
    /// </summary>
    public static bool IsAliveInCurrentWorld([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed && component.GameObject.World == World.Current;
}
