using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.HyperCasualGame.Character;

namespace Tavo.HyperCasualGame;

/// <summary>The goal of one lane: the rival arriving ends the stage in a game over, the player arriving clears it.</summary>
public sealed class StageCompleteCollision : Behaviour
{
    public bool isPlayerFloor;
    public Transform? endFloor;
    public int playerLayer;

    public bool IsPlayerFloor => isPlayerFloor;

    /// <summary>The end point on the goal floor, where the player's character walks after arriving.</summary>
    public Transform? EndFloor => endFloor;

    public void SetEndFloor(bool isPlayerFloor, Transform? endFloor)
    {
        this.isPlayerFloor = isPlayerFloor;
        this.endFloor = endFloor;
    }

    [NonSerialized]
    private GameManager manager = null!;

    protected override void Start()
    {
        playerLayer = LayerHandler.PlayerLayer;
        manager = Require(GameManager.sSingleton);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != playerLayer)
        {
            return;
        }
        var handler = other.Transform.Parent?.GameObject.GetComponent<CharacterHandler>();
        if (handler is null)
        {
            return;
        }
        if (handler.Character is { } character && character.CompareTag(CharacterHandler.AITag))
        {
            manager.GameOver();
        }
        else if (endFloor is not null)
        {
            manager.ClearStage(endFloor);
        }
    }
}
