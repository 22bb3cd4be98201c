/*
 * Checks how Instantiate treats the references held by a template: those to its own parts are
 * redirected to the matching parts of the copy, and those to objects outside it are kept. Wiring
 * has fields of each kind the copy treats differently and records in Awake what it could see at
 * that moment. Spawner makes a second copy from inside its own Awake, which exercises nested
 * copying. Each test creates a world before its objects and disposes it at the end.
 */
using System.Numerics;

namespace Tavo.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// A plain serializable class, not an engine object, so the copy needs its own instance, with
    /// the reference inside it redirected as well.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public Transform? target;
        public int weight;
    }

    private sealed class Wiring : Behaviour
    {
        public Transform? inside;
        public GameObject? outside;
        public Wiring? self;
        public List<Transform> children = new();
        public Slot slot = new();
        /// <summary>
        /// Private but marked for serialization, so the value travels with the copy: the template
        /// is set to 3 and the copy reads 3.
        /// </summary>
        [SerializeField] private int hidden;
        /// <summary>
        /// Private and unmarked, so the copy starts from the initializer: the template is set to 99
        /// and the copy still reads 7.
        /// </summary>
        private int notSaved = 7;
        public event Action? Fired;
        /// <summary>
        /// Kept out of the copy. The template already woke once inside AddComponent, so a carried
        /// count would end at 2 instead of the expected 1.
        /// </summary>
        [NonSerialized] public int awakeCount;
        /// <summary>
        /// Holds what inside was during Awake. It stays null on the template, which wakes before
        /// the test assigns inside, but must be set on a copy.
        /// </summary>
        [NonSerialized] public Transform? insideAtAwake;

        public int Hidden { get => hidden; set => hidden = value; }
        public int NotSaved { get => notSaved; set => notSaved = value; }
        public bool HasListeners => Fired is not null;
        public void Listen(Action action) => Fired += action;

        protected override void Awake()
        {
            awakeCount++;
            insideAtAwake = inside;
        }
    }

    // Makes a copy of another template as it wakes, so one copy is built while another is being finished.
    private sealed class Spawner : Behaviour
    {
        public Transform? inside;
        public Wiring? template;
        [NonSerialized] public Wiring? made;

        protected override void Awake()
        {
            // The spawner's own Awake runs inside AddComponent, before the test assigns template,
            // so it makes nothing. Its copies have the field filled in before they wake, and they
            // do spawn.
            if (template is not null)
            {
                made = Instantiate(template);
            }
        }
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_and_keeps_outside_references()
    {
        using var world = TestWorld.Create();
        var outside = new GameObject("outside");
        var template = new GameObject("template") { Tag = "Player", Layer = 12 };
        var arm = new GameObject("arm");
        arm.Transform.SetParent(template.Transform);
        arm.Transform.LocalPosition = new Vector3(1, 2, 3);
        var wiring = template.AddComponent<Wiring>();
        wiring.inside = arm.Transform;
        wiring.outside = outside;
        wiring.self = wiring;
        wiring.children.Add(arm.Transform);
        wiring.slot = new Slot { target = arm.Transform, weight = 5 };
        wiring.Hidden = 3;
        wiring.NotSaved = 99;
        wiring.Listen(() => { });

        // Passing a component copies its whole object with the children and returns the matching
        // component of the copy, so the name, tag and child below are read through it.
        var copy = EngineObject.Instantiate(wiring);

        Assert.NotSame(wiring, copy);
        Assert.Equal("template(Clone)", copy.Name);
        Assert.Equal("Player", copy.Tag);
        Assert.Equal(12, copy.GameObject.Layer);
        var copiedArm = copy.Transform.GetChild(0);
        Assert.NotSame(arm.Transform, copiedArm);
        Assert.Equal(new Vector3(1, 2, 3), copiedArm.LocalPosition);
        Assert.Same(copiedArm, copy.inside);
        Assert.Same(outside, copy.outside);
        Assert.Same(copy, copy.self);
        Assert.Same(copiedArm, Assert.Single(copy.children));
        // A shared instance would let a change to the copy's slot alter the template.
        Assert.NotSame(wiring.slot, copy.slot);
        Assert.Same(copiedArm, copy.slot.target);
        Assert.Equal(5, copy.slot.weight);
        Assert.Equal(3, copy.Hidden);
        Assert.Equal(7, copy.NotSaved);
        Assert.False(copy.HasListeners);
        Assert.Equal(1, copy.awakeCount);
        Assert.Same(copiedArm, copy.insideAtAwake); // woken only once the copy was wired
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_that_wakes_when_activated()
    {
        using var world = TestWorld.Create();
        var template = new GameObject("template");
        var wiring = template.AddComponent<Wiring>();
        wiring.inside = template.Transform;
        // Switched off after AddComponent, so the template has already woken once. The copy's
        // count of 0 below shows that it starts out unwoken all the same.
        template.SetActive(false);

        var copy = EngineObject.Instantiate(template);
        var copiedWiring = copy.GetComponent<Wiring>()!;
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, copiedWiring.awakeCount);

        copy.SetActive(true);
        Assert.Equal(1, copiedWiring.awakeCount);
    }

    [Fact]
    public void A_copy_under_a_parent_takes_local_or_world_placement_as_asked()
    {
        using var world = TestWorld.Create();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = new GameObject("template");
        template.Transform.Position = new Vector3(1, 0, 0);

        // By default the template's position is taken as local to the parent, so X becomes 10 + 1
        // = 11.
        var local = EngineObject.Instantiate(template, parent.Transform);
        Assert.Equal(new Vector3(11, 0, 0), local.Transform.Position);

        // Here the world position is held instead: X stays 1, which is -9 relative to the parent.
        var kept = EngineObject.Instantiate(template, parent.Transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 0, 0), kept.Transform.Position);

        // An explicit position is in world space even with a parent, so the result is (0, 5, 0)
        // and not (10, 5, 0).
        var placed = EngineObject.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity, parent.Transform);
        Assert.Equal(new Vector3(0, 5, 0), placed.Transform.Position);
        Assert.Same(parent.Transform, placed.Transform.Parent);
    }

    [Fact]
    public void A_copy_made_while_another_wakes_is_wired_to_its_own_parts_and_so_is_the_first()
    {
        using var world = TestWorld.Create();
        var inner = new GameObject("inner");
        var innerPart = new GameObject("part");
        innerPart.Transform.SetParent(inner.Transform);
        var wiring = inner.AddComponent<Wiring>();
        wiring.inside = innerPart.Transform;
        wiring.Hidden = 4;
        // With its template inactive, the nested copy stays asleep, so its references have to be
        // wired without its Awake running.
        inner.SetActive(false);
        var outer = new GameObject("outer");
        var outerPart = new GameObject("part");
        outerPart.Transform.SetParent(outer.Transform);
        var spawner = outer.AddComponent<Spawner>();
        spawner.inside = outerPart.Transform;
        spawner.template = wiring;

        var first = EngineObject.Instantiate(spawner);
        var second = EngineObject.Instantiate(spawner);

        foreach (var copy in new[] { first, second })
        {
            Assert.Same(copy.Transform.GetChild(0), copy.inside);
            // The Wiring template lies outside the spawner's hierarchy, so both copies still refer
            // to that same object.
            Assert.Same(wiring, copy.template);
            var made = Assert.IsType<Wiring>(copy.made);
            Assert.Same(made.Transform.GetChild(0), made.inside);
            Assert.Equal(4, made.Hidden);
        }
        Assert.NotSame(first.made, second.made);
    }
}
