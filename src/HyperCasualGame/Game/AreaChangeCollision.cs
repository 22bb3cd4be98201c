using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.HyperCasualGame.Character;

namespace Tavo.HyperCasualGame;

/// <summary>The trigger at the far end of a floor: a character crossing it enters the area that follows.</summary>
public sealed class AreaChangeCollision : Behaviour
{
    public AreaType areaType;

    public AreaType AreaType => areaType;

    public void SetAreaType(AreaType areaType) => this.areaType = areaType;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != LayerHandler.PlayerLayer)
        {
            return;
        }
        other.GameObject.GetComponentInParent<CharacterHandler>()?.ChangeCurrentAreaType(areaType);
    }
}
