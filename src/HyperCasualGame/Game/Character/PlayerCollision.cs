using System.Globalization;
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Pool;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Character;

/// <summary>
/// Collects what the player's character touches, by the physics layer of the other object: the object
/// (and its group, once empty) vanishes, its score rises on screen and is added to the gold, a burst
/// plays there and the device vibrates. Sits on the object that carries the character's body.
/// </summary>
public sealed class PlayerCollision : Behaviour
{
    public const float PopUpDistance = 50f;
    public const float PopUpRiseSeconds = 0.25f;
    public const float PopUpWaitSeconds = 0.2f;
    public const float PopUpFadeSeconds = 0.5f;

    public int scorePoolIndex;

    // Built per instance rather than copied, since a copied handler would still call the original.
    [NonSerialized] public readonly Dictionary<int, Action<Collision, ScoreSet?>> hitLayerDict = new();
    [NonSerialized] private Camera? cam;
    [NonSerialized] private PlayerEffect? playerEffect;
    [NonSerialized] private UIImagePool? scorePool;
    [NonSerialized] private GameManager manager = null!;

    public PlayerCollision() => hitLayerDict.Add(LayerHandler.CuttableLayer, HitCuttableLayer);

    public Camera? Cam => cam;
    public PlayerEffect? PlayerEffect => playerEffect;
    public UIImagePool? ScorePool => scorePool;

    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        cam = Camera.Main;
        playerEffect = GetComponentInParent<PlayerEffect>(includeInactive: true);
        scorePool = UIImagePool.GetPool(scorePoolIndex);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (!hitLayerDict.TryGetValue(other.Layer, out var handler))
        {
            return;
        }
        handler(collision, other.GetComponentInParent<ScoreSet>(includeInactive: true));
    }

    public void HitCuttableLayer(Collision contact, ScoreSet? scoreSet)
    {
        var trans = contact.Transform;
        DisableTheGO(trans);
        var pos = trans.Position;
        if (manager.GameState == GameState.ClearStage)
        {
            return;
        }
        if (scoreSet is not null && scoreSet.Score.Length > 0)
        {
            SpawnPointsUI(pos, scoreSet.Score);
        }
        if (playerEffect is not null && playerEffect.HitTreeEffectIndex > 0)
        {
            EffectPool.GetPool(playerEffect.HitTreeEffectIndex)?.SpawnOut(pos);
        }
        if (playerEffect is not null)
        {
            manager.VibrationHandler?.Vibrate(playerEffect.HitTreeVibrateIndex, playerEffect.PickUpVibrateDurationMS);
        }
    }

    /// <summary>Switches the object off, and its parent too once no child is left on, when both lie on one layer.</summary>
    public static void DisableTheGO(Transform trans)
    {
        trans.GameObject.SetActive(false);
        var parent = trans.Parent;
        if (parent is not null && IsAllChildrenDisabled(parent) && trans.GameObject.Layer == parent.GameObject.Layer)
        {
            parent.GameObject.SetActive(false);
        }
    }

    /// <summary>True when no direct child is on by its own flag; a parent without children counts as true.</summary>
    public static bool IsAllChildrenDisabled(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Raises the score at the screen point of <paramref name="pos"/> and adds its value to the gold.</summary>
    public void SpawnPointsUI(Vector3 pos, string score)
    {
        // The gold comes with the pop-up: without a pool there is neither.
        if (scorePool is null || cam is null)
        {
            return;
        }
        var screenPos = cam.WorldToScreenPoint(pos);
        var spawned = scorePool.SpawnOut(scorePool.ScreenToPoolSpace(screenPos));
        var popUp = spawned?.GetComponentInChildren<PopUpImage>(includeInactive: true);
        var label = popUp?.TmpUI;
        if (label is not null)
        {
            label.Text = score;
        }
        var gold = int.TryParse(score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
        manager.AddGold(gold);
        popUp?.PopUpDisappear(Vector3.UnitY, PopUpDistance, PopUpRiseSeconds, PopUpWaitSeconds, PopUpFadeSeconds, isDeltaTime: true);
    }
}
