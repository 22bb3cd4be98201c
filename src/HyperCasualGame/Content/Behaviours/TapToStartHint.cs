using System.Numerics;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Pulses until the race starts, then goes away for the rest of the stage.</summary>
public sealed class TapToStartHint : Behaviour
{
    public float pulsesPerSecond = 1.2f;
    public float pulseScale = 0.08f;

    [NonSerialized] private GameManager manager = null!;

    protected override void Start() => manager = Require(GameManager.sSingleton);

    protected override void Update()
    {
        var state = manager.GameState;
        if (state is not (GameState.TitleScreen or GameState.Initialize or GameState.StageStart))
        {
            GameObject.SetActive(false);
            return;
        }
        var s = 1f + pulseScale * MathF.Sin(Time.UnscaledElapsedTime * pulsesPerSecond * MathF.Tau);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
