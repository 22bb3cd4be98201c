/*
 * Records as bit flags which of seven frame, application and physics callbacks a behaviour type
 * overrides. Behaviour.Attach passes its runtime type to BehaviourTraitCache.For; the first
 * request for a type inspects it by reflection, and later ones read the shared cache. Awake,
 * OnEnable, Start, OnDisable and OnDestroy have no flag here.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tavo.Engine;

/// <summary>Which callbacks a behaviour type overrides, so the frame loop only calls real work.</summary>
[Flags]
internal enum BehaviourTraits
{
    None = 0,
    FixedUpdate = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    ApplicationPause = 1 << 3,
    ApplicationQuit = 1 << 4,
    TriggerEnter = 1 << 5,
    CollisionEnter = 1 << 6,
}

internal static class BehaviourTraitCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Inspect; the flags depend only on the type, so
    /// either result will do.
    /// </summary>
    public static BehaviourTraits For(Type type) => cache.GetOrAdd(type, Inspect);

    private static BehaviourTraits Inspect(Type type)
    {
        var traits = BehaviourTraits.None;
        if (Overrides(type, "FixedUpdate"))
        {
            traits |= BehaviourTraits.FixedUpdate;
        }
        if (Overrides(type, "Update"))
        {
            traits |= BehaviourTraits.Update;
        }
        if (Overrides(type, "LateUpdate"))
        {
            traits |= BehaviourTraits.LateUpdate;
        }
        if (Overrides(type, "OnApplicationPause"))
        {
            traits |= BehaviourTraits.ApplicationPause;
        }
        if (Overrides(type, "OnApplicationQuit"))
        {
            traits |= BehaviourTraits.ApplicationQuit;
        }
        if (Overrides(type, "OnTriggerEnter"))
        {
            traits |= BehaviourTraits.TriggerEnter;
        }
        if (Overrides(type, "OnCollisionEnter"))
        {
            traits |= BehaviourTraits.CollisionEnter;
        }
        return traits;
    }

    /// <summary>
    /// Finds an override at any level below Behaviour: if A overrides Update and B derives from A,
    /// B counts too. The base-definition test rules out a hiding method or an overload that merely
    /// shares the name.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(flags))
        {
            if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour))
            {
                return true;
            }
        }
        return false;
    }
}
