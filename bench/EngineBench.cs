/*
 * Times two worlds in turn through FrameMeter, an empty one and then a populated one, so the empty
 * figure shows how much of a frame is the bare step. Populate builds gates, runners and spinners,
 * whose Update and trigger callbacks run only as the measured world is stepped. The runners'
 * trigger hits land in the gates' counters, which are not reported.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Physics;

namespace Tavo.Bench;

/// <summary>
/// The engine's own frame: 1,000 behaviours that move and turn things each frame and 500 colliders
/// along a track that two bodies run through, against an empty world in the same run.
/// </summary>
internal static class EngineBench
{
    private const int Behaviours = 1000;
    private const int Colliders = 500;

    public static void Run(Action<string, double, string> report)
    {
        using var empty = new World(new WorldOptions { Seed = 1 });
        var (emptyUs, _) = FrameMeter.Measure(empty, 300, 20_000);

        using var world = new World(new WorldOptions { Seed = 1 });
        // Populate is passed no world, so its objects depend on which one is current; keep it
        // after this world's creation.
        Populate();
        var (frameUs, bytes) = FrameMeter.Measure(world, 300, 5_000);

        report("frame.engine_us", frameUs, "us");
        report("frame.empty_us", emptyUs, "us");
        report("frame.alloc_bytes", bytes, "bytes");
        report("frame.tasks_running", world.RunningTaskCount, "tasks");
    }

    private static void Populate()
    {
        for (var i = 0; i < Colliders; i++)
        {
            var gate = new GameObject("gate " + i);
            // Gates alternate sides, so gate 3 sits at x 1.5, z 6. Each lane has one every 4
            // units, which a runner at 8 units a second covers in about 30 frames.
            gate.Transform.Position = new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0, i * 2f);
            var box = gate.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2, 1, 0.5f);
            gate.AddComponent<Counter>();
        }
        for (var lane = 0; lane < 2; lane++)
        {
            var runner = new GameObject("runner " + lane);
            runner.Transform.Position = new Vector3(lane == 0 ? -1.5f : 1.5f, 0, 0);
            runner.AddComponent<Rigidbody>();
            runner.AddComponent<BoxCollider>();
            runner.AddComponent<Runner>();
        }
        // The two runners count towards the total: 998 spinners plus 2 runners make 1,000
        // behaviours with an Update.
        for (var i = 0; i < Behaviours - 2; i++)
        {
            new GameObject("spinner " + i).AddComponent<Spinner>();
        }
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update()
        {
            Transform.Rotate(0f, 90f * Time.DeltaTime, 0f);
            Transform.Translate(0f, MathF.Sin(Time.ElapsedTime) * 0.01f, 0f);
        }
    }

    private sealed class Runner : Behaviour
    {
        protected override void Update()
        {
            var p = Transform.Position;
            // Loop back to the start so the run goes on for as long as the bench does.
            Transform.Position = p.Z > Colliders * 2f ? new Vector3(p.X, 0, 0) : p + new Vector3(0, 0, 8f * Time.DeltaTime);
        }
    }

    private sealed class Counter : Behaviour
    {
        public int entries;

        protected override void OnTriggerEnter(Collider other) => entries++;
    }
}
