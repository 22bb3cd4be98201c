// The invariants exist only in debug builds, which is how the tests run.
#if DEBUG
namespace Tavo.Engine.Tests.Core;

public sealed class LifecycleInvariantTests
{
    private sealed class Probe : Behaviour
    {
        public int calls;

        protected override void Update() => calls++;
        protected override void OnApplicationQuit() => calls++;
    }

    private sealed class Breaker : Behaviour
    {
        protected override void Update() => Invariant.That(false, "broken on purpose");
    }

    public enum State
    {
        Asleep,
        Started,
        Destroyed,
    }

    public static TheoryData<State, string> IllegalCalls => new()
    {
        { State.Asleep, "enable" },
        { State.Asleep, "start" },
        { State.Asleep, "update" },
        { State.Asleep, "destroy callback" },
        { State.Started, "awake" },
        { State.Started, "start" },
        { State.Destroyed, "enable" },
        { State.Destroyed, "update" },
        { State.Destroyed, "disable" },
        { State.Destroyed, "destroy callback" },
        { State.Destroyed, "quit" },
    };

    private static Probe Bring(World world, State state)
    {
        var go = new GameObject("probe");
        if (state == State.Asleep)
        {
            go.SetActive(false);
        }
        var probe = go.AddComponent<Probe>();
        world.Step(TestWorld.Frame);
        if (state == State.Destroyed)
        {
            EngineObject.DestroyImmediate(go);
        }
        return probe;
    }

    private static void Call(World world, Probe probe, string call)
    {
        switch (call)
        {
            case "enable": world.Lifecycle.Enable(probe); break;
            case "awake": probe.CallAwake(); break;
            case "start": probe.CallStart(); break;
            case "update": probe.CallUpdate(); break;
            case "disable": probe.CallOnDisable(); break;
            case "destroy callback": probe.CallOnDestroy(); break;
            case "quit": probe.CallOnApplicationQuit(); break;
        }
    }

    [Theory]
    [MemberData(nameof(IllegalCalls))]
    public void A_callback_out_of_lifecycle_order_throws_instead_of_running(State state, string call)
    {
        using var world = TestWorld.Create();
        var probe = Bring(world, state);
        var calls = probe.calls;

        var failure = Assert.Throws<InvariantException>(() => Call(world, probe, call));
        Assert.StartsWith("probe: Probe ", failure.Message);
        Assert.Equal(calls, probe.calls);
    }

    [Fact]
    public void A_broken_invariant_inside_a_callback_stops_the_frame_where_other_failures_are_only_logged()
    {
        using var world = new World();
        new GameObject("breaker").AddComponent<Breaker>();
        var failure = Assert.Throws<InvariantException>(() => world.Step(TestWorld.Frame));
        Assert.Equal("broken on purpose", failure.Message);
    }
}
#endif
