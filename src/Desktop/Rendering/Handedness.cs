using System.Numerics;
using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// The one place where engine space (left-handed, +z forward) becomes raylib space (right-handed) by
/// mirroring x. Mirroring both sides of a matrix (S·M·S) keeps its determinant, so triangle winding and
/// therefore face culling and normals stay right: a plain flip would turn every mesh inside out.
/// </summary>
internal static class Handedness
{
    public static Vector3 ToRaylib(Vector3 p) => new(-p.X, p.Y, p.Z);

    public static Quaternion ToRaylib(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    /// <summary>The perspective camera raylib needs to look from the frame's eye.</summary>
    public static Camera3D Camera(in FrameView view) => new()
    {
        Position = ToRaylib(view.Position),
        Target = ToRaylib(view.Position + Vector3.Transform(Vector3.UnitZ, view.Rotation)),
        Up = ToRaylib(Vector3.Transform(Vector3.UnitY, view.Rotation)),
        FovY = view.VerticalFieldOfView,
        Projection = CameraProjection.Perspective,
    };

    /// <summary>S·M·S for a row-vector matrix, still row-vector (System.Numerics convention).</summary>
    public static Matrix4x4 ToRaylibRowMajor(in Matrix4x4 m)
    {
        var r = m;
        r.M12 = -m.M12;
        r.M13 = -m.M13;
        r.M14 = -m.M14;
        r.M21 = -m.M21;
        r.M31 = -m.M31;
        r.M41 = -m.M41;
        return r;
    }

    /// <summary>
    /// The matrix raylib's DrawMesh expects: raylib multiplies column vectors, and Raylib-cs lays its
    /// Matrix4x4 out so that M14 is raylib's x translation, hence the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylibTransform(in Matrix4x4 engineWorld) => Matrix4x4.Transpose(ToRaylibRowMajor(engineWorld));
}
