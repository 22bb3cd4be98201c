using Tavo.Engine;
using Tavo.HyperCasualGame.Audio;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Plays the race's effects by watching the game after each frame's logic: a dance switch (right,
/// wrong, or one that earns a boost), gold picked up, and the win or the loss.
/// </summary>
public sealed class SoundCues : Behaviour
{
    public AudioHandler? audioHandler;

    [NonSerialized] private bool isPrimed;
    [NonSerialized] private GameState lastState;
    [NonSerialized] private AreaType lastDance;
    [NonSerialized] private int lastGold;

    protected override void LateUpdate()
    {
        var manager = GameManager.sSingleton;
        var player = manager?.Player1;
        if (manager is null || audioHandler is null || player is null)
        {
            return;
        }
        var state = manager.GameState;
        var dance = player.PlayerAreaType;
        var gold = manager.Gold;
        // The first frame only learns where things stand, so the loaded gold is not a pickup.
        if (isPrimed)
        {
            var clips = audioHandler.AudioDefinition;
            if (state != lastState && state == GameState.ClearStage)
            {
                audioHandler.OnSFXPlayOneShot(clips?.WinClip);
            }
            else if (state != lastState && state == GameState.GameOver)
            {
                audioHandler.OnSFXPlayOneShot(clips?.LossClip);
            }
            if (dance != lastDance && state == GameState.Playing)
            {
                var isRight = dance == player.CurrentAreaType;
                audioHandler.OnSFXPlayOneShot(isRight && player.IsSpeedBoost ? clips?.BoostClip : isRight ? clips?.RightDanceClip : clips?.WrongDanceClip);
            }
            if (gold > lastGold && state is GameState.Playing or GameState.ClearStage)
            {
                audioHandler.OnSFXPlayOneShot(clips?.PickupClip);
            }
        }
        isPrimed = true;
        lastState = state;
        lastDance = dance;
        lastGold = gold;
    }
}
