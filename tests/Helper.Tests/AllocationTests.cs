/*
 * Starts one world full of long-running helper tasks and requires that stepping it allocates
 * nothing. The tasks are started first, then given 20 frames to settle, and only then measured, so
 * the cost of creating closures, handles and objects stays outside the measurement. Nothing may
 * finish meanwhile, which is why the durations are 1000 seconds.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;

namespace Tavo.Orvik.Helper.Tests;

[Collection(AllocationCollection.Name)]
public class AllocationTests
{
    [Fact]
    public void Running_waits_interpolations_fades_and_moves_allocate_nothing_per_frame()
    {
        using var world = TestWorld.Create();
        world.Step(TestWorld.Frame);
        const float Long = 1000f;
        // The flag is left false, so the two waits that read it stay pending throughout.
        var flag = new Ref<bool>(false);
        var sum = 0;
        CoroutineHelper.WaitFor(Long, null);
        CoroutineHelper.WaitFor(Long, null, true);
        CoroutineHelper.WaitUntilFuncReturnsTrue(() => flag.Value, null, Long);
        CoroutineHelper.WaitTillTrue(flag, null);
        CoroutineHelper.LerpWithinSeconds(0, 1000, Long, v => sum += v);
        CoroutineHelper.LerpWithinSeconds(Vector3.Zero, Vector3.One, Long, _ => sum++);
        CoroutineHelper.QuaternionLerpWithinSeconds(Quaternion.Identity, Rotation.Euler(0, 90, 0), Long, _ => sum++);
        CoroutineHelper.FadeTo(new GameObject("image").AddComponent<Image>(), 0f, Long);
        CoroutineHelper.FadeTo(new GameObject("sprite").AddComponent<SpriteRenderer>(), 0f, Long);
        CoroutineHelper.FadeTo(new GameObject("mesh").AddComponent<MeshRenderer>(), 0f, Long);
        CoroutineHelper.FadeToUsingShader(new GameObject("block").AddComponent<MeshRenderer>(), 0f, Long);
        CoroutineHelper.FadeToUsingMaterial(new GameObject("material").AddComponent<MeshRenderer>(), 0f, Long);
        CoroutineHelper.LerpTo(new GameObject("walker").Transform, new Vector3(0, 0, 100), Long);
        // The moves take a speed instead of a duration: 1000 units at speed 1 last about as long
        // as the timed tasks.
        CoroutineHelper.MoveTo(new GameObject("mover").Transform, new Vector3(0, 0, 1000), 1f);
        CoroutineHelper.MoveTo(new GameObject("body").AddComponent<Rigidbody>(), new Vector3(0, 0, 1000), 1f);
        CoroutineHelper.MoveTo(new GameObject("body2D").AddComponent<Rigidbody2D>(), new Vector3(0, 1000, 0), 1f, new Vector3(5, 5, 0));
        CoroutineHelper.MoveFor(new GameObject("wall").Transform, Vector3.UnitX, 1f, Long);
        CoroutineHelper.RotateWithinSeconds(new GameObject("pair").Transform, new Vector3(0, 3600, 0), Long);
        var label = new GameObject("score").AddComponent<TextLabel>();
        CoroutineHelper.PopUPDisappear(label, Vector3.UnitY, 1000f, Long, 1f, 1f);

        world.Step(20, TestWorld.Frame);
        var allocated = Allocations.Steady(() => world.Step(200, TestWorld.Frame));

        Assert.Equal(0, allocated);
        // Guards against an empty pass, since a world whose tasks had ended would also allocate
        // nothing. The nineteen helper calls must account for more than 50 running tasks.
        Assert.True(world.RunningTaskCount > 50);
    }
}
