/*
 * Exercises particle bursts, looping emission, the particle cap and seeded repeatability by
 * playing a system and stepping the world. Particle counts are compared with what lifetime and
 * emission rate predict.
 */
using System.Numerics;
using Tavo.Engine.Rendering;

namespace Tavo.Engine.Tests.Content;

public class ParticleSystemTests
{
    [Fact]
    public void A_burst_flies_fades_and_is_gone_after_its_lifetime()
    {
        using var world = TestWorld.Create();
        var go = new GameObject("burst");
        go.Transform.Position = new Vector3(0, 1, 0);
        var burst = go.AddComponent<ParticleSystem>();
        burst.BurstCount = 30;
        burst.StartLifetime = 0.5f;
        burst.Gravity = 9.8f;
        burst.Palette = new[] { Color.Red, Color.Blue };

        burst.Play();
        Assert.Equal(30, burst.ParticleCount);
        world.Step(10, TestWorld.Frame);
        Assert.True(burst.ParticleCount > 0);
        foreach (var p in burst.Particles)
        {
            Assert.True(p.Color == Color.Red || p.Color == Color.Blue);
            // Ten frames in, no particle may still sit at the point of emission.
            Assert.NotEqual(new Vector3(0, 1, 0), p.Position);
        }
        world.Step(31, TestWorld.Frame);
        // The particles live for 30 frames and 41 have passed.
        Assert.Equal(0, burst.ParticleCount);
        Assert.True(burst.IsPlaying); // the cycle lasts its whole duration
        world.Step(20, TestWorld.Frame);
        Assert.False(burst.IsAlive);
        // A finished system stays listed, so the list does not tell which effects are still alive.
        Assert.Contains(burst, world.LiveParticleSystems);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each call builds and disposes its own world, so the two runs share nothing but the seed.
        Vector3 FirstParticle()
        {
            using var world = TestWorld.Create(seed: 9);
            var system = new GameObject("s").AddComponent<ParticleSystem>();
            system.Play();
            world.Step(3, TestWorld.Frame);
            return system.Particles[0].Position;
        }

        Assert.Equal(FirstParticle(), FirstParticle());
    }

    [Fact]
    public void A_looping_effect_takes_its_room_once_and_never_holds_more_than_its_cap()
    {
        using var world = TestWorld.Create();
        var steady = new GameObject("steady").AddComponent<ParticleSystem>();
        steady.IsLooping = true;
        steady.Duration = 0.5f;
        steady.BurstCount = 12;
        steady.EmissionRate = 40f;
        steady.StartLifetime = 1.2f;
        steady.Play();
        // This step comes before the measurement, so room taken on first use is not counted.
        world.Step(TestWorld.Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var most = 0;
        for (var i = 0; i < 300; i++)
        {
            world.Step(TestWorld.Frame);
            most = Math.Max(most, steady.ParticleCount);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Emission alone keeps about 40 × 1.2 = 48 particles alive, and bursts of 12 come every
        // half second and overlap. A peak above 52 shows that both sources feed the system over
        // several cycles.
        Assert.True(most > 12 + 40, $"at most {most} alive");

        var capped = new GameObject("capped").AddComponent<ParticleSystem>();
        capped.MaxParticles = 30;
        capped.BurstCount = 20;
        capped.Play();
        capped.Emit(25);
        // 20 from the burst and 25 more would be 45, so the cap cuts the second batch short.
        Assert.Equal(30, capped.ParticleCount);
        capped.MaxParticles = 10;
        capped.Emit(1);
        // Lowering the cap takes effect by the next Emit, which trims the living particles down to
        // 10.
        Assert.Equal(10, capped.ParticleCount);
    }
}
