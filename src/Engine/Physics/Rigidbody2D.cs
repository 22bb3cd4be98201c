using System.Numerics;

namespace Tavo.Engine.Physics;

/// <summary>
/// A body that moves in the x/y plane. Like <see cref="Rigidbody"/> it is moved by game code; its
/// position and turn are read from and written to the transform.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.Position = new Vector3(value.X, value.Y, Transform.Position.Z);
    }

    /// <summary>The turn about the z axis in degrees.</summary>
    public float Rotation
    {
        get => Transform.EulerAngles.Z;
        set => Transform.Rotation = Engine.Rotation.Euler(0f, 0f, value);
    }

    /// <summary>Moves the body to a position in the plane; overlaps are tested at the end of the fixed step.</summary>
    public void MovePosition(Vector2 position) => Position = position;

    public void MoveRotation(float degrees) => Rotation = degrees;
}
