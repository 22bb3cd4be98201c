using Tavo.Engine;

namespace Tavo.HyperCasualGame.UI;

/// <summary>Shows the confetti when a stage is cleared; its effects sit inactive below <see cref="confettiParent"/> until then.</summary>
public sealed class UIParticleEffectHandler : Behaviour
{
    public GameObject? confettiParent;

    public void EnableConfetti() => confettiParent?.SetActive(true);
}
