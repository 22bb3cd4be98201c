using System.Numerics;

namespace Tavo.Engine.UI;

/// <summary>
/// Sizes its element to what it holds: with a <see cref="LayoutGroup"/> on the same element, to the
/// group's content and padding; with a <see cref="TextLabel"/>, to the words as drawn at the player's
/// text size (measured by the host's <see cref="UIEventState.TextMeasurer"/>; without one the size stays
/// as authored) plus <see cref="Padding"/>. Runs in the layout pass, innermost elements first, so a
/// fitted label inside a fitted group is measured before the group adds it up.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    [SerializeField] private bool isFittingWidth = true;
    [SerializeField] private bool isFittingHeight = true;
    [SerializeField] private Vector2 minimumSize;
    [SerializeField] private Padding padding;

    // The last measurement, kept until the text, its size or the measurer changes.
    [NonSerialized] private int measuredVersion = -1;
    [NonSerialized] private float measuredFontSize;
    [NonSerialized] private ITextMeasurer? measuredBy;
    [NonSerialized] private Vector2 measured;

    public bool IsFittingWidth { get => isFittingWidth; set => isFittingWidth = value; }

    public bool IsFittingHeight { get => isFittingHeight; set => isFittingHeight = value; }

    /// <summary>Never smaller than this, for a tag that should not shrink round a short word.</summary>
    public Vector2 MinimumSize { get => minimumSize; set => minimumSize = value; }

    /// <summary>Room around a label's words; a group has its own.</summary>
    public Padding Padding { get => padding; set => padding = value; }

    internal void Fit()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || !TryPreferredSize(out var preferred))
        {
            return;
        }
        preferred = Vector2.Max(preferred, minimumSize);
        var size = rect.Size;
        var fitted = new Vector2(isFittingWidth ? preferred.X : size.X, isFittingHeight ? preferred.Y : size.Y);
        if (fitted != size)
        {
            rect.SetSize(fitted);
        }
    }

    private bool TryPreferredSize(out Vector2 preferred)
    {
        if (GetComponent<LayoutGroup>() is { } group)
        {
            preferred = group.PreferredSize;
            return true;
        }
        var ui = GameObject.World.UI;
        if (GetComponent<TextLabel>() is { } label && ui.TextMeasurer is { } measurer)
        {
            var fontSize = MathF.Max(label.FontSize, TextLabel.MinimumReadableSize) * ui.TextScale;
            if (label.Version != measuredVersion || fontSize != measuredFontSize || measurer != measuredBy)
            {
                measured = label.Characters.Length == 0 ? Vector2.Zero : measurer.Measure(label.Characters, fontSize);
                measuredVersion = label.Version;
                measuredFontSize = fontSize;
                measuredBy = measurer;
            }
            preferred = measured + new Vector2(padding.Horizontal, padding.Vertical);
            return true;
        }
        preferred = default;
        return false;
    }

    protected override void OnEnable() => GameObject.World.UI.AddFitter(this);

    protected override void OnDisable() => GameObject.World.UI.RemoveFitter(this);
}
