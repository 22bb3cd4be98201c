/*
 * Checks the conversion of transforms and rotations from the engine's handedness to raylib's. Each
 * theory runs over the same list of translations, rotations and scales: the first compares moved
 * points, the second the determinant, and the third the quaternion conversion against the matrix
 * conversion. Trs builds the engine's matrix, and Near compares two matrices element by element.
 */
using System.Numerics;
using Tavo.Desktop.Rendering;

namespace Tavo.Desktop.Tests;

public sealed class HandednessTests
{
    public static TheoryData<Vector3, Vector3, float, Vector3> Transforms => new()
    {
        // translation, rotation axis, angle (radians), scale
        { new Vector3(1, 2, 3), Vector3.UnitY, 0.7f, Vector3.One },
        { new Vector3(-4, 0, 9), Vector3.UnitX, -1.2f, new Vector3(2, 0.5f, 3) },
        { Vector3.Zero, Vector3.Normalize(new Vector3(1, 1, 1)), 2.5f, new Vector3(1, 1, 0.25f) },
        { new Vector3(0, -1, -2), Vector3.UnitZ, 3.0f, new Vector3(0.5f, 0.5f, 0.5f) },
    };

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so this order scales first, then
    /// rotates, then moves; another order would scale or turn the translation too.
    /// </summary>
    private static Matrix4x4 Trs(Vector3 t, Vector3 axis, float angle, Vector3 s) =>
        Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(axis, angle)) * Matrix4x4.CreateTranslation(t);

    [Theory]
    [MemberData(nameof(Transforms))]
    public void Converted_matrix_moves_points_as_the_engine_does_seen_in_a_mirror(Vector3 t, Vector3 axis, float angle, Vector3 s)
    {
        var engine = Trs(t, axis, angle, s);
        // raylib applies its matrix to column vectors: undo the transpose to use System.Numerics.
        var raylibAsRows = Matrix4x4.Transpose(Handedness.ToRaylibTransform(engine));
        // The origin shows the translation alone; the other two points bring in rotation and
        // scale.
        foreach (var p in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, -0.5f, 0.5f) })
        {
            var expected = Handedness.ToRaylib(Vector3.Transform(p, engine));
            var actual = Vector3.Transform(Handedness.ToRaylib(p), raylibAsRows);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{p}: expected {expected}, got {actual}");
        }
    }

    /// <summary>
    /// Mirroring both the input and the output side cancels out in the determinant, while mirroring
    /// one side would flip its sign and turn the triangles' winding. The second transform, for
    /// example, must keep 2 × 0.5 × 3 = 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transforms))]
    public void Conversion_keeps_the_determinant_so_meshes_are_not_inside_out(Vector3 t, Vector3 axis, float angle, Vector3 s)
    {
        var engine = Trs(t, axis, angle, s);
        Assert.Equal(engine.GetDeterminant(), Handedness.ToRaylibTransform(engine).GetDeterminant(), 3);
    }

    [Theory]
    [MemberData(nameof(Transforms))]
    public void Converted_rotation_matches_converted_matrix(Vector3 t, Vector3 axis, float angle, Vector3 s)
    {
        _ = t;
        _ = s;
        var q = Quaternion.CreateFromAxisAngle(axis, angle);
        // Matrices are compared, not quaternions, because q and -q are the same rotation.
        var fromQuaternion = Matrix4x4.CreateFromQuaternion(Handedness.ToRaylib(q));
        var fromMatrix = Handedness.ToRaylibRowMajor(Matrix4x4.CreateFromQuaternion(q));
        Assert.True(Near(fromQuaternion, fromMatrix), $"{fromQuaternion} vs {fromMatrix}");
    }

    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-5f)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
