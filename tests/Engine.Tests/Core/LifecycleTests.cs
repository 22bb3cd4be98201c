/*
 * Checks when and in what order behaviour callbacks run as objects are added, activated, stepped
 * and destroyed, and how look-ups treat the hierarchy. Recorder adds each callback, prefixed with
 * its label, to one static list, so calls from several objects can be compared in a single order.
 * That list outlives a world, so the tests that read it clear it before they build their objects.
 */
namespace Tavo.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so tests writing to it must not overlap. xUnit runs the tests of one class one
        /// after another, which keeps this valid while Recorder stays private to the class.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string label = "";

        protected override void Awake() => Calls.Add(label + ".Awake");
        protected override void OnEnable() => Calls.Add(label + ".OnEnable");
        protected override void Start() => Calls.Add(label + ".Start");
        protected override void FixedUpdate() => Calls.Add(label + ".FixedUpdate");
        protected override void Update() => Calls.Add(label + ".Update");
        protected override void LateUpdate() => Calls.Add(label + ".LateUpdate");
        protected override void OnDisable() => Calls.Add(label + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(label + ".OnDestroy");
    }

    private static List<string> Calls => Recorder.Calls;

    [Fact]
    public void A_behaviour_goes_through_wake_enable_start_updates_disable_destroy_in_order()
    {
        using var world = TestWorld.Create();
        Calls.Clear();
        var go = new GameObject("a");
        var recorder = go.AddComponent<Recorder>();
        recorder.label = "a";
        // The label is missing from these entries because Awake and OnEnable run inside
        // AddComponent, before the label is assigned.
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Calls);
        Calls.Clear();

        // Start waits for the first step and runs ahead of FixedUpdate. A step of 0.02 seconds is
        // long enough for one fixed step.
        world.Step(0.02f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Calls);
        Calls.Clear();

        // Destroy only schedules the removal: the object still gets a full round of updates in the
        // next step, and then OnDisable and OnDestroy.
        EngineObject.Destroy(go);
        Assert.Empty(Calls);
        world.Step(0.02f);
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Calls);
        Assert.True(go.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
    }

    [Fact]
    public void Objects_built_in_a_deferred_scope_wake_after_all_fields_are_set()
    {
        using var world = TestWorld.Create();
        Calls.Clear();
        GameObject parent;
        // Activation is held back until this scope is disposed, so labels and parents set inside
        // it are in place when Awake runs.
        using (world.DeferActivation())
        {
            parent = new GameObject("parent");
            parent.AddComponent<Recorder>().label = "p";
            var child = new GameObject("child");
            child.Transform.SetParent(parent.Transform);
            child.AddComponent<Recorder>().label = "c";
            Assert.Empty(Calls);
        }
        // The parent finishes both Awake and OnEnable before the child begins; the callbacks are
        // not grouped by kind.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, Calls);
        Assert.True(parent.ActiveInHierarchy);
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_disabled_behaviours_start_only_when_enabled()
    {
        using var world = TestWorld.Create();
        Calls.Clear();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        recorder.label = "c";
        // Disabled before it has woken. Activating the parent still calls Awake, but OnEnable and
        // Start wait until Enabled is set.
        recorder.Enabled = false;
        world.Step(TestWorld.Frame);
        Assert.Empty(Calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake" }, Calls);
        world.Step(TestWorld.Frame);
        Assert.Equal(new[] { "c.Awake" }, Calls);

        recorder.Enabled = true;
        world.Step(0.001f); // too short for a fixed step

        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate" }, Calls);
        Calls.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, Calls);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own flag, which switching the parent off leaves alone;
        // ActiveInHierarchy also depends on the parents.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Destroying_a_never_activated_object_calls_no_destroy_callback()
    {
        using var world = TestWorld.Create();
        Calls.Clear();
        var go = new GameObject("sleeper");
        go.SetActive(false);
        go.AddComponent<Recorder>().label = "s";
        // Takes effect within the call, so no step is needed. OnDestroy is skipped because Awake
        // never ran on this inactive object.
        EngineObject.DestroyImmediate(go);
        Assert.Empty(Calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Look_ups_find_components_on_the_object_its_children_and_its_parents()
    {
        using var world = TestWorld.Create();
        var root = new GameObject("root");
        var middle = new GameObject("middle");
        middle.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf") { Tag = "Player" };
        leaf.Transform.SetParent(middle.Transform);
        var recorder = leaf.AddComponent<Recorder>();

        Assert.Same(recorder, root.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, leaf.GetComponentInParent<Recorder>());
        // The search goes upwards only, so the root doesn't see a component on its descendant.
        Assert.Null(root.GetComponentInParent<Recorder>());
        Assert.Same(leaf, GameObject.FindWithTag("Player"));
        Assert.Same(recorder, EngineObject.FindObjectOfType<Recorder>());

        // The leaf's own flag stays on, but it is now inactive through its parent, and that is
        // enough to hide it from the default look-ups.
        middle.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Same(recorder, EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
    }
}
