using System.Numerics;
using Tavo.Ads;
using Tavo.Engine;
using Tavo.Engine.Animation;
using Tavo.Engine.UI;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Setting;

/// <summary>
/// The option menu that unfolds from its main button. The main button holds its own pictures as direct
/// children; every other picture below the root belongs to the item that is its parent, and that item is
/// what moves. A run of taps on the main button before the race starts turns on debug mode.
/// </summary>
public sealed class OptionSelection : Behaviour
{
    /// <summary>Taps of the main button that turn on debug mode, each within <see cref="PressedTimer"/> of the last.</summary>
    public const int PressedTotal = 10;

    public const float PressedTimer = 2f;

    public GameObject? bgTrans;
    public Transform? mainButton;
    public float fadeDuration = 0.2f;
    public Vector2 spacing = Vector2.Zero;
    public Ease ease = Ease.OutQuad;
    public float easeDuration = 0.5f;
    public Ease mainButtonEase = Ease.OutQuad;
    public float mainButtonRotationDuration = 0.2f;
    public bool isInGameDebugAbility;

    [NonSerialized] public List<Image> imageList = new();
    [NonSerialized] public bool isExpanded;
    [NonSerialized] public int pressedCount;
    [NonSerialized] public int pressedTotal = PressedTotal;
    [NonSerialized] public float pressedTimer = PressedTimer;
    [NonSerialized] public CoroutineRun? pressDebugCR;
    [NonSerialized] public List<CoroutineRun> crList = new();

    public bool IsExpanded => isExpanded;

    [NonSerialized]
    private GameManager manager = null!;

    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        imageList.Clear();
        GetComponentsInChildren(imageList);
        ResetPosition(true, 0f, 0f, false);
        // Drawn over the folded items, so it takes the taps.
        mainButton?.SetAsLastSibling();
    }

    public void ToggleMenu()
    {
        var wasExpanded = isExpanded;
        isExpanded = !isExpanded;
        if (wasExpanded)
        {
            ResetPosition(true, 0f, fadeDuration, false);
        }
        else
        {
            ResetPosition(false, 1f, fadeDuration, true);
        }
        if (isInGameDebugAbility)
        {
            HandleDebugGimmick();
        }
    }

    /// <summary>Moves every item onto the main button or out to its place, fades its pictures and shows or hides the background.</summary>
    public void ResetPosition(bool isResetPos, float toAlpha, float duration, bool isEnableBg)
    {
        for (var i = 0; i < crList.Count; i++)
        {
            crList[i].StopCoroutine();
        }
        crList.Clear();
        if (mainButton is null)
        {
            return;
        }
        var home = mainButton.LocalPosition;
        for (var a = 0; a < imageList.Count; a++)
        {
            var image = imageList[a];
            var item = image.Transform.Parent;
            if (item is null || item == mainButton)
            {
                continue;
            }
            var offset = item.GameObject.GetComponent<OptionItemPlace>() is { } place ? place.offset : spacing * a;
            var target = isResetPos ? home : home + new Vector3(offset.X, offset.Y, 0f);
            target.Z = item.LocalPosition.Z;
            item.TweenLocalMove(target, easeDuration, ease);
            crList.Add(CoroutineHelper.FadeTo(image, toAlpha, duration));
        }
        bgTrans?.SetActive(isEnableBg);
        mainButton.LocalRotation = Quaternion.Identity;
        mainButton.TweenLocalRotate(new Vector3(0f, 0f, -180f), mainButtonRotationDuration, mainButtonEase);
    }

    /// <summary>Counts a tap before the race starts; the count resets after a pause of <see cref="pressedTimer"/>.</summary>
    public void HandleDebugGimmick()
    {
        if (manager.GameState != GameState.StageStart)
        {
            return;
        }
        pressedCount++;
        pressDebugCR?.StopCoroutine();
        pressDebugCR = CoroutineHelper.WaitFor(pressedTimer, () => pressedCount = 0);
        if (pressedCount >= pressedTotal)
        {
            manager.EnableDebug();
            (manager.AppLovinInit ?? AppLovinInit.sSingleton)?.ShowMediationDebugger();
        }
    }
}
