/*
 * Compares the dance the player is in with the dance of the floor in each LateUpdate and turns a
 * mismatch on stage 0 into a line of words and an arrow over one button. Start fetches the manager
 * and player and hides the hint. LateUpdate then looks up the button, switches visibility,
 * rewrites the words only when something they depend on has changed, and repositions words and
 * arrow on every frame they are shown.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Languages;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// On the first stage, whenever the player's dance does not match the floor: says what to do and points
/// at the button of the floor's dance.
/// </summary>
public sealed class FirstStageHint : Behaviour
{
    public RectTransform? hint;
    public TextLabel? text;
    public RectTransform? arrow;
    public float gapAboveButton = 24f;
    public float wordsBelowTop = 560f;

    [NonSerialized] private AreaType shownArea = AreaType.None;
    [NonSerialized] private string? shownPrompt;
    /// <summary>
    /// Version of the game texts the words were last built from; a new version forces a rebuild
    /// even when dance and prompt are unchanged.
    /// </summary>
    [NonSerialized] private int shownVersion;
    [NonSerialized] private AreaTypeSelection? selection;
    /// <summary>
    /// Read by index in step with the selection's buttonList, so it is dropped whenever a new
    /// selection is looked up.
    /// </summary>
    [NonSerialized] private List<AreaType>? areas;
    [NonSerialized] private Canvas? canvas;

    public bool IsShown { get; private set; }

    [NonSerialized] private GameManager manager = null!;
    [NonSerialized] private PlayerController player = null!;

    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        player = Require(manager.Player1);
        Show(false);
    }

    protected override void LateUpdate()
    {
        var button = manager is { Stage: 0, GameState: GameState.Playing } && player.PlayerAreaType != player.CurrentAreaType
            ? ButtonOf(manager, player.CurrentAreaType)
            : null;
        Show(button is not null);
        if (button is null)
        {
            return;
        }
        // KeyOf counts from 1 and gives 0 when it finds no place, so that case becomes slot -1,
        // fails the range test and leaves the prompt null, which selects the tap wording.
        var slot = KeyOf(button) - 1;
        var prompt = slot is >= 0 and < DanceKeyInput.KeyCount && GameControls.Current is { } controls
            ? Prompts.For(controls.Table[GameAction.Dance1 + slot], Input.LastDevice)
            : null;
        if (shownArea != player.CurrentAreaType || !ReferenceEquals(shownPrompt, prompt) || shownVersion != GameTexts.Current.Version)
        {
            shownArea = player.CurrentAreaType;
            shownPrompt = prompt;
            shownVersion = GameTexts.Current.Version;
            if (text is not null)
            {
                text.Text = Words(shownArea, prompt);
            }
        }
        Place(button);
    }

    /// <summary>The hint's words: the dance to press and the rule in a few words.</summary>
    /// <param name="prompt">The key or pad button to name; null says tap.</param>
    public static string Words(AreaType area, string? prompt) =>
        prompt is not null ? Texts.Format("hint.press_dance", prompt, DanceNames.Shown(area)) : Texts.Format("hint.tap_dance", DanceNames.Shown(area));

    private Button? ButtonOf(GameManager manager, AreaType area)
    {
        if (!selection.IsAlive())
        {
            selection = FindObjectOfType<AreaTypeSelection>();
            areas = null;
        }
        if (selection is null || selection.buttonList.Count == 0)
        {
            return null;
        }
        areas ??= manager.GetCurrentStageTerrain_AreaType();
        // The area's place in the stage's list picks the button: an area at index 1 gets
        // buttonList[1], while an absent area gives -1 and so no hint.
        var index = areas.IndexOf(area);
        return index >= 0 && index < selection.buttonList.Count ? selection.buttonList[index] : null;
    }

    /// <summary>
    /// Counts the active siblings ahead of the button, the way DanceKeyInput numbers them. With an
    /// inactive template first and two shown buttons after it, the second returns 1 + 1 = 2.
    /// </summary>
    private static int KeyOf(Button button)
    {
        var holder = button.Transform.Parent;
        var shown = 0;
        for (var i = 0; holder is not null && i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            if (child == button.Transform)
            {
                return shown + 1;
            }
            if (child.GameObject.ActiveSelf)
            {
                shown++;
            }
        }
        return 0;
    }

    /// <summary>The arrow just over the button, in the HUD's own units.</summary>
    private void Place(Button button)
    {
        canvas ??= GetComponentInParent<Canvas>();
        var rect = button.GetComponent<RectTransform>();
        if (canvas is null || rect is null || hint is null)
        {
            return;
        }
        // Shifts from the pivot to the middle of the rect: a pivot of (0.5, 0) on a 100 by 80
        // button adds (0, 40).
        var centre = canvas.CanvasPointOf(button.Transform) + (new Vector2(0.5f, 0.5f) - rect.Pivot) * rect.Size;
        var top = centre.Y + rect.Size.Y * 0.5f;
        if (arrow is not null)
        {
            arrow.AnchoredPosition = new Vector2(centre.X, top + gapAboveButton + arrow.Size.Y * 0.5f);
        }
        // The words stay under the HUD's top row, clear of the two dancers in the middle of the view.
        hint.AnchoredPosition = new Vector2(canvas.ReferenceResolution.X * 0.5f, canvas.ReferenceResolution.Y - wordsBelowTop);
    }

    private void Show(bool isShown)
    {
        // The first child's real state is checked as well, because IsShown starts false and
        // Start's Show(false) would otherwise return without hiding children that begin active.
        if (IsShown == isShown && hint is not null && hint.Transform.ChildCount > 0 && hint.Transform.GetChild(0).GameObject.ActiveSelf == isShown)
        {
            return;
        }
        IsShown = isShown;
        for (var i = 0; hint is not null && i < hint.Transform.ChildCount; i++)
        {
            hint.Transform.GetChild(i).GameObject.SetActive(isShown);
        }
        arrow?.GameObject.SetActive(isShown);
    }
}
