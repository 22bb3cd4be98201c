using System.Numerics;
using Tavo.Ads;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// A frame around one button of the panel that owns the input, moved by the arrow keys, the d-pad or the
/// left stick; Confirm presses the framed button the way a tap does. Shown while the player uses keys or
/// a pad, hidden for the mouse and touch.
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    public const float Thickness = 7f;
    public const float Margin = 8f;
    public static readonly Color FrameColor = Color.FromBytes(255, 214, 64);

    [NonSerialized] private readonly List<Button> buttons = new();
    [NonSerialized] private GameObject? frame;
    [NonSerialized] private Button? focused;
    [NonSerialized] private bool isOnDebugPanels;

    public static FocusNavigator? sSingleton => World.Current?.Unique<FocusNavigator>();

    /// <summary>The framed button, or null when no panel has the input or the pointer is in use.</summary>
    public Button? Focused => frame.IsAlive() && frame!.ActiveSelf ? focused : null;

    /// <summary>Testers have taken the frame to the debug and ad panels, which otherwise sit beside the race untouched.</summary>
    public bool IsOnDebugPanels => isOnDebugPanels && GameManager.sSingleton is { IsEnableDebug: true };

    protected override void Awake() => GameObject.World.SetUnique(this);

    protected override void OnDestroy() => GameObject.World.ClearUnique(this);

    // After every Update: a panel that opened this frame is already there, and the action that opened it is not reused.
    protected override void LateUpdate()
    {
        if (GameControls.Current is not { } controls)
        {
            return;
        }
        var screen = controls.Context;
        ToggleDebugPanels(controls, screen);
        var root = PanelOf(screen);
        if (root is null)
        {
            Hide();
            return;
        }
        if (screen == InputContext.Shop)
        {
            // The shop moves its own selection over the grid; the frame only follows it.
            focused = ShopSelection();
            Show(focused);
            return;
        }
        buttons.Clear();
        root.GetComponentsInChildren(buttons);
        if (screen == InputContext.DebugPanels && AdDebugHandler.sSingleton is { } adPanel)
        {
            adPanel.GetComponentsInChildren(buttons);
        }
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            if (!buttons[i].GameObject.ActiveInHierarchy || !buttons[i].Interactable)
            {
                buttons.RemoveAt(i);
            }
        }
        if (focused is null || !buttons.Contains(focused))
        {
            focused = First();
        }
        if (ControlsPage.sSingleton is { IsCapturing: true })
        {
            // The next key or button is the new binding, not a move.
            Show(focused);
            return;
        }
        var direction = controls.WasPressed(GameAction.NavigateUp, screen) ? new Vector2(0f, 1f)
            : controls.WasPressed(GameAction.NavigateDown, screen) ? new Vector2(0f, -1f)
            : controls.WasPressed(GameAction.NavigateLeft, screen) ? new Vector2(-1f, 0f)
            : controls.WasPressed(GameAction.NavigateRight, screen) ? new Vector2(1f, 0f)
            : Vector2.Zero;
        if (direction != Vector2.Zero && focused is not null)
        {
            // A long list scrolls its next row into view rather than let the frame jump past the rows out of view.
            focused = root.GetComponent<ScrollingRows>()?.Step(focused, direction) ?? Nearest(focused, direction) ?? focused;
        }
        var target = focused;
        Show(target);
        if (target is not null && controls.WasPressed(GameAction.Confirm, screen))
        {
            target.Press();
        }
    }

    /// <summary>The panel whose buttons the frame walks, for the screens that have one.</summary>
    public static GameObject? PanelOf(InputContext screen)
    {
        var manager = GameManager.sSingleton;
        var ui = manager?.UIHandler;
        var ads = HouseAdCanvas.sSingleton;
        return screen switch
        {
            InputContext.Pause => PauseMenu.sSingleton?.mainButtons,
            InputContext.Settings => PauseMenu.sSingleton?.settingButtons,
            InputContext.OptionMenu => ui?.optionPanel,
            InputContext.GameOver => ui?.gameOverPanel,
            InputContext.Result => ui?.resultPanel,
            InputContext.Shop => manager?.ShopHandler?.ShopPanelHandler?.GameObject,
            InputContext.Advert => ads?.closeButton is { } close && close.GameObject.ActiveInHierarchy ? ads.fullScreen : null,
            InputContext.Debug => ads?.debugger,
            InputContext.DebugPanels => ui?.debugPanel,
            InputContext.Controls => ControlsPage.sSingleton?.panel,
            _ => null,
        };
    }

    private void ToggleDebugPanels(GameControls controls, InputContext screen)
    {
        if (screen == InputContext.DebugPanels && controls.WasPressed(GameAction.Back, screen))
        {
            isOnDebugPanels = false;
        }
        else if (controls.WasPressedAnywhere(GameAction.DebugPanels) && GameManager.sSingleton is { IsEnableDebug: true })
        {
            isOnDebugPanels = !isOnDebugPanels;
        }
    }

    private static Button? ShopSelection()
    {
        var panel = GameManager.sSingleton?.ShopHandler?.ShopPanelHandler;
        return panel?.ButtonOf(panel.SelectedIndex)?.GetComponent<Button>();
    }

    private void Show(Button? target)
    {
        var isShown = target is not null && Input.LastDevice != InputDevice.MouseOrTouch;
        if (!isShown)
        {
            Hide();
            return;
        }
        if (!frame.IsAlive())
        {
            frame = BuildFrame();
        }
        if (frame!.Transform.Parent != target!.Transform)
        {
            frame.Transform.SetParent(target.Transform, worldPositionStays: false);
            Fit(frame);
        }
        // Drawn over the button's own pictures.
        if (frame.Transform.GetSiblingIndex() != target.Transform.ChildCount - 1)
        {
            frame.Transform.SetAsLastSibling();
        }
        if (!frame.ActiveSelf)
        {
            frame.SetActive(true);
        }
    }

    private void Hide()
    {
        if (frame.IsAlive() && frame!.ActiveSelf)
        {
            frame.SetActive(false);
        }
    }

    /// <summary>The top left button: where reading starts.</summary>
    private Button? First()
    {
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in buttons)
        {
            if (AutoplayBot.ScreenCentre(button) is not { } p)
            {
                continue;
            }
            var score = p.X - (4f * p.Y);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    /// <summary>The closest button that lies in <paramref name="direction"/>, straight ahead counting more than off to the side.</summary>
    private Button? Nearest(Button from, Vector2 direction)
    {
        if (AutoplayBot.ScreenCentre(from) is not { } origin)
        {
            return null;
        }
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in buttons)
        {
            if (button == from || AutoplayBot.ScreenCentre(button) is not { } p)
            {
                continue;
            }
            var offset = p - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f)
            {
                continue;
            }
            var aside = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = ahead + (2f * aside);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    /// <summary>Places the frame and its bars for the button it now belongs to: positions are set against the parent's size.</summary>
    private static void Fit(GameObject root)
    {
        Centre(root.GetComponent<RectTransform>()!);
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            Centre(root.Transform.GetChild(i).GameObject.GetComponent<RectTransform>()!);
        }
    }

    // Through the offsets, so the layout pass takes the place as made for the new button's size instead of
    // carrying it over from the size of the button framed before.
    private static void Centre(RectTransform rect)
    {
        rect.AnchoredPosition = Vector2.Zero;
        rect.SetAnchorsAndOffsets(rect.anchorMin, rect.anchorMax, rect.OffsetMin, rect.OffsetMax);
    }

    private GameObject BuildFrame()
    {
        var root = new GameObject("FocusFrame") { Layer = LayerHandler.UILayer };
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = new Vector2(2f * Margin, 2f * Margin);
        Bar(root.Transform, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        Bar(root.Transform, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        Bar(root.Transform, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f));
        Bar(root.Transform, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f));
        return root;
    }

    private static void Bar(Transform parent, string name, Vector2 min, Vector2 max, Vector2 pivot)
    {
        var go = new GameObject(name) { Layer = LayerHandler.UILayer };
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(min, max);
        rect.Pivot = pivot;
        rect.SizeDelta = min.X == max.X ? new Vector2(Thickness, 0f) : new Vector2(0f, Thickness);
        var image = go.AddComponent<Image>();
        image.Color = FrameColor;
        // The frame must never take the tap meant for the button under it.
        image.RaycastTarget = false;
    }
}
