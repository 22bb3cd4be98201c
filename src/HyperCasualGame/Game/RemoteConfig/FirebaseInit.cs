using System.Globalization;
using Tavo.Engine;
using Tavo.HyperCasualGame.PushNotification;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Firebase;

/// <summary>
/// The game's one connection to the remote configuration and cloud messaging, kept for the whole run.
/// At every scene start it checks the backend, applies the activated values to the scene, and fetches
/// new ones, which are activated when they arrive and reach the game at the next scene start.
/// </summary>
public sealed class FirebaseInit : Behaviour
{
    /// <summary>Every fetch ignores the cache when true.</summary>
    public bool isGetDataInstant;

    /// <summary>Set by the scene; a scene without one has no remote configuration and no instance of this.</summary>
    [NonSerialized]
    public RemoteConfigService? remoteConfig;

    [NonSerialized]
    public ICloudMessaging? messaging;

    [NonSerialized]
    private MainThreadDispatcher? mainThread;

    [NonSerialized]
    private bool isSubscribed;

    [NonSerialized]
    private Action<string>? tokenReceivedAct;

    [NonSerialized]
    private Action<string>? messageReceivedAct;

    // Values already warned about: the same refused value is met again at every scene start.
    [NonSerialized]
    private readonly HashSet<string> refusedValues = new(StringComparer.Ordinal);

    public static FirebaseInit? sSingleton => World.Current?.Unique<FirebaseInit>();

    /// <summary>True once the first dependency check of the run has finished, whatever its outcome; never reset.</summary>
    public bool isCheckedAndroidSafeToUse { get; set; }

