using Tavo.Engine;

namespace Tavo.HyperCasualGame.Tests;

/// <summary>A fresh world for one test, stepped at a fixed delta, that rethrows callback failures.</summary>
internal static class TestWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(int seed = 1) => new(new WorldOptions { Seed = seed, ThrowOnCallbackException = true });
}
