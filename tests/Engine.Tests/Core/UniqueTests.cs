namespace Tavo.Engine.Tests.Core;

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
        Assert.Same(registry, first.GetOrAddUnique(() => new Registry()));

        using var second = TestWorld.Create();
        Assert.Null(second.Unique<Registry>());

        var holder = new GameObject("holder").AddComponent<Holder>();
        second.SetUnique(holder);
        Assert.Same(holder, second.Unique<Holder>());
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
        world.ClearUnique(old);
        Assert.Same(newer, world.Unique<Registry>());
        world.ClearUnique<Registry>();
        Assert.Null(world.Unique<Registry>());
    }
}
