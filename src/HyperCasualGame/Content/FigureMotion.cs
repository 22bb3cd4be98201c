using System.Numerics;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content;

/// <summary>Swings a figure's limbs and bobs its body while its root moves; stands still otherwise.</summary>
public sealed class FigureMotion : Behaviour
{
    public Transform? root;
    public Transform? body;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? leftLeg;
    public Transform? rightLeg;
    public float stridesPerUnit = 0.45f;
    public float swingDegrees = 40f;

    [NonSerialized]
    private float phase;

    [NonSerialized]
    private float lastZ = float.NaN;

    protected override void LateUpdate()
    {
        if (root is null)
        {
            return;
        }
        var z = root.Position.Z;
        var travelled = float.IsNaN(lastZ) ? 0f : MathF.Abs(z - lastZ);
        lastZ = z;
        phase += travelled * stridesPerUnit * MathF.Tau;
        var swing = travelled > 0f ? MathF.Sin(phase) * swingDegrees * Mathf.Deg2Rad : 0f;
        // Arms swing against the legs on the same side, as in a real stride.
        Swing(leftArm, swing);
        Swing(rightArm, -swing);
        Swing(leftLeg, -swing);
        Swing(rightLeg, swing);
        if (body is not null)
        {
            body.LocalPosition = new Vector3(0f, travelled > 0f ? MathF.Abs(MathF.Sin(phase)) * 0.08f : 0f, 0f);
        }
    }

    private static void Swing(Transform? limb, float radians)
    {
        if (limb is not null)
        {
            limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
        }
    }
}
