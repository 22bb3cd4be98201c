using System.Globalization;
using Tavo.Ads;
using Tavo.Engine;
using Tavo.Engine.Animation;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Audio;
using Tavo.HyperCasualGame.CameraView;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Firebase;
using Tavo.HyperCasualGame.Grid;
using Tavo.HyperCasualGame.PushNotification;
using Tavo.HyperCasualGame.Services;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.Shop;
using Tavo.HyperCasualGame.UI;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame;

/// <summary>
/// The hub of one stage: finds the scene's handlers, loads and saves progress, chooses the stage, runs
/// the game-flow states and reports progression. Every stage is a fresh load of the scene, so a new
/// manager starts from the saved progress each time.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string StageKey = "Stage";
    public const string GoldKey = "Gold";
    public const string EquippedSkinKey = "EquippedSkin";

    /// <summary>Far beyond any real play, and far enough below the integer limit that no stage sum wraps.</summary>
    public const int MaxStage = 999_999_999;

    public GameState gameState = GameState.Initialize;
    public StageDefinition? stageDefinition;
    public bool isCursor = true;
    public bool isDeleteSave;
    public bool isEnableDebug;
    public bool isEnableAdsDebug;

    [NonSerialized]
    private Action? restartAct;

    [NonSerialized]
    private LevelChanger? levelChanger;

    [NonSerialized]
    private ThreeDTileMap? trackBuilder;

    // The stage is asked for more than once per build; the looped index is logged once per stage.
    [NonSerialized]
    private int loggedLoopStage = -1;

    /// <summary>The live manager; one destroyed with its scene counts as none.</summary>
    public static GameManager? sSingleton => World.Current?.Unique<GameManager>();

    public GameState GameState => gameState;
    public bool IsEnableDebug => isEnableDebug;
    public bool IsEnableAdsDebug => isEnableAdsDebug;

    public PlayerController? Player1 { get; set; }
    public AIController? AI { get; set; }
    public CameraHandler? CameraHandler { get; set; }
    public UIHandler? UIHandler { get; set; }
    public UIParticleEffectHandler? UIParticleEffectHandler { get; set; }
    public SettingHandler? SettingHandler { get; set; }
    public SceneHandler? SceneHandler { get; set; }
    public AudioHandler? AudioHandler { get; set; }
    public LayerHandler? LayerHandler { get; set; }
    public VibrationHandler? VibrationHandler { get; set; }
    public ShopHandler? ShopHandler { get; set; }
    public TerrainDefinition? TerrainDefinition { get; set; }
    public SkyboxHandler? SkyboxHandler { get; set; }
    public AppLovinInit? AppLovinInit { get; set; }
    public PushNotificationHandler? PushNotificationHandler { get; set; }

    /// <summary>Where stage progression is reported; set by the scene, none in a scene without analytics.</summary>
    public IAnalyticsService? Analytics { get; set; }

    /// <summary>Stages cleared so far, and so the index of the stage being played.</summary>
    public int Stage { get; set; }
    public int Gold { get; set; }
    public int EquippedSkin { get; set; }

    /// <summary>True once <see cref="GetStage"/> has handed out a stage of the random loop.</summary>
    public bool IsRandomStage { get; set; }

    public int StageCount => stageDefinition?.StageList.Count ?? 0;
    public int CurrentStage => StageCount == 0 ? 0 : Stage % StageCount;

    public event Action? OnStartPlayingEvent;
    public event Action? OnReachedGoalEvent;
    public event Action<int>? OnGetGoldEvent;

    protected override void Awake()
    {
        CreateInstance();
        if (Application.IsMobilePlatform)
        {
            Application.TargetFrameRate = 60;
            QualitySettings.VSyncCount = 0;
        }
        else
        {
            Application.TargetFrameRate = -1;
        }
        Screen.SleepTimeout = Screen.NeverSleep;

        // The scene wakes object by object, so look-ups include objects not yet awake.
        Player1 = GameObject.FindWithTag(CharacterHandler.PlayerTag, includeInactive: true)?.GetComponentInChildren<PlayerController>(includeInactive: true);
        AI = GameObject.FindWithTag(CharacterHandler.AITag, includeInactive: true)?.GetComponentInChildren<AIController>(includeInactive: true);
        CameraHandler = GameObject.FindWithTag(Camera.MainCameraTag, includeInactive: true)?.GetComponent<CameraHandler>();
        UIHandler = FindObjectOfType<UIHandler>(includeInactive: true);
        UIParticleEffectHandler = FindObjectOfType<UIParticleEffectHandler>(includeInactive: true);
        SettingHandler = GetComponentInChildren<SettingHandler>(includeInactive: true);
        SceneHandler = GetComponentInChildren<SceneHandler>(includeInactive: true);
        AudioHandler = GetComponentInChildren<AudioHandler>(includeInactive: true);
        LayerHandler = GetComponentInChildren<LayerHandler>(includeInactive: true);
        VibrationHandler = GetComponentInChildren<VibrationHandler>(includeInactive: true);
        SkyboxHandler = GetComponentInChildren<SkyboxHandler>(includeInactive: true);
        ShopHandler = FindObjectOfType<ShopHandler>(includeInactive: true);
        PushNotificationHandler = GetComponentInChildren<PushNotificationHandler>(includeInactive: true);
        levelChanger = GetComponentInChildren<LevelChanger>(includeInactive: true);
        trackBuilder = FindObjectOfType<ThreeDTileMap>(includeInactive: true);
        TerrainDefinition = trackBuilder?.TerrainDefinition;
        // The published controller first: a reloaded scene's copy is still there, about to remove itself.
        AppLovinInit = AppLovinInit.sSingleton ?? FindObjectOfType<AppLovinInit>(includeInactive: true);

        restartAct = () => gameState = GameState.Restart;
        if (SceneHandler is not null)
        {
            SceneHandler.OnRestartGame += restartAct;
        }
    }

    protected override void Start()
    {
        if (gameState == GameState.Initialize)
        {
            if (isDeleteSave)
            {
                PlayerPrefs.DeleteAll();
            }
            LoadGame();
            OnGetGoldEvent?.Invoke(Gold);
            if (!isCursor)
            {
                Cursor.Visible = false;
            }
        }
        FirebaseInit.sSingleton?.SetupRemoteConfig();
        Analytics?.Initialize();
        SaveToAnalytic(ProgressionStatus.Start);
        CoroutineHelper.WaitFor(1f, () => gameState = GameState.StageStart);
    }

    protected override void Update()
    {
        if (Input.GetMouseButton(0) && gameState == GameState.StageStart && !UIHelper.IsHittingUILayer(LayerHandler.UILayer))
        {
            SetToPlaying();
        }
    }

    protected override void OnDestroy()
    {
        CoroutineHelper.StopAllCoroutine();
        if (SceneHandler is not null && restartAct is not null)
        {
            SceneHandler.OnRestartGame -= restartAct;
        }
    }

    /// <summary>Publishes this manager, or removes this one when another is already live.</summary>
    public void CreateInstance()
    {
        var published = sSingleton;
        if (published is not null && published != this)
        {
            Destroy(GameObject);
            return;
        }
        GameObject.World.SetUnique(this);
    }

    public void SetToPlaying()
    {
        if (gameState == GameState.ClearStage)
        {
            return;
        }
        gameState = GameState.Playing;
        OnStartPlayingEvent?.Invoke();
    }

    /// <summary>Replaces the stage list from its JSON form; a text that is not a sound stage list is refused whole, in one line, and the current list kept.</summary>
    public bool UpdateStageDefinition(string s)
    {
        var laneCells = trackBuilder is null ? int.MaxValue : trackBuilder.width * trackBuilder.height;
        if (StageDefinitionValidator.TryRead(s, laneCells, out var definition, out var error))
        {
            stageDefinition = definition;
            return true;
        }
        Debug.LogError($"Remote stage list refused, the current one is kept: {error}");
        return false;
    }

    /// <summary>The stage to build. Past the end of the list the game loops over list indices 5 to 8 with random areas.</summary>
    public Stage GetStage(int? index = null)
    {
        var stages = stageDefinition!.StageList;
        if (Stage < StageCount)
        {
            return stages[index ?? Stage % StageCount];
        }
        var i = (Stage - 5) % 4 + 5;
        if (loggedLoopStage != Stage)
        {
            loggedLoopStage = Stage;
            Debug.Log("Returning stage index " + i.ToString(CultureInfo.InvariantCulture));
        }
        IsRandomStage = true;
        return stages[i];
    }

    /// <summary>The distinct areas of the current stage in order of first occurrence; on a random stage, those laid.</summary>
    public List<AreaType> GetCurrentStageTerrain_AreaType()
    {
        if (IsRandomStage && ThreeDTileMap.IsSavedAreaType)
        {
            return CodeHelper.GetUniqueEnumList(ThreeDTileMap.SavedAreaTypeList);
        }
        var areas = new List<AreaType>();
        if (StageCount == 0)
        {
            return areas;
        }
        foreach (var terrain in stageDefinition!.StageList[CurrentStage].TerrainList)
        {
            // An empty slot is no dance: it gets no button and is never the starting dance.
            if (terrain.AreaType != AreaType.None)
            {
                areas.Add(terrain.AreaType);
            }
        }
        return CodeHelper.GetUniqueEnumList(areas);
    }

    /// <summary>Pauses or resumes game time; the fade keeps animating while paused.</summary>
    public void TimeScalePause(bool isOn)
    {
        Time.TimeScale = isOn ? 0f : 1f;
        levelChanger?.ChangeUpdateMode(isOn ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal);
    }

    /// <summary>The rival reached its goal first. Progress is not saved.</summary>
    public void GameOver()
    {
        // A player who arrived in the same physics step already decided the stage.
        if (gameState is GameState.ClearStage or GameState.Result)
        {
            return;
        }
        gameState = GameState.GameOver;
        UIHandler?.GameOver();
        TimeScalePause(true);
        SaveToAnalytic(ProgressionStatus.Fail);
    }

    /// <summary>The player reached its goal first: walk onto the goal, show the result, save, and go on to the next stage.</summary>
    public void ClearStage(Transform moveToTrans)
    {
        // A game over in the same physics step already decided the stage; going on would leave it paused for good.
        if (gameState is GameState.ClearStage or GameState.Result or GameState.GameOver)
        {
            return;
        }
        gameState = GameState.ClearStage;
        UIHandler?.DisableInputButtons();
        UIParticleEffectHandler?.EnableConfetti();
        CoroutineHelper.WaitFor(1f, () =>
        {
            OnReachedGoalEvent?.Invoke();
            if (Player1 is null)
            {
                AfterGoalWalk();
                return;
            }
            Player1.ClearStage(moveToTrans, AfterGoalWalk);
        });
    }

    private void AfterGoalWalk()
    {
        ResultScreen();
        CoroutineHelper.WaitFor(1f, GoOnFromResult);
    }

    /// <summary>
    /// From the result screen to the next stage, behind the interstitial; the result card's Next gets
    /// there before the second is up. The reload stops the waiting task, so it happens once.
    /// </summary>
    public void GoOnFromResult()
    {
        if (gameState != GameState.Result)
        {
            return;
        }
        AppLovinInit?.ShowInterstitial();
        SceneHandler?.NextStage();
    }

    /// <summary>Adds <paramref name="gold"/>; the total stops at the integer limits instead of wrapping round.</summary>
    public void AddGold(int gold)
    {
        Gold = ClampGold((long)Gold + gold);
        OnGetGoldEvent?.Invoke(Gold);
    }

    public void BoughtSkin(int price)
    {
        Gold = ClampGold((long)Gold - price);
        OnGetGoldEvent?.Invoke(Gold);
        SaveGame();
    }

    public void EquipSkin(int index)
    {
        EquippedSkin = index;
        Player1?.SkinController?.ChangeSkin(index);
        SaveGame();
    }

    public void EnableDebug()
    {
        isEnableDebug = true;
        isEnableAdsDebug = true;
        UIHandler?.EnableDebugPanel();
        AdDebugHandler.sSingleton?.EnableDebug();
    }

    public void ResultScreen()
    {
        gameState = GameState.Result;
        UIHandler?.ResultScreen();
        SaveToAnalytic(ProgressionStatus.Complete);
        Stage = Math.Min(Stage, MaxStage - 1) + 1;
        SaveGame();
    }

    /// <summary>Progress is saved in one batch: a crash keeps all of it or none, never a new stage with the old gold.</summary>
    public void SaveGame()
    {
        using (PlayerPrefs.Batch())
        {
            PlayerPrefs.SetInt(StageKey, Stage);
            PlayerPrefs.SetInt(GoldKey, Gold);
            PlayerPrefs.SetInt(EquippedSkinKey, EquippedSkin);
        }
    }

    public void LoadGame()
    {
        Stage = PlayerPrefs.HasKey(StageKey) ? PlayerPrefs.GetInt(StageKey) : 0;
        if (Stage is < 0 or > MaxStage)
        {
            var clamped = Math.Clamp(Stage, 0, MaxStage);
            Debug.LogWarning($"Saved stage {Stage.ToString(CultureInfo.InvariantCulture)} is outside 0 to {MaxStage.ToString(CultureInfo.InvariantCulture)}; playing stage {clamped.ToString(CultureInfo.InvariantCulture)}");
            Stage = clamped;
        }
        Gold = PlayerPrefs.HasKey(GoldKey) ? PlayerPrefs.GetInt(GoldKey) : 0;
        if (Gold < 0)
        {
            // Nothing spends below zero, so a negative total is a damaged save, not a debt.
            Debug.LogWarning($"Saved gold {Gold.ToString(CultureInfo.InvariantCulture)} is below 0; playing with 0");
            Gold = 0;
        }
        EquippedSkin = Player1?.SkinController?.SetDefaultIndex ?? 0;
        if (!isEnableDebug && PlayerPrefs.HasKey(EquippedSkinKey))
        {
            EquippedSkin = PlayerPrefs.GetInt(EquippedSkinKey);
        }
        EquippedSkin = ListedSkinOrFirst(EquippedSkin);
    }

    // A saved or default skin the list no longer holds would leave the player with no model at all.
    private int ListedSkinOrFirst(int index)
    {
        var skins = ShopHandler?.SkinDefinition;
        if (skins is null || skins.IsListed(index))
        {
            return index;
        }
        Debug.LogError("Equipped skin " + index.ToString(CultureInfo.InvariantCulture) + " is not in the skin list of "
            + skins.SkinInfoList.Count.ToString(CultureInfo.InvariantCulture) + "; skin 0 is worn");
        return 0;
    }

    /// <summary>
    /// Sends "Stage_" and the three-digit stage number, preceded past the list's end by "StageFinished_Random"
    /// and the loop number: the looped list index minus 4, so 1 to 4 name list entries 5 to 8 whatever the list's length.
    /// </summary>
    public void SaveToAnalytic(ProgressionStatus status)
    {
        if (Analytics is null || StageCount == 0)
        {
            return;
        }
        var name = "Stage_" + StringHelper.AddSymbolInFront('0', 3, (Stage + 1).ToString(CultureInfo.InvariantCulture));
        if (Stage / StageCount != 0)
        {
            var loop = (Stage - StageDefinitionValidator.RandomLoopFirstIndex) % StageDefinitionValidator.RandomLoopLength + 1;
            Analytics.SendProgressionEvent(status, "StageFinished_Random" + loop.ToString(CultureInfo.InvariantCulture));
        }
        Analytics.SendProgressionEvent(status, name);
    }

    // Stops at the integer limits instead of wrapping round to the other sign.
    private static int ClampGold(long gold) => (int)Math.Clamp(gold, int.MinValue, int.MaxValue);
}
