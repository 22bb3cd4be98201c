using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.CameraView;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Fades a dancer out as it nears the camera, before its feet reach the dance buttons' band, so a
/// close rival never fills the screen or shows between the buttons; the rival marker stands in for it then.
/// </summary>
public sealed class DancerFade : Behaviour
{
    [NonSerialized] private MeshRenderer[] renderers = [];
    [NonSerialized] private Color[] colours = [];
    [NonSerialized] private readonly MaterialPropertyBlock block = new();
    [NonSerialized] private Canvas? hud;

    /// <summary>The share of the dancer drawn now: 1 in full, 0 not at all.</summary>
    public float Alpha { get; private set; } = 1f;

    [NonSerialized] private CameraHandler cameraHandler = null!;

    protected override void Start()
    {
        var manager = Require(GameManager.sSingleton);
        cameraHandler = Require(manager.CameraHandler);
        hud = Require(manager.UIHandler).GetComponent<Canvas>();
        renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        colours = new Color[renderers.Length];
        for (var i = 0; i < renderers.Length; i++)
        {
            colours[i] = renderers[i].ResolvedColor;
            // Each renderer's own override store is made now, not in the frame the fade first starts.
            block.Clear();
            block.SetColor(Material.MainColorProperty, colours[i]);
            renderers[i].SetPropertyBlock(block);
            renderers[i].SetPropertyBlock(null);
        }
    }

    protected override void LateUpdate()
    {
        var camera = cameraHandler.Camera;
        if (camera is null || hud is null)
        {
            return;
        }
        var alpha = DancerSight.Visibility(camera, hud, Transform.Position);
        if (alpha != Alpha)
        {
            Apply(alpha);
        }
    }

    private void Apply(float alpha)
    {
        Alpha = alpha;
        for (var i = 0; i < renderers.Length; i++)
        {
            if (alpha >= 1f)
            {
                renderers[i].SetPropertyBlock(null);
                continue;
            }
            var colour = colours[i];
            block.Clear();
            block.SetColor(Material.MainColorProperty, new Color(colour.r, colour.g, colour.b, colour.a * alpha));
            renderers[i].SetPropertyBlock(block);
        }
    }
}
