using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Pool;

/// <summary>A pooled text pop-up; its user sets the text and runs the rise-and-fade, which switches it off.</summary>
public sealed class PopUpImage : SpawnableObject
{
    [NonSerialized] private TextLabel? tmpUI;
    [NonSerialized] private UIImagePool? pool;
    [NonSerialized] private float defaultAlpha;

    public TextLabel? TmpUI => tmpUI;

    protected override void Awake()
    {
        tmpUI = GetComponentInChildren<TextLabel>(includeInactive: true);
        pool = GetComponentInParent<UIImagePool>(includeInactive: true);
        defaultAlpha = tmpUI?.Color.a ?? 0f;
    }

    protected override void OnDisable()
    {
        if (tmpUI.IsAlive())
        {
            tmpUI.Color = tmpUI.Color.WithAlpha(defaultAlpha);
        }
        pool?.ReturnObject(this);
    }
}
