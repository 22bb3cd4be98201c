/*
 * Checks the values a world holds by type: which world sees a value, when it reads as null and
 * what may clear it. Each test creates its own world, and the allocation test measures repeated
 * reads after one warm-up call.
 */
namespace Tavo.Engine.Tests.Core;

/// <summary>
/// xUnit runs the classes of one collection one after another, so they do not overlap with this
/// one.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class UniqueTests
{
    private sealed class Registry
    {
    }

    private sealed class Holder : Behaviour
    {
    }

    [Fact]
    public void A_unique_belongs_to_its_world_and_a_destroyed_owner_reads_as_absent()
    {
        using var first = TestWorld.Create();
        var registry = first.GetOrAddUnique(() => new Registry());
        // A registry is already stored, so it must come back in place of a new one.
        Assert.Same(registry, first.GetOrAddUnique(() => new Registry()));

        using var second = TestWorld.Create();
        Assert.Null(second.Unique<Registry>());

        var holder = new GameObject("holder").AddComponent<Holder>();
        second.SetUnique(holder);
        Assert.Same(holder, second.Unique<Holder>());
        // Destroying the game object must be enough; nothing clears the unique by hand.
        EngineObject.DestroyImmediate(holder.GameObject);
        Assert.Null(second.Unique<Holder>());
    }

    [Fact]
    public void Clearing_with_an_owner_leaves_a_newer_value_alone()
    {
        using var world = TestWorld.Create();
        var old = new Registry();
        var newer = new Registry();
        world.SetUnique(old);
        world.SetUnique(newer);
        // The stored value is newer by now, so this call must do nothing. The call without an
        // owner clears whatever is stored.
        world.ClearUnique(old);
        Assert.Same(newer, world.Unique<Registry>());
        world.ClearUnique<Registry>();
        Assert.Null(world.Unique<Registry>());
    }

    [Fact]
    public void Reading_a_unique_every_frame_allocates_nothing()
    {
        using var world = TestWorld.Create();
        var registry = world.GetOrAddUnique(static () => new Registry());
        void Frame()
        {
            Assert.Same(registry, world.Unique<Registry>());
            Assert.Same(registry, world.GetOrAddUnique(static () => new Registry()));
        }

        // The first call of each lambda caches its delegate; every later one is free.
        Frame();
        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                Frame();
            }
        }));
    }
}
