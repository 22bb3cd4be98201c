namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote tuning of the player's skin switcher: the skin worn when no choice is saved.</summary>
public sealed class SkinControllerUpdate
{
    private readonly int setDefaultIndex;

    public SkinControllerUpdate(int setDefaultIndex) => this.setDefaultIndex = setDefaultIndex;

    public int SetDefaultIndex => setDefaultIndex;
}
