/*
 * Assembles the racers and their skin models out of primitive shapes. Build lays down the root,
 * controller, collider and shadow, then calls BuildModel, which makes eleven bodies through
 * BuildBody (the idle one and ten dances) and hands their animators to the switcher. BuildBody
 * shapes one body from the look, lets the look and then the dance hang accessories on it, and
 * attaches the animation last. The names given to the pivots are a contract with DanceClips, which
 * finds them by path. PrewarmBodies repeats only the cache filling, for a model that was copied.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Animation;
using Tavo.Engine.Physics;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Looks;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The two racers as chunky primitive figures: a root tagged "Player" or "AI" that moves, the controller
/// on its direct child, the collider on the characters' layer right below the controller, and a model
/// with one body per dance (each wearing the accessory that names its dance) that the switcher shows.
/// A look sets the figure's colours, build, hair, headwear and accessory, so skins are whole models too.
/// </summary>
internal static class CharacterFigures
{
    /// <summary>
    /// At 240 degrees a second a full turn takes 1.5 seconds, the length of the waltz clip, so one
    /// pass of the steps fits one turn of the pair.
    /// </summary>
    public const float WaltzTurnDegreesPerSecond = 240f;

    /// <summary>
    /// Used for the waltz partner only, who therefore looks the same beside any skin; the dancer's
    /// own face takes the look's tone.
    /// </summary>
    private static readonly Color SkinTone = FigureLook.DefaultSkinTone;

    /// <summary>
    /// Adds the pieces that mark one dance. Whatever hangs on the pose, the head or a limb pivot
    /// moves with it, so the choice of parent decides which motion a piece follows.
    /// </summary>
    private delegate void Accessory(Shapes shapes, Transform pose, Transform head, Figure figure);

    /// <summary>What a figure is made of: the pivots an accessory may hang things on, and how broad it is built.</summary>
    private readonly record struct Figure(Transform LeftArm, Transform RightArm, Transform LeftLeg, Transform RightLeg, Color Shirt, float Width = 1f);

    public static T Build<T>(string tag, Vector3 position, Color shirt, Color hat, bool isCap) where T : CharacterHandler, new() =>
        Build<T>(tag, position, FigureLook.Plain(shirt, hat, isCap));

    /// <summary>
    /// Returns the controller rather than the root; the root, which holds the position and the
    /// rigidbody, is the controller's parent.
    /// </summary>
    public static T Build<T>(string tag, Vector3 position, FigureLook look, string modelName = "Model") where T : CharacterHandler, new()
    {
        var root = new GameObject(tag) { Tag = tag };
        root.Transform.Position = position;
        root.AddComponent<Rigidbody>();

        var controllerObject = Shapes.Empty(root.Transform, typeof(T).Name, Vector3.Zero);
        var controller = controllerObject.AddComponent<T>();

        // The box is 1.8 high and centred at 0.9, so it reaches from the floor at 0 up to 1.8. It
        // hangs beside the model, not under it, so a look's height or width does not change what
        // the racer collides with.
        var colliderObject = Shapes.Empty(controllerObject.Transform, "Collider", Vector3.Zero);
        colliderObject.Layer = LayerHandler.PlayerLayer;
        var collider = colliderObject.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.9f, 0f);
        collider.Size = new Vector3(0.6f, 1.8f, 0.6f);

        // The shadow is a sibling of the model, so it neither turns with the waltz nor scales with
        // the look's height.
        BlobShadows.Add(new Shapes(), controllerObject.Transform, 0.95f, isSoft: true);
        // The rival dances every move the other way round, so the two never look alike.
        BuildModel(controllerObject.Transform, modelName, look, isMirror: typeof(T) == typeof(AIController));
        return controller;
    }

    /// <summary>
    /// A whole character model: the object that turns for the waltz, with one body per dance below its
    /// dance switcher. A skin is one such model.
    /// </summary>
    public static Transform BuildModel(Transform parent, string name, FigureLook look, bool isMirror)
    {
        var shapes = new Shapes();
        var model = Shapes.Empty(parent, name, Vector3.Zero);
        // The turning component sits on the model, one level above the dancer, which keeps the
        // waltz turn apart from the scale below and from the pose that the clips overwrite.
        model.AddComponent<CenterController>().waltzRotateSpeed = WaltzTurnDegreesPerSecond;
        var dancer = Shapes.Empty(model.Transform, "Dancer", Vector3.Zero);
        if (look.Height != 1f)
        {
            // The dancer's origin is at floor level, so scaling grows the figure upwards with its
            // feet in place: at 1.1 the head pivot goes from 1.55 to 1.705.
            dancer.Transform.LocalScale = new Vector3(look.Height);
        }
        var switcher = dancer.AddComponent<Character.AnimatorController>();
        dancer.AddComponent<DanceOnTheBeat>();
        Animator Body(AreaType area, Accessory? accessory, bool isHatKept) =>
            BuildBody(shapes, dancer.Transform, area, look, isMirror, accessory, isHatKept);

        // The last argument is false where the dance brings its own headgear, which would
        // otherwise overlap the look's hat. Each area used here must have an entry in DanceClips,
        // whose dictionary look-up throws on a missing key.
        switcher.idle = Body(AreaType.None, null, true);
        switcher.synchro = Body(AreaType._1_Synchro_Pool_BROWN, SwimCap, false);
        switcher.skate = Body(AreaType._2_FigureSkating_Ice_BLUE, Skates, true);
        switcher.samba = Body(AreaType._3_Samba_People_RED, Headdress, false);
        switcher.waltz = Body(AreaType._4_Waltz_Dance_YELLOW, Partner, true);
        switcher.bonFestival = Body(AreaType._5_BonFestivalDance_Festivals, FestivalCoat, true);
        switcher.hiphop = Body(AreaType._6_HipHop_Street, BackwardsCap, false);
        switcher.kosakDance = Body(AreaType._7_KosakDance_RussianCrowd, FurHat, false);
        switcher.alien = Body(AreaType._8_Alien_UFO, Antennae, false);
        switcher.kungfu = Body(AreaType._9_KungFu_BammbooForestTeahouse, Headband, false);
        switcher.zumba = Body(AreaType._10_Zumba_Exercise, Sweatbands, true);
        return model.Transform;
    }

    /// <summary>Fills the look-up caches of every dance body below <paramref name="model"/>, as building does; a copied model starts with empty ones.</summary>
    public static void PrewarmBodies(Transform model, bool isMirror)
    {
        // All bodies but the idle one are built inactive, so a search without includeInactive
        // would miss the dances.
        foreach (var animator in model.GetComponentsInChildren<Animator>(includeInactive: true))
        {
            // Prewarming also writes the mirror parameter, so isMirror has to match the value the
            // model was built with, or the dances swap sides.
            DanceClips.Prewarm(animator, isMirror);
        }
    }

    /// <summary>
    /// Builds one body for one area and returns its animator. The pivots come first, then the
    /// accessories that hang on them, then the animator that looks the pivots up.
    /// </summary>
    private static Animator BuildBody(Shapes shapes, Transform parent, AreaType area, FigureLook look, bool isMirror, Accessory? accessory, bool isHatKept)
    {
        var body = Shapes.Empty(parent, area == AreaType.None ? "Idle" : DanceNames.Of(area), Vector3.Zero);
        // Clips find the parts by paths such as "Pose/Left arm", relative to the body. A pivot
        // renamed here without its constant in DanceClips would no longer be found by that path,
        // and the clips skip a part they cannot bind.
        var pose = Shapes.Empty(body.Transform, "Pose", Vector3.Zero).Transform;
        var shirt = look.Shirt;
        var width = look.Width;
        // The sleeves are the shirt colour taken 35% towards black, so the arms stand out from the
        // torso.
        var dark = Color.Lerp(shirt, Color.Black, 0.35f);
        shapes.Add(pose, PrimitiveMesh.Cube, new Vector3(0f, 1.15f, 0f), new Vector3(0.6f * width, 0.75f, 0.35f), shirt, "Torso");
        var head = Shapes.Empty(pose, "Head", new Vector3(0f, 1.55f, 0f)).Transform;
        shapes.Add(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), look.SkinTone, "Face");
        if (isHatKept)
        {
            FigureParts.HeadWear(shapes, head, look.Hat, look.HatColor);
        }
        // Hair is told about the dance's headgear only, not about the look's own hat.
        FigureParts.Hair(shapes, head, look.Hair, look.HairColor, isUnderHeadgear: !isHatKept);
        // Half the torso's width (0.3) plus half an arm (0.09) plus a gap of 0.02. At width 1 the
        // arm's centre is at 0.41 and its inner side at 0.32, just clear of the torso's edge at
        // 0.30; a broader build moves the arms out with it.
        var shoulder = 0.3f * width + 0.11f;
        var hip = 0.16f * width;
        var figure = new Figure(
            Limb(shapes, pose, "Left arm", new Vector3(-shoulder, 1.47f, 0f), new Vector3(0.18f, 0.65f, 0.18f), dark),
            Limb(shapes, pose, "Right arm", new Vector3(shoulder, 1.47f, 0f), new Vector3(0.18f, 0.65f, 0.18f), dark),
            Limb(shapes, pose, "Left leg", new Vector3(-hip, 0.78f, 0f), new Vector3(0.22f, 0.78f, 0.22f), look.Trousers),
            Limb(shapes, pose, "Right leg", new Vector3(hip, 0.78f, 0f), new Vector3(0.22f, 0.78f, 0.22f), look.Trousers),
            shirt,
            width);
        // The look's accessory goes on all eleven bodies, the idle one included, so it stays on
        // when the switcher changes body; the dance's own pieces are added after it.
        FigureParts.Accessory(shapes, pose, head, look.Accessory, look.AccessoryColor, width);
        accessory?.Invoke(shapes, pose, head, figure);

        var animator = body.AddComponent<Animator>();
        animator.Controller = DanceClips.For(area);
        // Binds the pivots by path, so it has to run after they exist.
        DanceClips.Prewarm(animator, isMirror);
        body.AddComponent<AnimationController>().isMirror = isMirror;
        // Only the idle body shows until the switcher picks the dance.
        body.SetActive(area == AreaType.None);
        return animator;
    }

    /// <summary>A pivot at the joint with the limb hanging below it, so turning the pivot swings the limb.</summary>
    private static Transform Limb(Shapes shapes, Transform parent, string name, Vector3 joint, Vector3 size, Color color)
    {
        // The cube is centred half its length below the pivot, which puts its top at the joint. A
        // leg of 0.78 on a hip at 0.78 has its centre at 0.39 and its foot at 0.
        var pivot = Shapes.Empty(parent, name, joint).Transform;
        shapes.Add(pivot, PrimitiveMesh.Cube, new Vector3(0f, -size.Y / 2f, 0f), size, color, name);
        return pivot;
    }

    /// <summary>
    /// Sizes are relative to the face, a sphere 0.5 across centred 0.25 above the head pivot; the
    /// cap is 0.54 wide so that it covers the face's top instead of sinking into it.
    /// </summary>
    private static void SwimCap(Shapes s, Transform pose, Transform head, Figure f)
    {
        s.Add(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.32f, -0.02f), new Vector3(0.54f, 0.4f, 0.54f), Color.FromBytes(250, 80, 150), "Swim cap");
        s.Add(head, PrimitiveMesh.Cube, new Vector3(0f, 0.27f, 0.23f), new Vector3(0.42f, 0.09f, 0.08f), Color.FromBytes(40, 40, 50), "Goggles");
    }

    /// <summary>
    /// Boots and blades hang on the leg pivots so they swing with each glide. Heights count down
    /// from the hip: the leg ends at -0.78, the boot spans -0.72 to -0.88, and the blade starts
    /// right under it.
    /// </summary>
    private static void Skates(Shapes s, Transform pose, Transform head, Figure f)
    {
        foreach (var leg in new[] { f.LeftLeg, f.RightLeg })
        {
            s.Add(leg, PrimitiveMesh.Cube, new Vector3(0f, -0.8f, 0.06f), new Vector3(0.26f, 0.16f, 0.4f), Color.White, "Boot");
            s.Add(leg, PrimitiveMesh.Cube, new Vector3(0f, -0.92f, 0.06f), new Vector3(0.04f, 0.08f, 0.5f), Color.FromBytes(190, 200, 210), "Blade");
        }
    }

    private static void Headdress(Shapes s, Transform pose, Transform head, Figure f)
    {
        Color[] colours = { Color.FromBytes(255, 60, 60), Color.FromBytes(255, 200, 30), Color.FromBytes(60, 200, 90), Color.FromBytes(60, 140, 255) };
        s.Add(head, PrimitiveMesh.Cube, new Vector3(0f, 0.42f, 0.02f), new Vector3(0.56f, 0.1f, 0.5f), Color.FromBytes(255, 200, 30), "Band");
        for (var i = -3; i <= 3; i++)
        {
            // Adding 3 keeps the index from going negative, as i starts at -3. Seven feathers
            // share four colours, so i = 1 gives 4 % 4 = 0 and starts again at the first.
            var feather = s.Add(head, PrimitiveMesh.Cube, new Vector3(i * 0.09f, 0.72f, -0.1f), new Vector3(0.08f, 0.6f, 0.04f), colours[(i + 3) % colours.Length], "Feather");
            // The lean grows with the distance from the middle, from 0 to 36 degrees at the ends,
            // which fans the feathers outwards.
            feather.Transform.LocalRotation = Rotation.Euler(0f, 0f, -i * 12f);
        }
    }

    // The partner stands facing the dancer; the body's pose is shifted back so the pair turns about its middle.
    private static void Partner(Shapes s, Transform pose, Transform head, Figure f)
    {
        // The waltz clip holds the pose at -0.38, so a partner 0.76 ahead stands at +0.38 and the
        // pair's middle falls on the turning axis. Change one number and the other must follow.
        var partner = Shapes.Empty(pose, "Partner", new Vector3(0f, 0f, 0.76f)).Transform;
        // After the half turn the partner's own forward points at the dancer, so the arms at
        // positive z reach towards the dancer and the hair lies on the far side.
        partner.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var dress = Color.FromBytes(255, 240, 250);
        s.Add(partner, PrimitiveMesh.Cylinder, new Vector3(0f, 0.55f, 0f), new Vector3(0.75f, 0.55f, 0.75f), dress, "Skirt");
        s.Add(partner, PrimitiveMesh.Cube, new Vector3(0f, 1.15f, 0f), new Vector3(0.5f, 0.65f, 0.3f), dress, "Bodice");
        s.Add(partner, PrimitiveMesh.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(0.44f, 0.44f, 0.44f), SkinTone, "Face");
        s.Add(partner, PrimitiveMesh.Sphere, new Vector3(0f, 1.86f, -0.08f), new Vector3(0.46f, 0.36f, 0.46f), Color.FromBytes(120, 70, 30), "Hair");
        s.Add(partner, PrimitiveMesh.Cube, new Vector3(-0.36f, 1.45f, 0.2f), new Vector3(0.14f, 0.14f, 0.5f), SkinTone, "Arm");
        s.Add(partner, PrimitiveMesh.Cube, new Vector3(0.36f, 1.45f, 0.2f), new Vector3(0.14f, 0.14f, 0.5f), SkinTone, "Arm");
    }

    /// <summary>
    /// Coat and sash widen with the figure so the torso does not show through. The layers differ
    /// slightly in depth, as faces at the same depth would flicker: the coat's front is at 0.21,
    /// the sash's at 0.22 and the trim's at 0.225.
    /// </summary>
    private static void FestivalCoat(Shapes s, Transform pose, Transform head, Figure f)
    {
        var indigo = Color.FromBytes(40, 50, 140);
        s.Add(pose, PrimitiveMesh.Cube, new Vector3(0f, 1.1f, 0f), new Vector3(0.68f * f.Width, 0.9f, 0.42f), indigo, "Coat");
        s.Add(pose, PrimitiveMesh.Cube, new Vector3(0f, 1.1f, 0.215f), new Vector3(0.14f, 0.9f, 0.02f), Color.White, "Coat trim");
        s.Add(pose, PrimitiveMesh.Cube, new Vector3(0f, 0.78f, 0f), new Vector3(0.7f * f.Width, 0.1f, 0.44f), Color.FromBytes(230, 60, 50), "Sash");
    }

    /// <summary>
    /// Forward is positive z, so the peak at -0.3 points backwards. The chain hangs on the pose,
    /// not the head, and stays on the chest while the head nods.
    /// </summary>
    private static void BackwardsCap(Shapes s, Transform pose, Transform head, Figure f)
    {
        var red = Color.FromBytes(230, 40, 40);
        s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.43f, 0f), new Vector3(0.52f, 0.14f, 0.52f), red, "Cap");
        s.Add(head, PrimitiveMesh.Cube, new Vector3(0f, 0.38f, -0.3f), new Vector3(0.34f, 0.05f, 0.26f), red, "Peak");
        s.Add(pose, PrimitiveMesh.Cube, new Vector3(0f, 1.3f, 0.19f), new Vector3(0.16f, 0.16f, 0.04f), Color.FromBytes(255, 210, 40), "Chain");
    }

    private static void FurHat(Shapes s, Transform pose, Transform head, Figure f) =>
        s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.56f, 0.5f, 0.56f), Color.FromBytes(70, 45, 30), "Fur hat");

    private static void Antennae(Shapes s, Transform pose, Transform head, Figure f)
    {
        var green = Color.FromBytes(57, 255, 20);
        // Runs twice, for -1 and 1. The tip is a child of the head and not of the tilted stalk, so
        // its position is set by hand to meet the stalk's end and must be moved whenever the
        // stalk's place or lean changes.
        for (var side = -1; side <= 1; side += 2)
        {
            var stalk = s.Add(head, PrimitiveMesh.Cylinder, new Vector3(side * 0.14f, 0.6f, 0f), new Vector3(0.04f, 0.22f, 0.04f), Color.FromBytes(80, 90, 80), "Antenna");
            stalk.Transform.LocalRotation = Rotation.Euler(0f, 0f, -side * 20f);
            s.Add(head, PrimitiveMesh.Sphere, new Vector3(side * 0.24f, 0.82f, 0f), new Vector3(0.13f, 0.13f, 0.13f), green, "Antenna tip");
        }
    }

    /// <summary>
    /// The band and its tail follow the head, while the belt follows the body and widens with it,
    /// staying just outside the torso (0.64 against 0.6).
    /// </summary>
    private static void Headband(Shapes s, Transform pose, Transform head, Figure f)
    {
        var red = Color.FromBytes(220, 30, 30);
        s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.34f, 0f), new Vector3(0.53f, 0.06f, 0.53f), red, "Headband");
        s.Add(head, PrimitiveMesh.Cube, new Vector3(0.06f, 0.28f, -0.32f), new Vector3(0.05f, 0.04f, 0.22f), red, "Tail");
        s.Add(pose, PrimitiveMesh.Cube, new Vector3(0f, 0.8f, 0f), new Vector3(0.64f * f.Width, 0.08f, 0.38f), Color.Black, "Belt");
    }

    /// <summary>
    /// The wristbands hang on the arm pivots, 0.55 down an arm of 0.65, so they stay near the hand
    /// as the arms swing overhead.
    /// </summary>
    private static void Sweatbands(Shapes s, Transform pose, Transform head, Figure f)
    {
        var pink = Color.FromBytes(255, 43, 214);
        s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.53f, 0.07f, 0.53f), pink, "Sweatband");
        s.Add(f.LeftArm, PrimitiveMesh.Cube, new Vector3(0f, -0.55f, 0f), new Vector3(0.22f, 0.1f, 0.22f), pink, "Wristband");
        s.Add(f.RightArm, PrimitiveMesh.Cube, new Vector3(0f, -0.55f, 0f), new Vector3(0.22f, 0.1f, 0.22f), pink, "Wristband");
    }
}
