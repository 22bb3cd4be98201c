using Tavo.Engine;
using Tavo.HyperCasualGame.Audio;
using Tavo.HyperCasualGame.Character;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Plays the race's effects by watching the game after each frame's logic: a dance switch (right,
/// wrong, or one that earns a boost), gold picked up, and the win or the loss.
/// </summary>
public sealed class SoundCues : Behaviour
{
    public AudioHandler? audioHandler;

    [NonSerialized] private GameManager manager = null!;
    [NonSerialized] private PlayerController player = null!;
    [NonSerialized] private AudioHandler audio = null!;
    [NonSerialized] private bool isPrimed;
    [NonSerialized] private GameState lastState;
    [NonSerialized] private AreaType lastDance;
    [NonSerialized] private int lastGold;

    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        player = Require(manager.Player1);
        audio = Require(audioHandler);
    }

    protected override void LateUpdate()
    {
        var state = manager.GameState;
        var dance = player.PlayerAreaType;
        var gold = manager.Gold;
        // The first frame only learns where things stand, so the loaded gold is not a pickup.
        if (isPrimed)
        {
            var clips = audio.AudioDefinition;
            if (state != lastState && state == GameState.ClearStage)
            {
                audio.OnSFXPlayOneShot(clips?.WinClip);
            }
            else if (state != lastState && state == GameState.GameOver)
            {
                audio.OnSFXPlayOneShot(clips?.LossClip);
            }
            if (dance != lastDance && state == GameState.Playing)
            {
                var isRight = dance == player.CurrentAreaType;
                audio.OnSFXPlayOneShot(isRight && player.IsSpeedBoost ? clips?.BoostClip : isRight ? clips?.RightDanceClip : clips?.WrongDanceClip);
            }
            if (gold > lastGold && state is GameState.Playing or GameState.ClearStage)
            {
                audio.OnSFXPlayOneShot(clips?.PickupClip);
            }
        }
        isPrimed = true;
        lastState = state;
        lastDance = dance;
        lastGold = gold;
    }
}
