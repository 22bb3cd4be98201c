using System.Numerics;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Grows a panel in over a quarter second each time it is shown, on real time since a game over pauses the game.</summary>
public sealed class PanelAppear : Behaviour
{
    public float seconds = 0.25f;
    public float fromScale = 0.8f;

    [NonSerialized] private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Transform.LocalScale = new Vector3(fromScale, fromScale, 1f);
    }

    protected override void Update()
    {
        if (elapsed >= seconds)
        {
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        var t = Mathf.Clamp01(elapsed / seconds);
        var eased = 1f - (1f - t) * (1f - t);
        var s = fromScale + (1f - fromScale) * eased;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
