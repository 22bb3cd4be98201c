/*
 * Checks that a component resolving a dependency in Awake fails right there, with an error naming
 * both the requirement and the asker. Adding a Seeker runs its Awake at once, so the failure
 * leaves AddComponent wrapped in a CallbackException.
 */
namespace Tavo.Engine.Tests.Core;

public sealed class RequireTests
{
    private sealed class Target : Behaviour
    {
    }

    // Resolves its target when it wakes, as the game's components do.
    private sealed class Seeker : Behaviour
    {
        public Target target = null!;

        protected override void Awake() => target = Require(World.Require().Unique<Target>());
    }

    [Fact]
    public void A_missing_or_destroyed_requirement_throws_where_it_is_resolved_naming_what_and_who()
    {
        using var world = TestWorld.Create();
        var missing = Assert.Throws<CallbackException>(() => new GameObject("Dancer").AddComponent<Seeker>());
        var reason = Assert.IsType<MissingReferenceException>(missing.InnerException);
        Assert.Equal("Seeker on 'Dancer'", reason.Asker);
        // This is the text of the argument in Seeker.Awake, so the two have to change together.
        Assert.Equal("World.Require().Unique<Target>()", reason.Missing);
        Assert.Contains("Seeker on 'Dancer' needs World.Require().Unique<Target>()", reason.Message);

        var target = new GameObject("Target").AddComponent<Target>();
        world.SetUnique(target);
        Assert.Same(target, new GameObject("Dancer").AddComponent<Seeker>().target);

        // The target is destroyed but still registered as unique, and that must count as missing.
        EngineObject.DestroyImmediate(target.GameObject);
        Assert.Throws<CallbackException>(() => new GameObject("Dancer").AddComponent<Seeker>());
    }
}
