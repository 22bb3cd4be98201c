using Tavo.Engine;

namespace Tavo.HyperCasualGame.Pool;

/// <summary>Spawns a pooled effect where its object is switched off, but only while a stage is being raced or cleared.</summary>
public sealed class EffectSet : Behaviour
{
    public int effectIndex;

    public int EffectIndex => effectIndex;

    protected override void OnDisable()
    {
        // Not when the scene is torn down or a lane rebuilt: those switch pickups off as well.
        var state = GameManager.sSingleton?.GameState;
        if (state is not (GameState.Playing or GameState.ClearStage))
        {
            return;
        }
        EffectPool.GetPool(effectIndex)?.SpawnOut(Transform.Position);
    }
}
