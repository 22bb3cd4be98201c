/*
 * Checks which pairs of colliders raise trigger and collision callbacks, and which objects receive
 * them. Box builds an object with a box collider, an optional Rigidbody and a Probe that records
 * the name of the other side. Overlaps are detected while the world steps, so the tests place or
 * move boxes, step, and only then read the probes.
 */
using System.Numerics;
using Tavo.Engine.Physics;

namespace Tavo.Engine.Tests.Core;

public class PhysicsTests
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> triggers = new();
        public readonly List<string> contacts = new();

        protected override void OnTriggerEnter(Collider other) => triggers.Add(other.Name);
        protected override void OnCollisionEnter(Collision collision) => contacts.Add(collision.GameObject.Name);
    }

    private static (GameObject Go, Probe Probe) Box(string name, Vector3 position, bool isTrigger, bool hasBody)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().IsTrigger = isTrigger;
        if (hasBody)
        {
            go.AddComponent<Rigidbody>();
        }
        return (go, go.AddComponent<Probe>());
    }

    [Fact]
    public void A_trigger_reports_once_per_entry_to_both_sides()
    {
        using var world = TestWorld.Create();
        var (runnerGo, runner) = Box("runner", new Vector3(0, 0, -3), isTrigger: false, hasBody: true);
        var (_, gate) = Box("gate", Vector3.Zero, isTrigger: true, hasBody: false);

        // Thirty moves of 0.1 take the runner from z = -3 to about 0, inside the gate. The steps
        // spent overlapping must not add further entries.
        for (var i = 0; i < 30; i++)
        {
            runnerGo.Transform.Translate(0, 0, 0.1f, Space.World);
            world.Step(0.02f);
        }
        Assert.Equal(new[] { "runner" }, gate.triggers);
        Assert.Equal(new[] { "gate" }, runner.triggers);
        Assert.Empty(runner.contacts);

        // Leave and come back: a second entry.
        runnerGo.Transform.Position = new Vector3(0, 0, 5);
        // This step with the boxes apart is needed: the overlap has to be seen to end before the
        // return can count as a new entry.
        world.Step(0.02f);
        runnerGo.Transform.Position = Vector3.Zero;
        world.Step(0.02f);
        Assert.Equal(2, gate.triggers.Count);
    }

    [Fact]
    public void Two_solid_boxes_report_a_contact_and_still_boxes_report_nothing()
    {
        using var world = TestWorld.Create();
        var (_, mover) = Box("mover", Vector3.Zero, isTrigger: false, hasBody: true);
        var (_, wall) = Box("wall", new Vector3(0.5f, 0, 0), isTrigger: false, hasBody: false);
        // This pair has the same 0.5 spacing as mover and wall, but neither box has a Rigidbody,
        // so the overlap goes unreported.
        var (_, stillA) = Box("stillA", new Vector3(20, 0, 0), isTrigger: true, hasBody: false);
        var (_, stillB) = Box("stillB", new Vector3(20.5f, 0, 0), isTrigger: false, hasBody: false);

        world.Step(5, 0.02f);

        Assert.Equal(new[] { "wall" }, mover.contacts);
        Assert.Equal(new[] { "mover" }, wall.contacts);
        Assert.Empty(stillA.triggers);
        Assert.Empty(stillB.contacts);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_body_object_too_and_disabled_colliders_are_ignored()
    {
        using var world = TestWorld.Create();
        var character = new GameObject("character");
        character.AddComponent<Rigidbody>();
        var bodyProbe = character.AddComponent<Probe>();
        var hitbox = new GameObject("hitbox");
        hitbox.Transform.SetParent(character.Transform);
        hitbox.AddComponent<BoxCollider>();
        var (_, gate) = Box("gate", new Vector3(0, 0, 0.5f), isTrigger: true, hasBody: false);
        var (offGo, off) = Box("off", new Vector3(0, 0, -0.5f), isTrigger: true, hasBody: false);
        // It sits as far from the character as the gate does, on the other side, so without this
        // line it would be expected to report too.
        offGo.GetComponent<BoxCollider>()!.Enabled = false;

        world.Step(0.02f);

        // The gate is told the name of the object holding the collider, not of the body above it.
        // The body's probe is still notified, although its object has no collider.
        Assert.Equal(new[] { "hitbox" }, gate.triggers);
        Assert.Equal(new[] { "gate" }, bodyProbe.triggers);
        Assert.Empty(off.triggers);
    }
}
