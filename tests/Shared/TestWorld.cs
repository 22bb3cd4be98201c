using Tavo.Engine;

namespace Tavo.Tests;

/// <summary>A fresh world for one test, stepped at a fixed delta, that rethrows callback failures.</summary>
internal static class TestWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(int seed = 1) => new(new WorldOptions { Seed = seed, ThrowOnCallbackException = true });

    /// <summary>
    /// Steps <paramref name="world"/> one frame at a time until <paramref name="condition"/> holds and returns
    /// how many frames that took (0 when it already held). Past <paramref name="maxFrames"/> the test fails
    /// with <paramref name="message"/>.
    /// </summary>
    public static int StepUntil(this World world, Func<bool> condition, int maxFrames, string message, float frameSeconds = Frame) =>
        StepUntil(condition, () => world.Step(frameSeconds), maxFrames, message);

    /// <summary>The same, for a rig that steps its own way; <paramref name="describe"/> adds its state to the failure.</summary>
    public static int StepUntil(Func<bool> condition, Action step, int maxFrames, string message, Func<string>? describe = null)
    {
        for (var frame = 0; ; frame++)
        {
            if (condition())
            {
                return frame;
            }
            if (frame == maxFrames)
            {
                var state = describe is null ? "" : $" ({describe()})";
                Assert.Fail($"{message}: not reached within {maxFrames} frames{state}.");
            }
            step();
        }
    }
}
