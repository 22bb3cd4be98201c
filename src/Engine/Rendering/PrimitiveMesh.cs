namespace Tavo.Engine.Rendering;

/// <summary>
/// The shapes the host can draw. Each fits the unit cube around its origin: cube 1×1×1, sphere of
/// diameter 1, cylinder of radius 0.5 and height 1 along y, plane 1×1 in x and z facing +y, cone of base
/// radius 0.5 and height 1 along y, pointing up.
/// </summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
    Cone,
}
