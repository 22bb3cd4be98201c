using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Keeps the dance buttons in a band at the bottom of the HUD whatever the number of dances: up to
/// <see cref="columnsInOneRow"/> in one row, more in two rows, the whole panel shrunk where it would
/// otherwise reach above <see cref="bandShare"/> of the HUD's height or past its sides.
/// </summary>
public sealed class DanceButtonFit : Behaviour
{
    public float bandShare = 0.25f;
    public float bottomMargin = 36f;
    public float sideMargin = 20f;
    public int columnsInOneRow = 4;

    /// <summary>Room for the highlighted button, which stands out a little larger than the rest.</summary>
    public float highlightAllowance = 1.1f;

    [NonSerialized] private int fittedButtons = -1;
    [NonSerialized] private Vector2 authoredCentre;

    protected override void Awake() => authoredCentre = GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;

    // Only when the buttons change, so a steady frame does nothing.
    protected override void LateUpdate()
    {
        var buttons = ActiveButtons();
        if (buttons == fittedButtons)
        {
            return;
        }
        fittedButtons = buttons;
        Fit(buttons);
    }

    private int ActiveButtons()
    {
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.ActiveSelf)
            {
                count++;
            }
        }
        return count;
    }

    private void Fit(int buttons)
    {
        var layout = GetComponent<LayoutGroup>();
        var rect = GetComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>();
        if (layout is null || rect is null || canvas is null || buttons == 0)
        {
            return;
        }
        var rows = buttons <= columnsInOneRow ? 1 : 2;
        var columns = (buttons + rows - 1) / rows;
        layout.ColumnsPerRow = columns;
        var (scale, centreY) = Place(layout.CellSize, layout.Spacing, columns, rows, canvas.ReferenceResolution);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        rect.AnchoredPosition = new Vector2(authoredCentre.X, centreY);
    }

    /// <summary>The panel's scale and the height of its centre over the HUD's bottom edge, in HUD units.</summary>
    public (float Scale, float CentreY) Place(Vector2 cell, float spacing, int columns, int rows, Vector2 hud)
    {
        var width = (columns * cell.X + (columns - 1) * spacing) * highlightAllowance;
        var height = (rows * cell.Y + (rows - 1) * spacing) * highlightAllowance;
        var bandTop = hud.Y * bandShare;
        var scale = MathF.Min(1f, MathF.Min((bandTop - bottomMargin) / height, (hud.X - 2f * sideMargin) / width));
        var centreY = MathF.Min(authoredCentre.Y, bandTop - height * scale * 0.5f);
        return (scale, centreY);
    }
}
