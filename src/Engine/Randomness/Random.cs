namespace Tavo.Engine;

/// <summary>The current world's seeded generator.</summary>
public static class Random
{
    /// <summary>An integer in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => World.Require().Random.Range(min, maxExclusive);

    /// <summary>A float in [min, max], both included.</summary>
    public static float Range(float min, float max) => World.Require().Random.Range(min, max);

    public static float Value => World.Require().Random.Value;

    public static void InitState(int seed) => World.Require().Random.InitState(seed);
}
