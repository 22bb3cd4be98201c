/*
 * Drives a race progress display in two phases. Start schedules Initialize, which writes the stage
 * numbers and records each racer's goal, starting distance and icon position. From then on
 * LateUpdate calls Move for both icons while the game is playing, and Move turns the remaining
 * distance into a position between the recorded start and the goal icon.
 */
using System.Globalization;
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Firebase;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.UI;

/// <summary>
/// The stage numbers and the two racers' icons, which slide from their start marks to the goal icon by
/// the share of the straight-line distance to their goal covered since the bar was set up.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    public TextLabel? currentStage;
    public TextLabel? nextStage;
    public Transform? playerIcon;
    public Transform? aiIcon;
    public Transform? goalIcon;

    [NonSerialized] private Transform? player;
    [NonSerialized] private Transform? ai;
    [NonSerialized] private Transform? playerGoal;
    [NonSerialized] private Transform? aiGoal;
    [NonSerialized] private float playerGoalMagnitude;
    [NonSerialized] private float aiGoalMagnitude;
    [NonSerialized] private Vector3 playerIconStartPos;
    [NonSerialized] private Vector3 aiIconStartPos;
    [NonSerialized] private bool isInitialized;
    [NonSerialized] private GameManager manager = null!;

    public bool IsInitialized => isInitialized;

    // The track builders wait on the same check and were started first, so the goals exist by then.
    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        CoroutineHelper.WaitUntilFuncReturnsTrue(RemoteCheck.IsDone, Initialize, RemoteCheck.TimeOut);
    }

    public void Initialize()
    {
        if (currentStage is not null)
        {
            // Stage counts from zero, so stage 0 reads 1 here and 2 as the next one.
            currentStage.Text = (manager.Stage + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (nextStage is not null)
        {
            nextStage.Text = (manager.Stage + 2).ToString(CultureInfo.InvariantCulture);
        }
        player = manager.Player1?.Transform;
        ai = manager.AI?.Transform;
        foreach (var goal in FindObjectsOfType<StageCompleteCollision>())
        {
            // Each goal belongs to one racer by this flag; if several share a side, the last one
            // found is used.
            if (goal.isPlayerFloor)
            {
                playerGoal = goal.Transform;
                // A missing racer gives length 0, which Move treats as nothing to show.
                playerGoalMagnitude = player is null ? 0f : Vector3.Distance(player.Position, playerGoal.Position);
                playerIconStartPos = playerIcon?.LocalPosition ?? Vector3.Zero;
            }
            else
            {
                aiGoal = goal.Transform;
                aiGoalMagnitude = ai is null ? 0f : Vector3.Distance(ai.Position, aiGoal.Position);
                aiIconStartPos = aiIcon?.LocalPosition ?? Vector3.Zero;
            }
        }
        // Set last, so LateUpdate starts only once the distances and start positions are recorded.
        isInitialized = true;
    }

    protected override void LateUpdate()
    {
        if (!isInitialized || manager.GameState != GameState.Playing)
        {
            return;
        }
        Move(playerIcon, player, playerGoal, playerGoalMagnitude, playerIconStartPos);
        Move(aiIcon, ai, aiGoal, aiGoalMagnitude, aiIconStartPos);
    }

    private void Move(Transform? icon, Transform? character, Transform? goal, float magnitude, Vector3 start)
    {
        // The length check also keeps the division below from dividing by zero.
        if (icon is null || character is null || goal is null || goalIcon is null || magnitude <= 0f)
        {
            return;
        }
        // With a starting distance of 200 and 150 left, t is (200 - 150) / 200 = 0.25. Backing
        // away to 220 gives -0.1, which the clamp holds at the start mark.
        var t = (magnitude - Vector3.Distance(character.Position, goal.Position)) / magnitude;
        // Both ends are local positions, so the icon meets the goal icon only if the two share a
        // parent space.
        icon.LocalPosition = Vector3.Lerp(start, goalIcon.LocalPosition, Mathf.Clamp01(t));
    }
}
