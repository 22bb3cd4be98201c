using System.Globalization;
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.CameraView;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// While the rival is out of view behind the player, a tag in its colour just above the dance buttons,
/// over its lane, says how far behind it is, in seconds of its running.
/// </summary>
public sealed class RivalMarker : Behaviour
{
    public RectTransform? marker;
    public TextLabel? label;

    /// <summary>Height of the tag's centre over the dance buttons' band, canvas units: above the first stage's hint arrow, over the ground where the rival comes back into view.</summary>
    public float aboveBand = 160f;
    public float sideMargin = 130f;

    [NonSerialized] private Canvas? canvas;
    [NonSerialized] private int shownTenths = -1;
    [NonSerialized] private readonly char[] text = new char[64];
    [NonSerialized] private int shownVersion = -1;
    [NonSerialized] private GameManager manager = null!;
    [NonSerialized] private PlayerController playerController = null!;
    [NonSerialized] private AIController rival = null!;
    [NonSerialized] private CameraHandler cameraHandler = null!;

    public bool IsShown { get; private set; }

    /// <summary>Seconds the rival needs at its normal speed to reach where the player is now.</summary>
    public float SecondsBehind { get; private set; }

    // The label's text store is sized now, not in the frame the tag first shows.
    protected override void Start()
    {
        if (label is not null && Texts.Table.TryWrite(text, "hud.rival_behind", 99.9, "0.0", out var written))
        {
            label.SetText(text.AsSpan(0, written));
        }
        manager = Require(GameManager.sSingleton);
        playerController = Require(manager.Player1);
        rival = Require(manager.AI);
        cameraHandler = Require(manager.CameraHandler);
    }

    protected override void LateUpdate()
    {
        var player = playerController.Transform.Parent;
        var rivalRoot = rival.Transform.Parent;
        var camera = cameraHandler.Camera;
        canvas ??= GetComponentInParent<Canvas>();
        if (player is null || rivalRoot is null || camera is null || canvas is null || marker is null)
        {
            Show(false);
            return;
        }
        var gap = player.Position.Z - rivalRoot.Position.Z;
        var isWanted = manager.GameState == GameState.Playing && gap > 0f
            && DancerSight.Visibility(camera, canvas, rivalRoot.Position) <= 0f;
        Show(isWanted);
        if (!isWanted)
        {
            return;
        }
        SecondsBehind = gap / MathF.Max(0.1f, rival.NormalSpeed);
        Place(camera, player.Position, rivalRoot.Position);
        Write(SecondsBehind);
    }

    // Over the rival's lane where it meets the player's line, so the tag points at where the rival runs.
    private void Place(Camera camera, Vector3 player, Vector3 rival)
    {
        var lane = camera.WorldToScreenPoint(new Vector3(rival.X, 0f, player.Z));
        var hud = canvas!.ReferenceResolution;
        var x = Math.Clamp(canvas.ScreenToCanvas(new Vector2(lane.X, lane.Y)).X, sideMargin, hud.X - sideMargin);
        marker!.AnchoredPosition = new Vector2(x, hud.Y * DancerSight.ButtonBandShare + aboveBand);
    }

    // Only when the tenths change, and without a new string, so a steady frame allocates nothing.
    private void Write(float seconds)
    {
        var tenths = (int)MathF.Round(MathF.Min(seconds, 99.9f) * 10f);
        var version = GameTexts.Current.Version;
        if ((tenths == shownTenths && version == shownVersion) || label is null)
        {
            return;
        }
        shownTenths = tenths;
        shownVersion = version;
        if (Texts.Table.TryWrite(text, "hud.rival_behind", tenths / 10.0, "0.0", out var written))
        {
            label.SetText(text.AsSpan(0, written));
        }
    }

    private void Show(bool isShown)
    {
        if (IsShown == isShown && marker is not null && marker.GameObject.ActiveSelf == isShown)
        {
            return;
        }
        IsShown = isShown;
        marker?.GameObject.SetActive(isShown);
    }
}
