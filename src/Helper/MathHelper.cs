using System.Numerics;

namespace Tavo.Orvik.Helper;

public static class MathHelper
{
    /// <summary>A point drawn uniformly in the box, both ends included, x then y then z.</summary>
    public static Vector3 Random(Vector3 min, Vector3 max)
    {
        var x = Tavo.Engine.Random.Range(min.X, max.X);
        var y = Tavo.Engine.Random.Range(min.Y, max.Y);
        var z = Tavo.Engine.Random.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }
}
