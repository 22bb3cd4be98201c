using System.Numerics;
using Tavo.Engine;

namespace Tavo.Desktop.Demo;

/// <summary>Runs the figure down the lane and swings its limbs; wraps to the start at the lane's end.</summary>
internal sealed class RunnerMotion : Behaviour
{
    public float speed = 4f;
    public float laneLength = 80f;
    public float stepsPerSecond = 2.2f;
    public float swingDegrees = 40f;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? leftLeg;
    public Transform? rightLeg;
    public Transform? body;

    private float phase;
    private float startZ;

    protected override void Start() => startZ = Transform.Position.Z;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Vector3 position = Transform.Position;
        position.Z += speed * dt;
        if (position.Z > startZ + laneLength)
            position.Z = startZ;
        Transform.Position = position;

        phase += dt * stepsPerSecond * MathF.Tau;
        float swing = MathF.Sin(phase) * swingDegrees * (MathF.PI / 180f);
        // Arms swing against the legs on the same side, as in a real stride.
        Swing(leftArm, swing);
        Swing(rightArm, -swing);
        Swing(leftLeg, -swing);
        Swing(rightLeg, swing);
        if (body is not null)
            body.LocalPosition = new Vector3(0, MathF.Abs(MathF.Sin(phase)) * 0.08f, 0);
    }

    private static void Swing(Transform? limb, float radians)
    {
        if (limb is not null)
            limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
    }
}
