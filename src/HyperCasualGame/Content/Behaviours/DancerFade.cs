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

    // The fade each part carries now: only the parts shown are kept up to date (the skins not worn are most
    // of the dancer's parts), and a part that comes into view takes the fade on its first frame.
    [NonSerialized] private float[] applied = [];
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
        applied = new float[renderers.Length];
        Array.Fill(applied, 1f);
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
        Alpha = DancerSight.Visibility(camera, hud, Transform.Position);
        for (var i = 0; i < renderers.Length; i++)
        {
            if (applied[i] != Alpha && renderers[i].GameObject.ActiveInHierarchy)
            {
                Apply(i, Alpha);
            }
        }
    }

    private void Apply(int index, float alpha)
    {
        applied[index] = alpha;
        if (alpha >= 1f)
        {
            renderers[index].SetPropertyBlock(null);
            return;
        }
        var colour = colours[index];
        block.Clear();
        block.SetColor(Material.MainColorProperty, new Color(colour.r, colour.g, colour.b, colour.a * alpha));
        renderers[index].SetPropertyBlock(block);
    }
}
