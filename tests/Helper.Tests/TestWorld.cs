using Tavo.Engine;

namespace Tavo.Orvik.Helper.Tests;

/// <summary>A fresh world for one test, stepped at a fixed delta, that rethrows callback failures.</summary>
internal static class TestWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(int seed = 1) => new(new WorldOptions { Seed = seed, ThrowOnCallbackException = true });

    /// <summary>Steps until <paramref name="condition"/> holds; the number of frames it took, or -1 at the cap.</summary>
    public static int StepUntil(this World world, Func<bool> condition, int maxFrames = 600)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            world.Step(Frame);
            if (condition())
            {
                return frame;
            }
        }
        return -1;
    }
}
