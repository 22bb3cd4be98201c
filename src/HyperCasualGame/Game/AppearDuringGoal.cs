/*
 * Hides one renderer and one collider found among its children at Start, then waits for the game
 * manager's goal event. That event runs Appear, which fades the object in and hands EnableCollider
 * to the fade as its callback. OnDisable ends the subscription.
 */
using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.Engine.Rendering;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame;

/// <summary>A goal decoration: invisible and intangible until the player reaches the goal, then it fades in.</summary>
public sealed class AppearDuringGoal : Behaviour
{
    public float appearDuration = 0.5f;

    [NonSerialized]
    private Renderer? rend;

    [NonSerialized]
    private Collider? col;

    [NonSerialized]
    private MeshRenderer? meshRenderer;

    [NonSerialized]
    private GameManager manager = null!;

    /// <summary>
    /// Stays false until Start has set the manager, so an OnDisable that comes earlier does not
    /// touch the null manager.
    /// </summary>
    [NonSerialized]
    private bool isSubscribed;

    [NonSerialized]
    private Action? appearAct;

    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        appearAct ??= Appear;
        manager.OnReachedGoalEvent += appearAct;
        isSubscribed = true;
        rend = GetComponentInChildren<Renderer>();
        col = GetComponentInChildren<Collider>();
        meshRenderer = GetComponentInChildren<MeshRenderer>();
        if (rend is not null)
        {
            CoroutineHelper.FadeToUsingMaterial(rend, 0f, 0f, null, Material.MainColorProperty);
        }
        if (col is not null)
        {
            col.Enabled = false;
        }
        if (meshRenderer is not null)
        {
            meshRenderer.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        if (isSubscribed)
        {
            manager.OnReachedGoalEvent -= appearAct;
            isSubscribed = false;
        }
    }

    private void Appear()
    {
        // Start switched the mesh renderer off, so it has to be on again or the fade would run
        // unseen.
        if (meshRenderer is not null)
        {
            meshRenderer.Enabled = true;
        }
        if (rend is not null)
        {
            CoroutineHelper.FadeFromToUsingMaterial(rend, 0f, 1f, appearDuration, EnableCollider, Material.MainColorProperty);
        }
        else
        {
            // Without a renderer there is no fade to wait for, so the collider turns on at once.
            EnableCollider();
        }
    }

    private void EnableCollider()
    {
        // The collider may have been destroyed while the fade ran.
        if (col.IsAlive())
        {
            col.Enabled = true;
        }
    }
}
