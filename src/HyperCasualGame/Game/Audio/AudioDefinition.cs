/*
 * Keeps the clips in nullable public fields and exposes them through read-only properties.
 * AudioHandler takes its button and purchase sounds from here.
 */
using Tavo.Engine;
using Tavo.Engine.Audio;

namespace Tavo.HyperCasualGame.Audio;

/// <summary>The game's shared sound clips: the UI button press and the race's effects.</summary>
public sealed class AudioDefinition : Asset
{
    public AudioClip? uiButtonPress;
    public AudioClip? rightDance;
    public AudioClip? wrongDance;
    public AudioClip? boost;
    public AudioClip? pickup;
    public AudioClip? win;
    public AudioClip? loss;
    public AudioClip? purchase;

    /// <summary>
    /// A clip left unset comes back as null, which AudioHandler.OnSFXPlayOneShot drops without
    /// playing anything.
    /// </summary>
    public AudioClip? UIButtonPressClip => uiButtonPress;
    public AudioClip? RightDanceClip => rightDance;
    public AudioClip? WrongDanceClip => wrongDance;
    public AudioClip? BoostClip => boost;
    public AudioClip? PickupClip => pickup;
    public AudioClip? WinClip => win;
    public AudioClip? LossClip => loss;
    public AudioClip? PurchaseClip => purchase;
}
