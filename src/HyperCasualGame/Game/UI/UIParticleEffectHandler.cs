using Tavo.Engine;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.UI;

/// <summary>
/// Shows the confetti when a stage is cleared; its effects sit inactive below <see cref="confettiParent"/>
/// until then. Reduced motion leaves them off.
/// </summary>
public sealed class UIParticleEffectHandler : Behaviour
{
    public GameObject? confettiParent;

    [NonSerialized] private SettingHandler? settings;

    // The manager may clear the stage before this has started, so the settings are taken on first need.
    private SettingHandler Settings => settings ??= Require(Require(GameManager.sSingleton).SettingHandler);

    public void EnableConfetti() => confettiParent?.SetActive(!Settings.IsReducedMotion);
}
