using System.Numerics;

namespace Tavo.HyperCasualGame.Tests;

internal static class VectorAssert
{
    /// <summary>Equal to a ten-thousandth: placements go through matrices, so exact floats would test rounding.</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            throw new Xunit.Sdk.XunitException($"Expected {expected}, got {actual}.");
        }
    }
}
