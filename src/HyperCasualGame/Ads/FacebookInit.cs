using Tavo.Ads;
using Tavo.Engine;
using Tavo.HyperCasualGame.Services;

/// <summary>
/// Starts the social SDK with the game and reports each app activation to it: once for every load of
/// a scene that holds one (the copy a reloaded scene brings reports before it removes itself) and once
/// at every resume of the surviving copy.
/// </summary>
public sealed class FacebookInit : Behaviour
{
    [NonSerialized]
    public ISocialService? social;

    [NonSerialized]
    private bool isDuplicate;

    [NonSerialized]
    private Action? activateAct;

    public static FacebookInit? sSingleton => World.Current?.Unique<FacebookInit>();

    protected override void Awake()
    {
        isDuplicate = !SurvivingSingleton.Claim(this);
        if (social is null)
        {
            return;
        }
        social.InitializeAudienceNetwork();
        social.SetDataProcessingOptions(Array.Empty<string>());
        Activate();
    }

    protected override void OnApplicationPause(bool isPaused)
    {
        if (!isPaused && !isDuplicate)
        {
            Activate();
        }
    }

    protected override void OnDestroy() => World.Current?.ClearUnique(this);

    private void Activate()
    {
        if (social is null)
        {
            return;
        }
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        activateAct ??= social.ActivateApp;
        social.Init(activateAct);
    }
}
