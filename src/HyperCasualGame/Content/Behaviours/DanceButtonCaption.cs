using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Writes the dance's name under a dance button's picture, once the button has been given its area's
/// picture, and again in a newly chosen language; on two lines where one would not fit at the caption's size.
/// </summary>
public sealed class DanceButtonCaption : Behaviour
{
    public Image? image;
    public TextLabel? caption;

    [NonSerialized] private AreaType area;
    [NonSerialized] private int shownVersion;
    [NonSerialized] private ITextMeasurer? shownWith;

    protected override void Start()
    {
        area = DanceNames.AreaOf(image?.Sprite, Require(GameManager.sSingleton).TerrainDefinition);
        Show();
    }

    protected override void LateUpdate()
    {
        if (shownVersion != GameTexts.Current.Version || shownWith != GameObject.World.UI.TextMeasurer)
        {
            Show();
        }
    }

    private void Show()
    {
        shownVersion = GameTexts.Current.Version;
        shownWith = GameObject.World.UI.TextMeasurer;
        if (area != AreaType.None && caption is not null && caption.GetComponent<RectTransform>() is { } box)
        {
            // The size the caption is drawn at when the text scale has to give way.
            var size = MathF.Max(caption.FontSize, TextLabel.MinimumReadableSize);
            caption.Text = CaptionLines.Fit(DanceNames.Authored(area), shownWith, size, box.Size.X);
        }
    }
}
