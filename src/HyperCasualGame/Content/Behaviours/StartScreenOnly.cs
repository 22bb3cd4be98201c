using Tavo.Engine;
using Tavo.HyperCasualGame.Shop;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Shows its object only before the first touch of a stage, then hides it for the rest of the stage.</summary>
public sealed class StartScreenOnly : Behaviour
{
    [NonSerialized] private GameManager manager = null!;

    protected override void Start() => manager = Require(GameManager.sSingleton);

    protected override void Update()
    {
        var state = manager.GameState;
        if (!ShopHandler.CanOpenIn(state))
        {
            GameObject.SetActive(false);
        }
    }
}
