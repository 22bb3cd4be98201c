using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Pool;

/// <summary>A pooled particle effect: it plays once, switches itself off after its duration and goes back.</summary>
public sealed class Effect : SpawnableObject
{
    [NonSerialized] private EffectPool? pool;
    [NonSerialized] private ParticleSystem? ps;
    [NonSerialized] private CoroutineRun? lifeTimer;
    [NonSerialized] private readonly Action endOfLife;

    public Effect() => endOfLife = EndOfLife;

    public ParticleSystem? ParticleSystem => ps;

    protected override void Awake()
    {
        pool = GetComponentInParent<EffectPool>(includeInactive: true);
        ps = GetComponentInChildren<ParticleSystem>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        // A timer left from an earlier life would cut this one short.
        lifeTimer?.StopCoroutine();
        lifeTimer = CoroutineHelper.WaitFor(ps?.Duration ?? 0f, endOfLife);
        ps?.Play();
    }

    protected override void OnDisable()
    {
        lifeTimer?.StopCoroutine();
        lifeTimer = null;
        pool?.ReturnObject(this);
    }

    private void EndOfLife()
    {
        lifeTimer = null;
        if (this.IsAlive() && GameObject.IsAlive())
        {
            GameObject.SetActive(false);
        }
    }
}