    protected override void Awake()
    {
        var published = sSingleton;
        if (published is not null && published != this)
        {
            Destroy(GameObject);
        }
        else
        {
            GameObject.World.SetUnique(this);
            mainThread = GameObject.World.MainThread;
        }
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy() => GameObject.World.ClearUnique(this);

    /// <summary>Called by the game manager when a scene starts.</summary>
    public void SetupRemoteConfig()
    {
        Debug.Log("Firebase Setup Remote Config");
        if (remoteConfig is null || mainThread is null)
        {
            isCheckedAndroidSafeToUse = true;
            return;
        }
        var check = remoteConfig.CheckAndFixDependenciesAsync();
        // A check that has already finished is handled now, on this thread: the activated values then
        // reach the scene before its track is laid, at every scene start and not only the first.
        if (check.IsCompleted)
        {
            OnDependenciesChecked(check);
        }
        else
        {
            mainThread.PostWhenDone(check, OnDependenciesChecked);
        }
    }

    private void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        Debug.Log("Firebase " + status);
        if (status != DependencyStatus.Available)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
        }
        else
        {
            Initialize();
        }
        isCheckedAndroidSafeToUse = true;
    }

    private void Initialize()
    {
        if (messaging is not null)
        {
            // This object lives for the run and the set-up repeats at every scene start.
            if (!isSubscribed)
            {
                tokenReceivedAct = OnTokenReceived;
                messageReceivedAct = OnMessageReceived;
                messaging.TokenReceived += tokenReceivedAct;
                messaging.MessageReceived += messageReceivedAct;
                isSubscribed = true;
            }
            messaging.IsAnalyticsCollectionEnabled = true;
            mainThread!.PostWhenDone(messaging.RequestInstanceTokenAsync(), token =>
            {
                if (token.IsCompletedSuccessfully)
                {
                    Debug.Log("Firebase instance token received");
                }
            });
        }
        UpdateWithRCValues();
        FetchDataAsync();
        Debug.Log("Firebase Initialized");
    }

    private void FetchDataAsync()
    {
        Debug.Log("Fetching data...");
        var fetch = remoteConfig!.FetchAsync(isGetDataInstant ? TimeSpan.Zero : RemoteConfigService.DefaultCacheExpiration);
        mainThread!.PostWhenDone(fetch, FetchComplete);
    }

    private void FetchComplete(Task fetchTask)
    {
        var service = remoteConfig!;
        if (fetchTask.IsCanceled)
        {
            Debug.Log("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            // Observed here; the reason was logged by the service.
            _ = fetchTask.Exception;
            Debug.Log("Fetch encountered an error.");
        }
        else
        {
            Debug.Log("Fetch completed successfully!");
        }
        Debug.Log(service.LastFetchStatus.ToString());
        switch (service.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                Debug.Log("activate fetched");
                service.ActivateFetched();
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", Format(service.FetchTime)));
                break;
            case LastFetchStatus.Failure when service.LastFetchFailureReason == FetchFailureReason.Throttled:
                Debug.Log("Fetch throttled until " + Format(service.ThrottledEndTime));
                break;
            case LastFetchStatus.Failure when service.LastFetchFailureReason == FetchFailureReason.Error:
                Debug.Log("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Debug.Log("Latest Fetch call still pending.");
                break;
        }
    }

    private static string Format(DateTimeOffset time) => time.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);

    // Raised on the messaging service's thread; the log belongs to the main thread.
    private void OnTokenReceived(string token) => mainThread?.Post(static () => Debug.Log("Firebase registration token received"));

    private void OnMessageReceived(string sender) => mainThread?.Post(() => Debug.Log("Received a new message from: " + sender));

    /// <summary>Applies the activated values to the scene's receivers, in a fixed order; a key without a value leaves its field.</summary>
    public void UpdateWithRCValues()
    {
        UpdateRCTest();
        UpdateGameManager();
        UpdateSkybox();
        UpdatePushNotification();
        UpdateSkinController();
        UpdatePlayerController();
        UpdateAIController();
        UpdateCameraHandler();
        UpdateShopHandler();
        DisableReminders();
    }

    /// <summary>The activated value of the key named by <paramref name="rcEnumType"/>; empty when it has none.</summary>
    public string GetValueString<TEnum>(TEnum rcEnumType) where TEnum : struct, Enum => GetValueString(rcEnumType.ToString());

    private string GetValueString(string key) => remoteConfig?.GetValue(key) ?? string.Empty;

    /// <summary>An empty value leaves <paramref name="refValue"/>; one that is not an integer makes it 0.</summary>
    public void SetRCValue<TEnum>(TEnum rcEnumType, ref int refValue) where TEnum : struct, Enum
    {
        var text = GetValueString(rcEnumType);
        if (text.Length > 0)
        {
            refValue = RemoteValueParser.ParseInt(text);
        }
    }

    /// <summary>
    /// Every remote decimal number is a tuned speed or duration (<see cref="TuningTable"/>): one that does
    /// not parse, is not greater than 0 or is above its limit keeps the current value with a line naming
    /// the key, since a speed of 0 never reaches the goal and a very fast dancer steps over it.
    /// </summary>
    /// <exception cref="ArgumentException">The key is not a tuned value's.</exception>
    public void SetRCValue<TEnum>(TEnum rcEnumType, ref float refValue) where TEnum : struct, Enum
    {
        var key = rcEnumType.ToString();
        SetTunedValue(key, TuningTable.ForKey(key).Limit, ref refValue);
    }

    private void SetTunedValue(string key, TuningLimit limit, ref float refValue)
    {
        var text = GetValueString(key);
        if (text.Length == 0)
        {
            return;
        }
        if (RemoteValueParser.TryParseTuning(text, limit, out var value))
        {
            refValue = value;
            return;
        }
        if (refusedValues.Add(key + "=" + text))
        {
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "Remote value {0} = \"{1}\" is not {2}; keeping {3}", key, text, limit.Rule, refValue));
        }
    }

    /// <summary>
    /// Fills <paramref name="record"/> from the component's current values, lets each of the receiver's
    /// keys with a remote value replace its own, and hands the record over.
    /// </summary>
    private void UpdateTuned<TRecord>(TuningReceiver receiver, IRemoteConfigUpdate<TRecord> component, TRecord record) where TRecord : class
    {
        TuningTable.Capture(receiver, component, record);
        foreach (var value in TuningTable.Values)
        {
            if (value.KeyFor(receiver) is { } key)
            {
                SetTunedValue(key, value.Limit, ref value.In(record));
            }
        }
        component.RCUpdate(record);
    }

    /// <summary>An empty value leaves <paramref name="refValue"/>; otherwise the boolean rule of <see cref="RemoteValueParser.ParseBool"/>.</summary>
    public void SetRCValue<TEnum>(TEnum rcEnumType, ref bool refValue) where TEnum : struct, Enum
    {
        var text = GetValueString(rcEnumType);
        if (text.Length > 0)
        {
            refValue = RemoteValueParser.ParseBool(text);
        }
    }

    public void UpdateGameManager()
    {
        var text = GetValueString(RCGameManager.StageDefinition);
        if (text.Length > 0 && GameManager.sSingleton is { } manager && manager.UpdateStageDefinition(text))
        {
            Debug.Log("Stage Definition Updated \n" + text);
        }
    }

    public void UpdateSkybox()
    {
        if (GameManager.sSingleton?.SkyboxHandler is not { } skybox)
        {
            return;
        }
        var isUseSkybox = skybox.IsUseSkybox;
        var changeOnceEveryStage = skybox.ChangeOnceEveryStage;
        SetRCValue(RCSkyboxHandler.IsUseSkybox, ref isUseSkybox);
        SetRCValue(RCSkyboxHandler.ChangeOnceEveryStage, ref changeOnceEveryStage);
        skybox.RCUpdate(new SkyboxHandlerUpdate(isUseSkybox, changeOnceEveryStage));
    }

    public void UpdatePlayerController()
    {
        if (GameManager.sSingleton?.Player1 is not { } player)
        {
            return;
        }
        UpdateTuned(TuningReceiver.Player, player, new PlayerControllerUpdate());
    }

    public void UpdateAIController()
    {
        if (GameManager.sSingleton?.AI is not { } rival)
        {
            return;
        }
        UpdateTuned(TuningReceiver.Rival, rival, new AIControllerUpdate());
    }

    public void UpdateCameraHandler()
    {
        if (GameManager.sSingleton?.CameraHandler is not { } camera)
        {
            return;
        }
        UpdateTuned(TuningReceiver.Camera, camera, new CameraHandlerUpdate());
    }

    public void UpdatePushNotification()
    {
        if (GameManager.sSingleton?.PushNotificationHandler is not { } reminders)
        {
            return;
        }
        var isLocalNotificationRun = reminders.IsLocalNotificationRun;
        SetRCValue(RCPushNotificationHandler.IsLocalPushNotification, ref isLocalNotificationRun);
        var definition = reminders.PushNotificationDefinition ?? new PushNotificationDefinition();
        var text = GetValueString(RCPushNotificationHandler.PushNotificationDefinition);
        if (text.Length > 0)
        {
            definition = reminders.StringToDefinition(text);
        }
        reminders.RCUpdate(new PushNotificationHandlerUpdate(isLocalNotificationRun, definition));
    }

    public void UpdateSkinController()
    {
        if (GameManager.sSingleton?.Player1?.SkinController is not { } skins)
        {
            return;
        }
        var setDefaultIndex = skins.SetDefaultIndex;
        SetRCValue(RCSkinController.SetDefaultIndex, ref setDefaultIndex);
        skins.RCUpdate(new SkinControllerUpdate(setDefaultIndex));
    }

    public void UpdateShopHandler()
    {
        var text = GetValueString(RCShopHandler.SkinDefinition);
        if (text.Length > 0 && GameManager.sSingleton?.ShopHandler is { } shop)
        {
            shop.UpdateSkinDefinitionPrice(text);
            Debug.Log("Skin Definition Price Updated \n" + text);
        }
    }

    // The reminders are queued when the player leaves; a new scene means the player is here.
    private static void DisableReminders() => GameManager.sSingleton?.PushNotificationHandler?.Enable(false);

    /// <summary>Shows the test number on the debug panel, 0 without a remote value.</summary>
    public void UpdateRCTest()
    {
        var testNumber = 0;
        SetRCValue(RCDebug.TestNumber, ref testNumber);
        GameManager.sSingleton?.UIHandler?.GameDebugUI?.UpdateRCValue(testNumber.ToString(CultureInfo.InvariantCulture));
    }
}
