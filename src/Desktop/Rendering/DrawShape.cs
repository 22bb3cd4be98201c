namespace Tavo.Desktop.Rendering;

/// <summary>The primitives the host can draw; each fits the unit cube centred on its origin.</summary>
internal enum DrawShape
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
    Cone,
}
