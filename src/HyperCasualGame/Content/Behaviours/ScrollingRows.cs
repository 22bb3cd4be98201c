using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Shows as many rows of a long list as let its card stay within <see cref="maxCardHeight"/>, and scrolls
/// the others into view: by the mouse wheel, and when the focus frame steps past the first or last row
/// shown. Rows out of view are switched off, so the card's layout closes up around the rows shown.
/// </summary>
public sealed class ScrollingRows : Behaviour
{
    /// <summary>The rows in order; each row's buttons are its direct children.</summary>
    public GameObject?[] rows = [];

    /// <summary>The card the rows sit in, fitted to its content by the layout.</summary>
    public RectTransform? card;

    public float maxCardHeight = 1700f;

    /// <summary>Says that more rows lie above or below, where there are; empty when all of them show.</summary>
    public TextLabel? hint;

    public string moreAboveKey = "controls.more_above";
    public string moreBelowKey = "controls.more_below";
    public string moreBothKey = "controls.more_both";

    [NonSerialized] private int first;
    [NonSerialized] private int shown = int.MaxValue;
    [NonSerialized] private float wheel;

    public int FirstShown => first;

    public int ShownCount => Math.Min(shown, rows.Length - first);

    /// <summary>From the top again, as many rows as fitted last time.</summary>
    public void Rewind()
    {
        first = 0;
        wheel = 0f;
        Apply();
    }

    /// <summary>
    /// Where the focus frame steps from the first or last row shown towards a row out of view: scrolls
    /// it in and returns its button in the same column. Null where the frame can move on its own.
    /// </summary>
    public Button? Step(Button from, Vector2 direction)
    {
        var row = RowOf(from);
        if (row < 0 || direction.Y == 0f)
        {
            return null;
        }
        var target = direction.Y < 0f ? row + 1 : row - 1;
        var last = first + ShownCount - 1;
        var isOutOfView = direction.Y < 0f ? row == last && target < rows.Length : row == first && target >= 0;
        if (!isOutOfView || rows[target] is not { } next)
        {
            return null;
        }
        ScrollBy(target - row);
        var column = from.Transform.GetSiblingIndex();
        return column < next.Transform.ChildCount ? next.Transform.GetChild(column).GameObject.GetComponent<Button>() : null;
    }

    public void ScrollBy(int rowCount)
    {
        first = Math.Clamp(first + rowCount, 0, Math.Max(rows.Length - Math.Min(shown, rows.Length), 0));
        Apply();
    }

    // The sizes are those of the last layout pass: a change of text size is followed a frame later.
    protected override void LateUpdate()
    {
        if (card is null || rows.Length == 0)
        {
            return;
        }
        var rowHeight = 0f;
        var shownHeight = 0f;
        foreach (var row in rows)
        {
            if (row is null)
            {
                continue;
            }
            var height = row.GetComponent<RectTransform>()!.SizeDelta.Y;
            rowHeight = MathF.Max(rowHeight, height);
            shownHeight += row.ActiveSelf ? height : 0f;
        }
        if (rowHeight <= 0f)
        {
            return;
        }
        var rest = card.SizeDelta.Y - shownHeight;
        var fit = Math.Clamp((int)((maxCardHeight - rest) / rowHeight), 1, rows.Length);
        if (fit != shown)
        {
            shown = fit;
            ScrollBy(0);
        }
        wheel += Input.MouseScrollDelta;
        // A notch a row; wheels that turn in fractions add up to one.
        if (MathF.Abs(wheel) >= 1f)
        {
            var notches = (int)wheel;
            wheel -= notches;
            ScrollBy(-notches);
        }
    }

    private int RowOf(Button button)
    {
        var parent = button.Transform.Parent;
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i] is { } row && row.Transform == parent)
            {
                return i;
            }
        }
        return -1;
    }

    private void Apply()
    {
        var last = first + ShownCount;
        for (var i = 0; i < rows.Length; i++)
        {
            var isShown = i >= first && i < last;
            if (rows[i] is { } row && row.ActiveSelf != isShown)
            {
                row.SetActive(isShown);
            }
        }
        if (hint is not null)
        {
            var key = first > 0 && last < rows.Length ? moreBothKey : first > 0 ? moreAboveKey : last < rows.Length ? moreBelowKey : null;
            var text = key is null ? "" : Texts.Of(key);
            if (!ReferenceEquals(hint.Text, text))
            {
                hint.Text = text;
            }
        }
    }
}
