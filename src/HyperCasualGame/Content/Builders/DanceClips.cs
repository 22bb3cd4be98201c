using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Animation;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The procedural dances of the character bodies: one looping clip per dance area that poses the body's
/// "Pose" root, head and limb pivots, and a breathing idle. A mirrored body dances its moves the other
/// way round. Each body's machine waits in a still stance until "IsMoving" starts its dance.
/// </summary>
internal static class DanceClips
{
    public const string Pose = "Pose";
    public const string Head = "Pose/Head";
    public const string LeftArm = "Pose/Left arm";
    public const string RightArm = "Pose/Right arm";
    public const string LeftLeg = "Pose/Left leg";
    public const string RightLeg = "Pose/Right leg";

    private static readonly Dictionary<AreaType, AnimatorGraph> controllers = Build();

    public static AnimatorGraph For(AreaType area) => controllers[area];

    /// <summary>Looks up the posed parts and fills the parameter tables while the scene is built, so the first frame a body dances allocates nothing.</summary>
    public static void Prewarm(Animator animator, bool isMirror)
    {
        animator.Bind(Pose);
        animator.Bind(Head);
        animator.Bind(LeftArm);
        animator.Bind(RightArm);
        animator.Bind(LeftLeg);
        animator.Bind(RightLeg);
        animator.SetBool(Character.AnimationController.MirrorParameter, isMirror);
        animator.SetTrigger(Character.AnimatorController.MovingTrigger);
        animator.ResetTrigger(Character.AnimatorController.MovingTrigger);
    }

    // Every dance loops in whole beats of the race music (120 a minute) and starts its pass on a beat, so
    // a pass's phase 0 is a beat: the strong moments of a dance (a punch, a kick, the turn of a bounce) sit there or on the half-beat.
    private static Dictionary<AreaType, AnimatorGraph> Build()
    {
        var result = new Dictionary<AreaType, AnimatorGraph>
        {
            [AreaType.None] = Machine("Idle", Clip("Breathe", 2f, Breathe)),
            [AreaType._1_Synchro_Pool_BROWN] = Machine("Swim", Clip("Swim", 1f, Swim)),
            [AreaType._2_FigureSkating_Ice_BLUE] = Machine("Skate", Clip("Skate", 3f, Skate)),
            [AreaType._3_Samba_People_RED] = Machine("Samba", Clip("Samba", 1f, Samba)),
            [AreaType._4_Waltz_Dance_YELLOW] = Machine("Waltz", Clip("Waltz", 1.5f, Waltz)),
            [AreaType._5_BonFestivalDance_Festivals] = Machine("Bon", Clip("Bon", 2f, Bon)),
            [AreaType._6_HipHop_Street] = Machine("HipHop", Clip("HipHop", 0.5f, HipHop)),
            [AreaType._7_KosakDance_RussianCrowd] = Machine("Kazachok", Clip("Kazachok", 0.5f, Kazachok)),
            [AreaType._8_Alien_UFO] = Machine("Alien", Clip("Alien", 2f, Alien)),
            [AreaType._9_KungFu_BammbooForestTeahouse] = Machine("KungFu", Clip("KungFu", 1f, KungFu)),
            [AreaType._10_Zumba_Exercise] = Machine("Zumba", Clip("Zumba", 1f, Zumba)),
        };
        return result;
    }

    private static AnimatorGraph Machine(string name, ProceduralClip dance)
    {
        var controller = new AnimatorGraph(name);
        controller.AddState(new AnimatorState("Stand", Clip("Stand", 1f, Stand)), isEntry: true);
        controller.AddState(new AnimatorState("Dance", dance));
        controller.AddTransition(new AnimatorTransition { To = "Dance", Trigger = Character.AnimatorController.MovingTrigger });
        return controller;
    }

    /// <summary>One pass of a dance: the phase runs 0 to 1, <c>m</c> is −1 on a mirrored body.</summary>
    private delegate void Dance(Animator a, float phase, float m);

    private static ProceduralClip Clip(string name, float length, Dance dance) =>
        new(name, length, isLooping: true, (animator, time) =>
            dance(animator, time / length, animator.GetBool(Character.AnimationController.MirrorParameter) ? -1f : 1f));

