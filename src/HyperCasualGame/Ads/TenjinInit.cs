using Tavo.Ads;
using Tavo.Engine;
using Tavo.HyperCasualGame.Services;

/// <summary>Connects the install-attribution SDK once per run, with the key from the settings.</summary>
public sealed class TenjinInit : Behaviour
{
    /// <summary>The attribution API key; the scene sets it from the settings file, whose first value is the game's build setting.</summary>
    public string apiKey = "";

    [NonSerialized]
    public IAttributionService? attribution;

    [NonSerialized]
    private bool isDuplicate;

    public static TenjinInit? sSingleton => World.Current?.Unique<TenjinInit>();

    protected override void Awake()
    {
        isDuplicate = !SurvivingSingleton.Claim(this);
    }

    // A removed copy still gets its Start before the end of the frame destroys it; it must not connect again.
    protected override void Start()
    {
        if (!isDuplicate)
        {
            TenjinConnect();
        }
    }

    protected override void OnDestroy() => World.Current?.ClearUnique(this);

    public void TenjinConnect() => attribution?.GetInstance(apiKey).Connect();
}
