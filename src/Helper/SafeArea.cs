using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.Orvik.Helper;

/// <summary>
/// Fits the UI panel of its object to the screen's safe area: once when it starts and, while
/// <see cref="isExecuteUpdate"/> is set, every frame for the first <see cref="stopExecuteUpdateAfter"/>
/// seconds of game time, while the platform may still be reporting the final area.
/// </summary>
public sealed class SafeArea : Behaviour
{
    public bool isExecuteUpdate;
    public float stopExecuteUpdateAfter = 2f;
    public RectTransform? rectTransform;

    protected override void Start()
    {
        rectTransform = GetComponent<RectTransform>();
        CalculateSafeArea();
        CoroutineHelper.WaitFor(stopExecuteUpdateAfter, () => isExecuteUpdate = false);
    }

    protected override void Update()
    {
        if (isExecuteUpdate)
        {
            CalculateSafeArea();
        }
    }

    /// <summary>Sets the panel's anchors to the safe area as fractions of the screen.</summary>
    public void CalculateSafeArea()
    {
        if (rectTransform is null)
        {
            return;
        }
        var area = Screen.SafeArea;
        var size = new Vector2(Screen.Width, Screen.Height);
        var position = new Vector2(area.x, area.y);
        rectTransform.anchorMin = position / size;
        rectTransform.anchorMax = (position + new Vector2(area.width, area.height)) / size;
    }
}
