using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Pool;
using Tavo.HyperCasualGame.Setting;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.UI;

/// <summary>
/// The reward fly-in: pooled images pop up at random points of a start rectangle and fly to an end
/// mark, where each fades out and goes back to its pool. The images and the end mark share one parent
/// space, since the flight runs on local positions. Under reduced motion nothing flies; the gold
/// counter counts up on its own all the same.
/// </summary>
public sealed class UIFromTo : Behaviour
{
    public const float FlightSeconds = 0.5f;
    public const float FadeSeconds = 0.2f;

    public int poolID;
    public float duration = 1f;
    public RectTransform? startArea;
    public Transform? endArea;

    [NonSerialized] public Vector2 min;
    [NonSerialized] public Vector2 max;
    [NonSerialized] private UIImagePool? pool;
    [NonSerialized] private SettingHandler settings = null!;

    public UIImagePool? Pool => pool;

    protected override void Start()
    {
        if (startArea is not null)
        {
            var s = startArea.Size;
            var local = startArea.Transform.LocalPosition;
            var p = new Vector2(local.X, local.Y);
            min = p - s * 0.5f;
            // The upper corner leaves out the position, so a rectangle away from the centre spreads lopsidedly.
            max = s * 0.5f;
        }
        pool = UIImagePool.GetPool(poolID);
        settings = Require(Require(GameManager.sSingleton).SettingHandler);
    }

    protected override void Update()
    {
        // A testers' key; it used to be Space, which also starts the race.
        if (GameControls.Current is { } controls && controls.WasPressedAnywhere(GameAction.TestFlyIn))
        {
            UIAppearToEndArea(10);
        }
    }

    /// <summary>Sends one image at once and one more every <c>duration / total</c> seconds until <c>duration</c> has passed.</summary>
    public void UIAppearToEndArea(int total)
    {
        if (settings.IsReducedMotion)
        {
            return;
        }
        var isEnded = new Ref<bool>(false);
        CoroutineHelper.WaitFor(duration, () => isEnded.Value = true);
        CoroutineHelper.RunActionUntilBreak(duration / total, SpawnToEndArea, () => isEnded.Value, isRunAtStart: true);
    }

    /// <summary>One image from the start rectangle to the end mark, then faded out and back to its pool.</summary>
    public void SpawnToEndArea()
    {
        if (pool is null || startArea is null || endArea is null)
        {
            return;
        }
        var spawned = pool.SpawnOut(startArea.Transform.Position);
        if (spawned is null)
        {
            return;
        }
        var trans = spawned.Transform;
        var random = GameObject.World.Random;
        trans.LocalPosition += new Vector3(random.Range(min.X, max.X), random.Range(min.Y, max.Y), 0f);
        var image = (spawned as MoveToImage)?.Image ?? spawned.GetComponentInChildren<Image>(includeInactive: true);
        CoroutineHelper.LerpTo(trans, endArea.LocalPosition, FlightSeconds, () =>
        {
            if (image is null)
            {
                spawned.GameObject.SetActive(false);
                return;
            }
            CoroutineHelper.FadeTo(image, 0f, FadeSeconds, () => spawned.GameObject.SetActive(false));
        });
    }
}
