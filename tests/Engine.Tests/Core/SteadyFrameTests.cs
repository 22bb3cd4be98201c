/*
 * Checks that stepping a populated world allocates nothing once it has settled. The scene combines
 * trigger boxes, a moving body, a looping coroutine and a small canvas with a button, so the
 * measured frames cover several engine systems together.
 */
using System.Collections;
using System.Numerics;
using Tavo.Engine.Physics;
using Tavo.Engine.Tasks;
using Tavo.Engine.UI;

namespace Tavo.Engine.Tests.Core;

[Collection(AllocationCollection.Name)]
public class SteadyFrameTests
{
    private sealed class Mover : Behaviour
    {
        protected override void Update() => Transform.Translate(0, 0, Time.DeltaTime);
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One instance is reused on every pass, since creating a wait inside the loop would itself
        /// allocate and fail the test.
        /// </summary>
        private readonly WaitForSeconds wait = new(0.1f);

        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return wait;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var world = TestWorld.Create();
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject("gate " + i);
            // Gates stand every 2 units from z = 0 to 98, in the path of the runner, which moves
            // along Z at one unit per second.
            go.Transform.Position = new Vector3(0, 0, i * 2);
            go.AddComponent<BoxCollider>().IsTrigger = true;
        }
        var runner = new GameObject("runner");
        runner.AddComponent<Rigidbody>();
        runner.AddComponent<BoxCollider>();
        runner.AddComponent<Mover>();
        runner.AddComponent<Waiter>();
        var canvas = new GameObject("canvas");
        canvas.AddComponent<RectTransform>().SizeDelta = Canvas.DefaultReferenceResolution;
        canvas.AddComponent<Canvas>();
        var button = new GameObject("button");
        button.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        button.AddComponent<RectTransform>();
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        world.Input.SetPointer(new Vector2(10, 10), isDown: false);

        // A warm-up batch, so that one-time work such as Start and creating the coroutine is done
        // before measuring.
        world.Step(120, TestWorld.Frame);
        Assert.Equal(0, Allocations.Steady(() => world.Step(120, TestWorld.Frame)));
    }
}
