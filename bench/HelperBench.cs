using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;
using Tavo.Orvik.Helper;

namespace Tavo.Bench;

/// <summary>
/// The helper library's task runner under load: 10,000 waits of the kinds the game uses and 1,000
/// alpha fades, all running through the measured frames. The goal for allocation is 0 bytes a frame.
/// </summary>
internal static class HelperBench
{
    private const int Waits = 10_000;
    private const int Fades = 1_000;
    private const float Forever = 100_000f;

    private static readonly Func<bool> never = static () => false;

    public static void Run(Action<string, double, string> report)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        Populate();
        var (frameUs, bytes) = FrameMeter.Measure(world, 300, 2_000);

        report("helper.frame_us", frameUs, "us");
        report("helper.alloc_bytes", bytes, "bytes");
        report("helper.tasks_running", world.RunningTaskCount, "tasks");
    }

    private static void Populate()
    {
        var stranded = new Ref<bool>(false);
        for (var i = 0; i < Waits; i++)
        {
            // Game-time and real-time waits, predicate waits and flag waits, as the game mixes them.
            switch (i % 4)
            {
                case 0:
                    CoroutineHelper.WaitFor(Forever, null);
                    break;
                case 1:
                    CoroutineHelper.WaitFor(Forever, null, isRealSeconds: true);
                    break;
                case 2:
                    CoroutineHelper.WaitUntilFuncReturnsTrue(never, null);
                    break;
                default:
                    CoroutineHelper.WaitTillTrue(stranded, null);
                    break;
            }
        }
        for (var i = 0; i < Fades; i++)
        {
            var go = new GameObject("fade " + i);
            switch (i % 3)
            {
                case 0:
                    CoroutineHelper.FadeTo(go.AddComponent<Image>(), 0f, Forever);
                    break;
                case 1:
                    CoroutineHelper.FadeTo(go.AddComponent<SpriteRenderer>(), 0f, Forever);
                    break;
                default:
                    CoroutineHelper.FadeToUsingMaterial(go.AddComponent<MeshRenderer>(), 0f, Forever);
                    break;
            }
        }
    }
}
