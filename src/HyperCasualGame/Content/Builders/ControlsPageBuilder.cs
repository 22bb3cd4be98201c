/*
 * Builds the controls page once and leaves it hidden. Build makes the card, a header, one row per
 * action and the foot buttons, and wires them to two components: ControlsPage, which gets the
 * labels of the key and pad cells and handles the clicks, and ScrollingRows, which gets the rows,
 * the card and the height limit. Rows, labels and actions share one index, the numeric value of
 * the GameAction, so the order of that enum decides the order on screen.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>The Controls page: a tall card with one row per action (name, key cell, pad cell), then Reset and Back.</summary>
internal static class ControlsPageBuilder
{
    /// <summary>
    /// The least height of a row, not a fixed one: the name cell may grow past it. Cell buttons
    /// default to 10 less, which is 50.
    /// </summary>
    private const float RowHeight = 60f;

    /// <summary>The card's top stays this far under the top of the screen; the rows that do not fit scroll.</summary>
    private const float TopMargin = 30f;
    /// <summary>
    /// The card's centre is raised by CardRaise and the card extends equally up and down, so the
    /// room above the centre is doubled. With a screen 1080 high and a raise of 40, say, that is 2
    /// × (540 - 40 - 30) = 940.
    /// </summary>
    private static readonly float MaxCardHeight = 2f * ((Canvas.DefaultReferenceResolution.Y / 2f) - HudBuilder.CardRaise - TopMargin);
    private const float NameWidth = 380f;
    private const float KeyWidth = 220f;
    private const float PadWidth = 190f;
    private const float ColumnGap = 20f;
    private const float FootButtonWidth = 340f;
    private const float FootButtonHeight = 100f;
    private static readonly Color Cell = Color.FromBytes(120, 110, 170);
    private static readonly Color ResetOrange = Color.FromBytes(230, 140, 50);
    private static readonly Color BackGreen = Color.FromBytes(60, 190, 90);
    private static readonly Color LabelOutline = Color.FromBytes(30, 24, 40);
    private static readonly Sprite rounded = Sprite.FromShape(SpriteShape.RoundedRectangle);

    // After the nine dances, which are numbered, in the order of the actions.
    private static readonly string[] actionKeys =
    {
        "controls.action.confirm", "controls.action.back", "controls.action.pause", "controls.action.shop", "controls.action.settings", "controls.action.quit",
        "controls.action.up", "controls.action.down", "controls.action.left", "controls.action.right", "controls.action.testers_fly_in", "controls.action.testers_panels",
    };

    private static void ShowActionName(TextLabel label, GameAction action)
    {
        // The distance from the first dance: Dance3 gives 2 and is shown as number 3. Actions
        // outside the run of dances give a negative or too large value and fall through to the
        // named keys.
        var dance = action - GameAction.Dance1;
        if (dance is >= 0 and < DanceKeyInput.KeyCount)
        {
            TranslatedText.Show(label, "controls.action.dance", (dance + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        // Indexes by distance from Confirm, so actionKeys must keep the enum's order; an action
        // added at the end without a key here would throw while the page is built.
        TranslatedText.Show(label, actionKeys[action - GameAction.Confirm]);
    }

    public static ControlsPage Build(Transform panels)
    {
        var (panel, card) = HudBuilder.Panel(panels, "ControlsPage", new Padding(20f, 20f, 30f, 40f), spacing: 20f);
        // The component goes on the parent of the panel, so hiding the panel does not deactivate
        // the page itself.
        var page = panels.GameObject.AddComponent<ControlsPage>();
        page.panel = panel;
        TranslatedText.Show(HudBuilder.CardLabel(card, "Title", 72f), "controls.title");

        // One row per action under a header row, the cells of each column lined up.
        var table = PanelLayout.Column(card, "Table", NameWidth + KeyWidth + PadWidth + 2f * ColumnGap, spacing: 0f);
        var header = PanelLayout.Row(table.Transform, "Header", ColumnGap);
        // Says so when rows are scrolled out of view; empty while all of them fit.
        var hint = Label(header.Transform, "ScrollHint", NameWidth);
        // The hint takes the name column's place in the header, which also keeps the key and pad
        // headings above their columns.
        hint.FontSize = 26f;
        hint.Alignment = TextAlignment.Left;
        hint.IsShrinkToFit = true;
        var scrolling = panel.AddComponent<ScrollingRows>();
        // One slot per action, filled by the loop below.
        scrolling.rows = new GameObject?[ControlTable.ActionCount];
        scrolling.card = card.GetComponent<RectTransform>();
        scrolling.maxCardHeight = MaxCardHeight;
        scrolling.hint = hint;
        TranslatedText.Show(Label(header.Transform, "KeyHeader", KeyWidth), "controls.key");
        TranslatedText.Show(Label(header.Transform, "PadHeader", PadWidth), "controls.pad");
        for (var i = 0; i < ControlTable.ActionCount; i++)
        {
            // The cast needs the actions to be numbered from 0 without gaps. Declared inside the
            // loop, the variable is separate for each row, so each click handler captures its own
            // action; capturing i would give them all the final count.
            var action = (GameAction)i;
            var row = PanelLayout.Row(table.Transform, action + "Row", ColumnGap);
            scrolling.rows[i] = row.GameObject;
            var name = Label(row.Transform, action + "Name", NameWidth);
            ShowActionName(name, action);
            name.Alignment = TextAlignment.Left;
            name.IsShrinkToFit = true;
            // Larger text makes the rows taller, and then the list scrolls.
            var fit = name.GameObject.AddComponent<ContentSizeFitter>();
            // The width stays that of the column; only the height follows the text, and never
            // below RowHeight.
            fit.IsFittingWidth = false;
            fit.MinimumSize = new Vector2(0f, RowHeight);
            fit.Padding = Padding.Symmetric(0f, 10f);
            // Only the label is kept, with no text set here. The page's label arrays must already
            // have a slot for each action at this point.
            page.keyLabels[i] = CellButton(row.Transform, action + "Key", KeyWidth, Cell, () => page.BeginCapture(action, isPad: false));
            page.padLabels[i] = CellButton(row.Transform, action + "Pad", PadWidth, Cell, () => page.BeginCapture(action, isPad: true));
        }
        var foot = PanelLayout.Row(card, "Foot", spacing: 40f);
        TranslatedText.Show(CellButton(foot.Transform, "ResetButton", FootButtonWidth, ResetOrange, page.ResetToDefaults, FootButtonHeight), "controls.reset");
        TranslatedText.Show(CellButton(foot.Transform, "BackButton", FootButtonWidth, BackGreen, page.Close, FootButtonHeight), "controls.back");
        // Hidden only once everything is wired.
        panel.SetActive(false);
        return page;
    }

    /// <summary>
    /// Each row is laid out by itself, so columns line up only because header and rows pass the
    /// same width constants.
    /// </summary>
    private static TextLabel Label(Transform row, string name, float width)
    {
        var label = PanelLayout.Item<TextLabel>(row, name, width, RowHeight);
        label.FontSize = 34f;
        label.Color = HudBuilder.CardText;
        return label;
    }

    /// <summary>
    /// Returns the label inside the button, not the button, because the callers need it to set the
    /// text; the click is already wired.
    /// </summary>
    private static TextLabel CellButton(Transform parent, string name, float width, Color color, Action onClick, float height = RowHeight - 10f)
    {
        var image = PanelLayout.Item<Image>(parent, name, width, height);
        image.Sprite = rounded;
        image.Color = color;
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        button.GameObject.AddComponent<ButtonPressSound>();
        var label = PanelLayout.Fill<TextLabel>(image.Transform, "Label", Padding.Symmetric(6f, 0f));
        // The text scales with the button: 27.5 in a cell 50 high, 55 in a foot button 100 high.
        // Shrinking to fit then handles long names.
        label.FontSize = height * 0.55f;
        label.OutlineColor = LabelOutline;
        label.IsShrinkToFit = true;
        return label;
    }
}