    private static void Set(Animator a, string path, float x, float y, float z)
    {
        if (a.Bind(path) is { } t)
        {
            t.LocalRotation = Rotation.Euler(x, y, z);
        }
    }

    private static void Body(Animator a, Vector3 offset, float pitch, float yaw, float roll)
    {
        if (a.Bind(Pose) is { } t)
        {
            t.LocalPosition = offset;
            t.LocalRotation = Rotation.Euler(pitch, yaw, roll);
        }
    }

    /// <summary>Arms and legs by swing forward (negative) or back, and outward spread from the body.</summary>
    private static void Limbs(Animator a, float m, float leftArm, float leftOut, float rightArm, float rightOut, float leftLeg, float leftLegOut, float rightLeg, float rightLegOut)
    {
        // Mirrored, each side does what the other side did.
        if (m < 0f)
        {
            (leftArm, rightArm) = (rightArm, leftArm);
            (leftOut, rightOut) = (rightOut, leftOut);
            (leftLeg, rightLeg) = (rightLeg, leftLeg);
            (leftLegOut, rightLegOut) = (rightLegOut, leftLegOut);
        }
        Set(a, LeftArm, leftArm, 0f, -leftOut);
        Set(a, RightArm, rightArm, 0f, rightOut);
        Set(a, LeftLeg, leftLeg, 0f, -leftLegOut);
        Set(a, RightLeg, rightLeg, 0f, rightLegOut);
    }

    private static float S(float phase, float cycles = 1f) => MathF.Sin(phase * cycles * MathF.Tau);

    private static void Stand(Animator a, float p, float m)
    {
        Body(a, Vector3.Zero, 0f, 0f, 0f);
        Set(a, Head, 0f, 0f, 0f);
        Limbs(a, m, 0f, 6f, 0f, 6f, 0f, 0f, 0f, 0f);
    }

    private static void Breathe(Animator a, float p, float m)
    {
        Body(a, new Vector3(0f, 0.015f * S(p), 0f), 0f, 0f, 0f);
        Set(a, Head, 3f * S(p), 0f, 0f);
        Limbs(a, m, 0f, 5f + 3f * S(p), 0f, 5f + 3f * S(p), 0f, 0f, 0f, 0f);
    }

    // Front crawl: arms turn full circles half a turn apart, legs flutter, the body leans into the water.
    private static void Swim(Animator a, float p, float m)
    {
        var stroke = -360f * p;
        Body(a, new Vector3(0f, 0.05f * S(p, 2f), 0f), 28f, 0f, 6f * S(p) * m);
        Set(a, Head, -18f, 0f, 0f);
        var kick = 22f * S(p, 4f);
        Limbs(a, m, stroke, 8f, stroke + 180f, 8f, kick, 4f, -kick, 4f);
    }

    // A long glide with the arms spread and one leg lifted behind for four beats, then a spin on the spot for two.
    private static void Skate(Animator a, float p, float m)
    {
        const float glideShare = 2f / 3f;
        if (p < glideShare)
        {
            var g = p / glideShare;
            var lift = 40f * MathF.Max(0f, S(g));
            var other = 40f * MathF.Max(0f, -S(g));
            Body(a, new Vector3(0.18f * S(g) * m, 0f, 0f), 16f, 0f, -8f * S(g) * m);
            Set(a, Head, -10f, 0f, 0f);
            Limbs(a, m, -15f, 78f, -15f, 78f, lift, 6f, other, 6f);
            return;
        }
        var s = (p - glideShare) / (1f - glideShare);
        var eased = s * s * (3f - 2f * s);
        Body(a, new Vector3(0f, 0.06f, 0f), 0f, 360f * eased * m, 0f);
        Set(a, Head, 0f, 0f, 0f);
        Limbs(a, m, -30f, 20f, -30f, 20f, 0f, 0f, 55f, 8f);
    }

    // Hips sway side to side on a bouncing step, arms waving in front.
    private static void Samba(Animator a, float p, float m)
    {
        var sway = S(p);
        Body(a, new Vector3(0.13f * sway * m, 0.05f * MathF.Abs(S(p, 2f)), 0f), 0f, 12f * sway * m, 9f * sway * m);
        Set(a, Head, 0f, -8f * sway * m, 0f);
        Limbs(a, m, -45f + 35f * sway, 45f, -45f - 35f * sway, 45f, 18f * sway, 6f, -18f * sway, 6f);
    }

