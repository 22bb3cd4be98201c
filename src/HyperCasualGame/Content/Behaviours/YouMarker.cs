/*
 * Shows and places a screen tag above the player's dancer. Start looks up the game manager, the
 * parent transform of Player1 and a camera. Each LateUpdate then decides from the game state and
 * the race time so far whether the tag is wanted, hands the answer to Show, and moves the marker
 * only while it is shown.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// A small "You" tag over the player's dancer from the start screen into the first seconds of the race,
/// so a new player knows which of the two is theirs.
/// </summary>
public sealed class YouMarker : Behaviour
{
    public RectTransform? marker;
    public float secondsIntoRace = 3f;
    public float headHeight = 2.7f;

    [NonSerialized] private float raceSeconds;
    [NonSerialized] private Canvas? canvas;

    public bool IsShown { get; private set; }

    [NonSerialized] private GameManager manager = null!;
    [NonSerialized] private Transform? player;
    [NonSerialized] private Camera? camera;

    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        player = Require(manager.Player1).Transform.Parent;
        camera = Require(manager.CameraHandler).Camera ?? GameObject.World.MainCamera;
    }

    protected override void LateUpdate()
    {
        if (manager.GameState == GameState.Playing)
        {
            // Only Playing time is counted, so waiting on the start screen does not use up
            // secondsIntoRace.
            raceSeconds += Time.DeltaTime;
        }
        var isWanted = player is not null && camera is not null && marker is not null
            && manager.GameState is GameState.StageStart or GameState.Playing && raceSeconds <= secondsIntoRace;
        var screen = isWanted ? camera!.WorldToScreenPoint(player!.Position + new Vector3(0f, headHeight, 0f)) : Vector3.Zero;
        // A depth of zero or less means the head point is not in front of the camera, so its
        // screen position is unusable.
        Show(isWanted && screen.Z > 0f);
        if (!IsShown)
        {
            return;
        }
        canvas ??= GetComponentInParent<Canvas>();
        if (canvas is not null)
        {
            marker!.AnchoredPosition = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) + new Vector2(0f, 60f);
        }
    }

    private void Show(bool isShown)
    {
        // The first child's real state is compared too: IsShown starts false, so the first
        // Show(false) must still hide children that start active.
        if (IsShown == isShown && Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.ActiveSelf == isShown)
        {
            return;
        }
        IsShown = isShown;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(isShown);
        }
    }
}
