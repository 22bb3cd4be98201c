/*
 * Dresses a figure by adding coloured primitive meshes through the Shapes it is given. Each method
 * picks the parts for one choice and places them at fixed offsets from a pivot, with +z at the
 * face and -z at the back. Parts hung on the head follow the head, and those hung on the pose
 * follow the torso. No state is kept between calls, so calling a method twice adds its parts
 * twice. The caller must tell Hair whether headgear covers it, because the methods don't know of
 * each other's parts.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Content.Looks;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The parts a look adds to a figure's body: headwear and hair on the head pivot, the accessory on the
/// pose or the head, so that every dance moves them with the body.
/// </summary>
internal static class FigureParts
{
    /// <summary>
    /// Fixed trim colours, used for the details that keep their look whatever colour the caller
    /// passes.
    /// </summary>
    private static readonly Color Gold = Color.FromBytes(255, 200, 40);
    private static readonly Color Ruby = Color.FromBytes(220, 30, 60);
    private static readonly Color Black = Color.FromBytes(25, 25, 30);

    /// <summary>
    /// Offsets are in the head pivot's space, so a hat needs no placing of its own when the head
    /// moves. A value without a case adds nothing.
    /// </summary>
    public static void HeadWear(Shapes s, Transform head, HeadWear hat, Color color)
    {
        switch (hat)
        {
            // The enum needs its Looks prefix in these labels, because in this class the bare name
            // HeadWear means the method.
            case Looks.HeadWear.Cap:
                s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.43f, 0f), new Vector3(0.52f, 0.14f, 0.52f), color, "Cap");
                s.Add(head, PrimitiveMesh.Cube, new Vector3(0f, 0.38f, 0.3f), new Vector3(0.34f, 0.05f, 0.26f), color, "Peak");
                break;
            case Looks.HeadWear.BrimHat:
                s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.04f, 0.7f), color, "Brim");
                s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.38f, 0.3f, 0.38f), color, "Crown");
                break;
            case Looks.HeadWear.Beanie:
                s.Add(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.36f, -0.01f), new Vector3(0.56f, 0.42f, 0.56f), color, "Beanie");
                // Slightly wider than the beanie (0.57 against 0.56) so that it shows around it,
                // and a quarter of the way to black so that it reads as a separate band.
                s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.33f, -0.01f), new Vector3(0.57f, 0.08f, 0.57f), Color.Lerp(color, Color.Black, 0.25f), "Beanie rim");
                s.Add(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.62f, -0.02f), new Vector3(0.16f, 0.16f, 0.16f), Color.White, "Pompom");
                break;
            case Looks.HeadWear.TopHat:
                s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.46f, 0f), new Vector3(0.62f, 0.03f, 0.62f), color, "Brim");
                s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.72f, 0f), new Vector3(0.4f, 0.5f, 0.4f), color, "Top");
                // The band is 0.41 across and the top 0.4; at the same width the two surfaces
                // would coincide and flicker.
                s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.52f, 0f), new Vector3(0.41f, 0.08f, 0.41f), Ruby, "Hat band");
                break;
            case Looks.HeadWear.CowboyHat:
                s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.44f, 0f), new Vector3(0.92f, 0.03f, 0.92f), color, "Brim");
                s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.58f, 0f), new Vector3(0.42f, 0.26f, 0.42f), color, "Crown");
                s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.49f, 0f), new Vector3(0.43f, 0.05f, 0.43f), Color.Lerp(color, Color.Black, 0.5f), "Hat band");
                break;
            case Looks.HeadWear.Crown:
                s.Add(head, PrimitiveMesh.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.42f, 0.14f, 0.42f), color, "Crown");
                for (var i = 0; i < 5; i++)
                {
                    // Five points, 72 degrees apart, on a circle of radius 0.18. The first stands
                    // at the front (x 0, z 0.18); for i = 1 the sine and cosine give about x
                    // 0.171, z 0.056.
                    var angle = i * MathF.Tau / 5f;
                    var spike = s.Add(head, PrimitiveMesh.Cube, new Vector3(MathF.Sin(angle) * 0.18f, 0.62f, MathF.Cos(angle) * 0.18f), new Vector3(0.08f, 0.08f, 0.08f), color, "Crown point");
                    // Euler takes degrees while the angle is in radians, hence the conversion. The
                    // yaw turns each point with its place on the ring, and the two 45 degree tilts
                    // stand the cube on a corner so that it looks like a spike.
                    spike.Transform.LocalRotation = Rotation.Euler(45f, angle * 180f / MathF.PI, 45f);
                }
                s.Add(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.5f, 0.21f), new Vector3(0.08f, 0.08f, 0.05f), Ruby, "Jewel");
                break;
        }
    }

    /// <summary>Hair that would poke through a dance's own headgear (a bun, a crest, an afro) is left off or kept short under it.</summary>
    public static void Hair(Shapes s, Transform head, HairStyle style, Color color, bool isUnderHeadgear)
    {
        // Must come before the shared hair further down, which would otherwise be added to a bald
        // head.
        if (style == HairStyle.None)
        {
            return;
        }
        // Under headgear an afro skips this branch and falls through to the plain close-fitting
        // hair below, so the head is not left bare.
        if (style == HairStyle.Afro && !isUnderHeadgear)
        {
            s.Add(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.36f, -0.05f), new Vector3(0.78f, 0.66f, 0.74f), color, "Afro");
            return;
        }
        if (style == HairStyle.Mohawk)
        {
            // The shaved sides keep 40 % of the hair's colour, the rest going to black, so that
            // the crest stands out. They stay on under headgear; only the crest is dropped.
            s.Add(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.28f, -0.05f), new Vector3(0.52f, 0.44f, 0.48f), Color.Lerp(color, Color.Black, 0.6f), "Stubble");
            if (!isUnderHeadgear)
            {
                s.Add(head, PrimitiveMesh.Cube, new Vector3(0f, 0.56f, -0.04f), new Vector3(0.09f, 0.2f, 0.46f), color, "Crest");
            }
            return;
        }
        // The base for the styles that have not returned by now, including a covered afro. Styles
        // without a case below consist of this alone.
        s.Add(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.33f, -0.05f), new Vector3(0.54f, 0.42f, 0.52f), color, "Hair");
        switch (style)
        {
            case HairStyle.Long:
                s.Add(head, PrimitiveMesh.Cube, new Vector3(0f, 0.1f, -0.2f), new Vector3(0.5f, 0.52f, 0.16f), color, "Long hair");
                break;
            // The guard drops only the bun: under headgear no case matches and the base hair
            // remains. Long hair has no guard, since it hangs behind the neck, below a hat.
            case HairStyle.Bun when !isUnderHeadgear:
                s.Add(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.56f, -0.16f), new Vector3(0.24f, 0.24f, 0.24f), color, "Bun");
                break;
        }
    }

    /// <summary>
    /// Headphones and both kinds of glasses go on the head, everything else on the pose. The width
    /// factor stretches only the cape and the backpack with its straps, to suit the body's breadth;
    /// at 1.2 the cape is 0.7 * 1.2 = 0.84 wide. A value without a case adds nothing.
    /// </summary>
    public static void Accessory(Shapes s, Transform pose, Transform head, FigureAccessory accessory, Color color, float width)
    {
        switch (accessory)
        {
            case FigureAccessory.Headphones:
                s.Add(head, PrimitiveMesh.Cube, new Vector3(0f, 0.53f, 0f), new Vector3(0.5f, 0.06f, 0.1f), Black, "Headband");
                // Stepping by 2 from -1 gives just -1 and 1, so the same lines build the left and
                // right side by mirroring x.
                for (var side = -1; side <= 1; side += 2)
                {
                    s.Add(head, PrimitiveMesh.Cube, new Vector3(side * 0.25f, 0.4f, 0f), new Vector3(0.05f, 0.22f, 0.08f), Black, "Headband side");
                    var cup = s.Add(head, PrimitiveMesh.Cylinder, new Vector3(side * 0.27f, 0.25f, 0f), new Vector3(0.2f, 0.08f, 0.2f), color, "Ear cup");
                    // A quarter turn about z lays the upright cylinder on its side, so its flat
                    // ends face the ear and outwards.
                    cup.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
                }
                break;
            case FigureAccessory.Scarf:
                s.Add(pose, PrimitiveMesh.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.46f, 0.12f, 0.4f), color, "Scarf");
                s.Add(pose, PrimitiveMesh.Cube, new Vector3(0.12f, 1.3f, 0.19f), new Vector3(0.12f, 0.36f, 0.04f), color, "Scarf end");
                s.Add(pose, PrimitiveMesh.Cube, new Vector3(0.12f, 1.16f, 0.2f), new Vector3(0.13f, 0.05f, 0.04f), Color.White, "Scarf stripe");
                break;
            case FigureAccessory.Sunglasses:
                s.Add(head, PrimitiveMesh.Cube, new Vector3(0f, 0.29f, 0.22f), new Vector3(0.46f, 0.11f, 0.08f), color, "Sunglasses");
                s.Add(head, PrimitiveMesh.Cube, new Vector3(0f, 0.34f, 0.25f), new Vector3(0.48f, 0.03f, 0.03f), Gold, "Sunglasses rim");
                break;
            case FigureAccessory.Glasses:
                for (var side = -1; side <= 1; side += 2)
                {
                    s.Add(head, PrimitiveMesh.Cube, new Vector3(side * 0.1f, 0.29f, 0.235f), new Vector3(0.15f, 0.12f, 0.03f), color, "Lens frame");
                    // The lens sits 0.01 further forward than its frame but is thinner, so its
                    // face ends at 0.255 against the frame's 0.25. Moved back by more than that,
                    // it would vanish inside the frame.
                    s.Add(head, PrimitiveMesh.Cube, new Vector3(side * 0.1f, 0.29f, 0.245f), new Vector3(0.1f, 0.07f, 0.02f), Color.FromBytes(210, 235, 255), "Lens");
                }
                s.Add(head, PrimitiveMesh.Cube, new Vector3(0f, 0.3f, 0.24f), new Vector3(0.06f, 0.02f, 0.02f), color, "Bridge");
                break;
            case FigureAccessory.Cape:
                var cape = s.Add(pose, PrimitiveMesh.Cube, new Vector3(0f, 1.0f, -0.24f), new Vector3(0.7f * width, 1.0f, 0.05f), color, "Cape");
                cape.Transform.LocalRotation = Rotation.Euler(-8f, 0f, 0f);
                // At height 1.5, where the cape's upper edge lies before its tilt (centre 1.0 plus
                // half its height), so the collar hides the join at the shoulders.
                s.Add(pose, PrimitiveMesh.Cube, new Vector3(0f, 1.5f, -0.05f), new Vector3(0.62f * width, 0.08f, 0.42f), color, "Cape collar");
                break;
            case FigureAccessory.BowTie:
                s.Add(pose, PrimitiveMesh.Cube, new Vector3(-0.07f, 1.46f, 0.19f), new Vector3(0.12f, 0.1f, 0.04f), color, "Bow");
                s.Add(pose, PrimitiveMesh.Cube, new Vector3(0.07f, 1.46f, 0.19f), new Vector3(0.12f, 0.1f, 0.04f), color, "Bow");
                // Set 0.01 in front of the two bows, so the knot covers the place where they meet.
                s.Add(pose, PrimitiveMesh.Cube, new Vector3(0f, 1.46f, 0.2f), new Vector3(0.05f, 0.06f, 0.04f), Color.Lerp(color, Color.Black, 0.4f), "Knot");
                s.Add(pose, PrimitiveMesh.Cube, new Vector3(0f, 1.2f, 0.178f), new Vector3(0.18f, 0.5f, 0.01f), Color.White, "Shirt front");
                break;
            case FigureAccessory.Backpack:
                s.Add(pose, PrimitiveMesh.Cube, new Vector3(0f, 1.15f, -0.29f), new Vector3(0.48f * width, 0.56f, 0.22f), color, "Backpack");
                s.Add(pose, PrimitiveMesh.Cube, new Vector3(0f, 1.02f, -0.41f), new Vector3(0.34f * width, 0.22f, 0.05f), Color.Lerp(color, Color.White, 0.3f), "Pocket");
                for (var side = -1; side <= 1; side += 2)
                {
                    // Only the straps' distance from the middle follows the width; their own 0.07
                    // stays the same on a broad body.
                    s.Add(pose, PrimitiveMesh.Cube, new Vector3(side * 0.17f * width, 1.25f, 0.18f), new Vector3(0.07f, 0.5f, 0.02f), Color.Lerp(color, Color.Black, 0.4f), "Strap");
                }
                break;
            case FigureAccessory.Necklace:
                for (var i = -2; i <= 2; i++)
                {
                    // The two minus signs make the height 1.41 + 0.035 * |i|: the middle link
                    // hangs at 1.41 and the outer ones rise to 1.48, which gives the chain its
                    // sag. The medallion below hangs from the lowest link, so a change to this
                    // curve must move it too.
                    s.Add(pose, PrimitiveMesh.Cube, new Vector3(i * 0.07f, 1.48f - MathF.Abs(i) * -0.035f - 0.07f, 0.185f), new Vector3(0.06f, 0.05f, 0.03f), color, "Chain link");
                }
                s.Add(pose, PrimitiveMesh.Sphere, new Vector3(0f, 1.33f, 0.2f), new Vector3(0.13f, 0.13f, 0.06f), color, "Medallion");
                break;
        }
    }
}
