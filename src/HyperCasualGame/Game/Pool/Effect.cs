using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.HyperCasualGame.Pool;

/// <summary>A pooled particle effect: it plays once, switches itself off after its duration and goes back.</summary>
public sealed class Effect : SpawnableObject
{
    [NonSerialized] private EffectPool? pool;
    [NonSerialized] private ParticleSystem? ps;
    [NonSerialized] private float lifeLeft;

    public ParticleSystem? ParticleSystem => ps;

    protected override void Awake()
    {
        pool = GetComponentInParent<EffectPool>(includeInactive: true);
        ps = GetComponentInChildren<ParticleSystem>(includeInactive: true);
    }

    /// <summary>Placed before it wakes as well as after, since it bursts the moment it is switched on.</summary>
    public override void Spawn(Vector3 position)
    {
        Transform.Position = position;
        base.Spawn(position);
    }

    // Each life starts its own count, so a respawn is never cut short by an earlier one.
    protected override void OnEnable()
    {
        lifeLeft = ps?.Duration ?? 0f;
        // Particles left from an earlier life (or from the fill) would show up here too.
        ps?.Clear();
        ps?.Play();
    }

    // The life is counted here on game time rather than by a task, so a spawn from a warm pool
    // allocates nothing; a paused game holds the effect just the same.
    protected override void Update()
    {
        lifeLeft -= Time.DeltaTime;
        if (lifeLeft <= 0f)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnDisable() => pool?.ReturnObject(this);
}
