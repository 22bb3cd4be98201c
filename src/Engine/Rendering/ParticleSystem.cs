using System.Numerics;

namespace Tavo.Engine.Rendering;

/// <summary>
/// Simple particles for bursts, sparkles and confetti: a burst at the start of every cycle plus an
/// optional steady rate, straight flight under gravity, fading out at the end of their life. Random
/// values come from the world's seeded generator, so a run replays exactly. The host draws them.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    [SerializeField] private float duration = 1f;
    [SerializeField] private bool isLooping;
    [SerializeField] private bool playOnAwake;
    [SerializeField] private float startLifetime = 1f;
    [SerializeField] private float startSpeed = 3f;
    [SerializeField] private float startSize = 0.15f;
    [SerializeField] private Color startColor = Color.White;
    [SerializeField] private Color[] palette = Array.Empty<Color>();
    [SerializeField] private int burstCount = 20;
    [SerializeField] private float emissionRate;
    [SerializeField] private float gravity;
    [SerializeField] private float spreadDegrees = 180f;
    [SerializeField] private bool isWorldSpace = true;
    [SerializeField] private bool useUnscaledTime;
    [SerializeField] private int maxParticles = 256;

    [NonSerialized] private Particle[] particles = Array.Empty<Particle>();
    [NonSerialized] private int count;
    [NonSerialized] private float time;
    [NonSerialized] private float emitCarry;
    [NonSerialized] private bool isPlaying;

    public float Duration { get => duration; set => duration = MathF.Max(0.01f, value); }
    public bool IsLooping { get => isLooping; set => isLooping = value; }
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }
    public float StartLifetime { get => startLifetime; set => startLifetime = value; }
    public float StartSpeed { get => startSpeed; set => startSpeed = value; }
    public float StartSize { get => startSize; set => startSize = value; }
    public Color StartColor { get => startColor; set => startColor = value; }

    /// <summary>When not empty, each particle takes one of these colours at random instead of <see cref="StartColor"/>.</summary>
    public Color[] Palette { get => palette; set => palette = value ?? Array.Empty<Color>(); }

    public int BurstCount { get => burstCount; set => burstCount = Math.Max(0, value); }

    /// <summary>Particles per second while playing, besides the burst.</summary>
    public float EmissionRate { get => emissionRate; set => emissionRate = MathF.Max(0f, value); }

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get => gravity; set => gravity = value; }

    /// <summary>Half-angle of the cone around the object's up axis that particles leave along; 180 is every direction.</summary>
    public float SpreadDegrees { get => spreadDegrees; set => spreadDegrees = Mathf.Clamp(value, 0f, 180f); }

    /// <summary>World-space particles stay where they were born when the system moves; local ones move with it.</summary>
    public bool IsWorldSpace { get => isWorldSpace; set => isWorldSpace = value; }

    public bool UseUnscaledTime { get => useUnscaledTime; set => useUnscaledTime = value; }
    public int MaxParticles { get => maxParticles; set => maxParticles = Math.Max(1, value); }

    public bool IsPlaying => isPlaying;
    public bool IsAlive => isPlaying || count > 0;
    public int ParticleCount => count;

    /// <summary>The live particles, valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a cycle from its beginning, with its burst; live particles go on.</summary>
    public void Play()
    {
        isPlaying = true;
        time = 0f;
        emitCarry = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        if (clear)
        {
            count = 0;
        }
    }

    public void Clear() => count = 0;

    /// <summary>Adds <paramref name="amount"/> particles now.</summary>
    public void Emit(int amount)
    {
        EnsureRoom(amount);
        var random = GameObject.World.Random;
        var origin = isWorldSpace ? Transform.Position : Vector3.Zero;
        var up = isWorldSpace ? Transform.Up : Vector3.UnitY;
        for (var i = 0; i < amount && count < particles.Length; i++)
        {
            ref var p = ref particles[count++];
            p.Position = origin;
            p.Velocity = RandomDirection(random, up) * startSpeed * random.Range(0.6f, 1f);
            p.Color = palette.Length > 0 ? palette[random.Range(0, palette.Length)] : startColor;
            p.Size = startSize * random.Range(0.7f, 1.3f);
            p.Age = 0f;
            p.Lifetime = startLifetime * random.Range(0.75f, 1f);
            p.Angle = random.Range(0f, 360f);
            p.Spin = random.Range(-360f, 360f);
        }
    }

    protected override void Awake()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnEnable()
    {
        GameObject.World.ParticleSystems.Add(this);
    }

    protected override void OnDisable()
    {
        GameObject.World.ParticleSystems.Remove(this);
    }

    protected override void Update()
    {
        if (!IsAlive)
        {
            return;
        }
        var clock = GameObject.World.Time;
        var dt = useUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        Simulate(dt);
        if (!isPlaying)
        {
            return;
        }
        time += dt;
        emitCarry += emissionRate * dt;
        if (emitCarry >= 1f)
        {
            var whole = (int)emitCarry;
            emitCarry -= whole;
            Emit(whole);
        }
        if (time >= duration)
        {
            if (isLooping)
            {
                time -= duration;
                Emit(burstCount);
            }
            else
            {
                isPlaying = false;
            }
        }
    }

    private void Simulate(float dt)
    {
        var fall = new Vector3(0f, -gravity * dt, 0f);
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
    }

    private Vector3 RandomDirection(RandomSource random, Vector3 up)
    {
        // Uniform over the cap of the cone: cos θ from 1 down to cos(spread).
        var cosMax = MathF.Cos(spreadDegrees * Mathf.Deg2Rad);
        var cos = random.Range(cosMax, 1f);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var phi = random.Range(0f, MathF.Tau);
        var local = new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
        var turn = Quaternion.Identity;
        var axis = Vector3.Cross(Vector3.UnitY, up);
        if (axis.LengthSquared() > 1e-8f)
        {
            turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Mathf.Clamp(Vector3.Dot(Vector3.UnitY, up), -1f, 1f)));
        }
        else if (up.Y < 0f)
        {
            turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        return Vector3.Transform(local, turn);
    }

    /// <summary>
    /// Room for <paramref name="amount"/> more, up to the cap. The store starts at the effect's usual peak
    /// rather than at the cap: a pool fills dozens of small bursts at every stage load, and a steady effect
    /// still never regrows in the middle of a race.
    /// </summary>
    private void EnsureRoom(int amount)
    {
        if (particles.Length > maxParticles)
        {
            Array.Resize(ref particles, maxParticles);
            count = Math.Min(count, maxParticles);
        }
        var wanted = Math.Min(maxParticles, count + amount);
        if (wanted <= particles.Length)
        {
            return;
        }
        Array.Resize(ref particles, Math.Min(maxParticles, Math.Max(wanted, Math.Max(particles.Length * 2, UsualPeak()))));
    }

    /// <summary>The most that can be alive at once from the bursts and the steady rate.</summary>
    private int UsualPeak()
    {
        var overlapping = isLooping ? (int)MathF.Ceiling(startLifetime / duration) + 1 : 1;
        return burstCount * overlapping + (int)MathF.Ceiling(emissionRate * startLifetime) + 1;
    }
}
