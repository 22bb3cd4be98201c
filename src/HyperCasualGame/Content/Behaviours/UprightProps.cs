using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// A laid floor stretches its scenery along the track to the segment's length. Long pieces (ground,
/// walls, strings) may stretch, but a tree or a lounger must keep its shape: each prop group (a child
/// without a renderer of its own) gets the stretch undone when the scenery comes to life. Its place
/// along the segment still scales, so props spread over a long area.
/// </summary>
public sealed class UprightProps : Behaviour
{
    protected override void Awake()
    {
        var stretch = Transform.LossyScale.Z;
        if (stretch <= 0f || MathF.Abs(stretch - 1f) < 1e-4f)
        {
            return;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.GetComponent<MeshRenderer>() is null)
            {
                var scale = child.LocalScale;
                child.LocalScale = new Vector3(scale.X, scale.Y, scale.Z / stretch);
            }
        }
    }
}