    // Rise and fall on three beats, holding the partner; the model turns about the pair's centre.
    private static void Waltz(Animator a, float p, float m)
    {
        var beat = p * 3f % 1f;
        var rise = beat < 0.5f ? beat * 2f : (1f - beat) * 2f;
        Body(a, new Vector3(0f, 0.07f * rise, -0.38f), 0f, 0f, 4f * S(p) * m);
        Set(a, Head, -5f, 0f, 0f);
        var step = 20f * S(p);
        Limbs(a, m, -20f, 80f, -65f, 20f, step, 4f, -step, 4f);
    }

    // Slow festival steps: hands rise and fall in turn, the body turns with them.
    private static void Bon(Animator a, float p, float m)
    {
        var wave = S(p);
        Body(a, new Vector3(0.1f * S(p) * m, 0.04f * MathF.Abs(S(p, 2f)), 0f), 0f, 22f * wave * m, 0f);
        Set(a, Head, 0f, 10f * wave * m, 0f);
        Limbs(a, m, -110f - 50f * wave, 25f, -110f + 50f * wave, 25f, 15f * wave, 10f, -15f * wave, 10f);
    }

    // Deep bounces, pumping arms and a nodding head.
    private static void HipHop(Animator a, float p, float m)
    {
        var bounce = MathF.Abs(S(p));
        Body(a, new Vector3(0f, -0.14f * bounce, 0f), 12f * bounce, 0f, 0f);
        Set(a, Head, 18f * bounce, 0f, 0f);
        var pump = S(p);
        Limbs(a, m, -80f - 30f * pump, 30f, -30f + 40f * pump, 45f, -30f * bounce, 12f, -30f * bounce, 12f);
    }

    // Squatting low with folded arms, the legs kicking out in turn: one leg is out on the beat, the other on the off-beat.
    private static void Kazachok(Animator a, float p, float m)
    {
        var kick = S(p + 0.25f);
        Body(a, new Vector3(0f, -0.38f + 0.04f * MathF.Abs(kick), 0f), -6f, 0f, 0f);
        Set(a, Head, 0f, 0f, 0f);
        Limbs(a, m, -88f, -38f, -88f, -38f, -88f * MathF.Max(0f, kick), 6f, -88f * MathF.Max(0f, -kick), 6f);
    }

    // Floating with stiff arms that move in jerky robot steps.
    private static void Alien(Animator a, float p, float m)
    {
        var step = MathF.Floor(p * 8f) / 8f;
        Body(a, new Vector3(0f, 0.2f + 0.08f * S(p), 0f), 0f, 20f * S(step) * m, 0f);
        Set(a, Head, 0f, -25f * S(step, 2f) * m, 0f);
        Limbs(a, m, -90f, 25f * S(step), -90f, -25f * S(step), 10f * S(step, 2f), 4f, -10f * S(step, 2f), 4f);
    }

    // A wide stance and alternating straight punches from a guard, each one reaching out on a beat.
    private static void KungFu(Animator a, float p, float m)
    {
        var punch = S(p - 0.25f);
        var left = MathF.Max(0f, punch);
        var right = MathF.Max(0f, -punch);
        Body(a, new Vector3(0f, -0.14f, 0f), 0f, 18f * (left - right) * m, 0f);
        Set(a, Head, 0f, -10f * (left - right) * m, 0f);
        Limbs(a, m, -40f - 50f * left, 12f - 12f * left, -40f - 50f * right, 12f - 12f * right, -10f, 24f, -10f, 24f);
    }

    // Jumping jacks: arms from the sides to overhead while the legs spread.
    private static void Zumba(Animator a, float p, float m)
    {
        var u = (1f - MathF.Cos(p * MathF.Tau)) * 0.5f;
        Body(a, new Vector3(0f, 0.16f * u, 0f), 0f, 0f, 0f);
        Set(a, Head, -6f * u, 0f, 0f);
        Limbs(a, m, 0f, 12f + 150f * u, 0f, 12f + 150f * u, 0f, 18f * u, 0f, 18f * u);
    }
}
