using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game;

/// <summary>
/// What one running game knows: the record, the tables, the values one scene hands to the next,
/// the platform's services and the live copies of the keepers that outlive scene loads. It hangs
/// on the world (<see cref="Current"/>), so a new world is a new game; the game's static names
/// (<see cref="UserStatus"/>, <see cref="ResourceLoader"/>, <see cref="GameServices"/> …) read and
/// write the current world's. The fields start at the values a fresh start of the game has.
/// </summary>
public sealed class GameContext
{
    /// <summary>The player record <see cref="UserStatus"/> loaded, or null before its Load.</summary>
    public UserData? Record;

    /// <summary>The saved record could not be read: saving stays off for this game.</summary>
    public bool SaveBlocked;

    /// <summary>A balance a purchase saved for the wallet that the wallet has not taken yet (it refused the write): given to it before any other change, and shown meanwhile.</summary>
    public int? BalanceOwed;

    /// <summary>A failed write waits to be shown to the player.</summary>
    public bool SaveTroubleReported;

    /// <summary>The waiting failed write found the disk full.</summary>
    public bool SaveTroubleDiskFull;

    /// <summary>Resource path of the item table.</summary>
    public string ItemDataPath = TablePaths.Item;

    /// <summary>Resource path of the gift table.</summary>
    public string GiftDataPath = TablePaths.Gift;

    /// <summary>Resource path of the character table.</summary>
    public string CharaDataPath = TablePaths.Chara;

    /// <summary>Resource path of the quest table.</summary>
    public string QuestDataPath = TablePaths.Quest;

    /// <summary>Resource path of the trade table.</summary>
    public string TradeDataPath = TablePaths.Trade;

    /// <summary>Resource path of the walk-stage table.</summary>
    public string SanpoStageDataPath = TablePaths.SanpoStage;

    /// <summary>Resource path of the talk table.</summary>
    public string TalkDataPath = TablePaths.Talk;

    /// <summary>Items by id.</summary>
    public Dictionary<int, ItemData> ItemDatas = new();

    /// <summary>Gift descriptions by item id.</summary>
    public Dictionary<int, GiftData> GiftDatas = new();

    /// <summary>Characters by id.</summary>
    public Dictionary<int, CharacterData> CharacterDatas = new();

    /// <summary>Quest trades by quest id.</summary>
    public Dictionary<int, QuestExChangeData> QuestDatas = new();

    /// <summary>Plain trades by trade id, in table order.</summary>
    public Dictionary<int, ExChangeData> ExChangeDatas = new();

    /// <summary>Walk stages in file order.</summary>
    public List<SanpoStageData> SanpoStageDatas = new();

    /// <summary>The analytics keys, read from the resources on first use.</summary>
    public ServiceKeys? AnalyticsKeys;

    /// <summary>The ad unit identifiers, read from the resources on first use.</summary>
    public AdSettings? AdSettings;

    /// <summary>The ads SDK the host installed, or null before it did.</summary>
    public IMobileAds? AdSdk;

    /// <summary>The key-value save store.</summary>
    public ISaveStore SaveStore = new MemorySaveStore();

    /// <summary>The store SDK's wallet.</summary>
    public IItemWallet ItemWallet = new MemoryItemWallet();

    /// <summary>The design-event analytics service.</summary>
    public IDesignAnalytics DesignAnalytics;

    /// <summary>The user-profile analytics service.</summary>
    public IProfileAnalytics ProfileAnalytics;

    /// <summary>The install-attribution service.</summary>
    public IAttributionService Attribution;

    /// <summary>The push messaging service.</summary>
    public IPushMessaging PushMessaging;

    /// <summary>Whether the user allows the app's notifications.</summary>
    public INotificationPermission NotificationPermission = new MemoryNotificationPermission();

    /// <summary>The player's comfort settings.</summary>
    public IPlayerPreferences Preferences = new MemoryPlayerPreferences();

    /// <summary>The vibrator service.</summary>
    public IVibrator Vibrator = new PictureNudgeVibrator();

    /// <summary>The screen grab screenshots take their picture from.</summary>
    public IScreenCapture ScreenCapture = new NoScreenCapture();

    /// <summary>The share sheet a screenshot is handed to.</summary>
    public IShareSheet ShareSheet = new MemoryShareSheet();

    /// <summary>The boot work of the first online title visit has not run yet.</summary>
    public bool IsFirstTiming = true;

    /// <summary>The scene that was active when the last scene change started.</summary>
    public string PreviousSceneName = string.Empty;

    /// <summary>The scene the loading scene is to load.</summary>
    public string NextSceneName = string.Empty;

    /// <summary>The area chosen for the next walk; "" means any area.</summary>
    public string NextStage = string.Empty;

    /// <summary>Leaves collected in play and not yet in the wallet.</summary>
    public int PlayerLeafStack;

    /// <summary>Landed leaves per walk of the current walk series.</summary>
    public int SpawnLeafNum;

    /// <summary>Leaf objects alive now (on the ground, falling or in flight) and not yet a pending leaf.</summary>
    public int LiveLeaves;

    /// <summary>What decides the next walk instead of the draw, or null to draw it.</summary>
    public IWalkForcing? WalkForcing;

    /// <summary>Told each time a flow moves the player's leaves (<see cref="Leaves.LeafFlow"/>).</summary>
    public Action<string, long>? LeafFlowChanged;

    /// <summary>When set, the home enters room-layout mode as soon as it starts.</summary>
    public bool RemakeFlag;

    /// <summary>When set, the next home visit asks once for a store review.</summary>
    public bool IsDrawReview;

    /// <summary>The last trade whose buy button was pressed.</summary>
    public ExChangeData? CurrentExChange;

    /// <summary>Trade rows drawn since the shop panel was last cleared.</summary>
    public int ExChangeDrawCnt;

    /// <summary>The price the player could not pay.</summary>
    public int LackLeafNum;

    /// <summary>How many chapters the player may browse to.</summary>
    public int MaxStory;

    /// <summary>The colour the screen fades to.</summary>
    public Color FadeColor = Color.Black;

    /// <summary>Seconds a fade without a time argument takes.</summary>
    public float FadeTime = 0.2f;

    /// <summary>The current scene's fade overlay.</summary>
    public GameObject? FadeObject;

    /// <summary>The fade overlay's image.</summary>
    public Image? FadeImage;

    /// <summary>The fade overlay's rectangle.</summary>
    public RectTransform? FadeRect;

    /// <summary>The forced day phase of the testers' panel.</summary>
    public DebugTimeState DebugTime = DebugTimeState.NUll;

    /// <summary>Every walk entry drops a full load of leaves (testers' panel).</summary>
    public bool LeafEveryMax;

    /// <summary>The scenario label the story starts at instead of its own (testers' panel).</summary>
    public string? StartScenario;

    /// <summary>The testers' panel may open.</summary>
    public bool DebugAvailable;

    /// <summary>The music folder's path (searched first).</summary>
    public string SePath = AudioManager.ShippedSePath;

    /// <summary>The effect folder's path.</summary>
    public string BgmPath = AudioManager.ShippedBgmPath;

    /// <summary>Clips of <see cref="SePath"/> by name.</summary>
    public Dictionary<string, AudioClip> SeDic = new();

    /// <summary>Clips of <see cref="BgmPath"/> by name.</summary>
    public Dictionary<string, AudioClip> BgmDic = new();

    /// <summary>The music source.</summary>
    public IAudioSource? BgmSource;

    /// <summary>The effect source.</summary>
    public IAudioSource? SeSource;

    /// <summary>Music a running cross-fade goes to; empty when none is pending.</summary>
    public string NextClipName = string.Empty;

    /// <summary>Seconds of each half of the cross-fade.</summary>
    public float NextFadeTime;

    /// <summary>Volume the new music fades in to.</summary>
    public float NextVolume;

    /// <summary>Music volume when the cross-fade began.</summary>
    public float CurrentVolume;

    /// <summary>Seconds left of the fade-out half.</summary>
    public float FadeOutTimer;

    /// <summary>Seconds left of the fade-in half.</summary>
    public float FadeInTimer;

    /// <summary>A full-screen ad is on screen and holds the sound.</summary>
    public bool HeldForFullScreenAd;

    /// <summary>The live sound player.</summary>
    public AudioManager? Audio;

    /// <summary>The live gate.</summary>
    public GamePlayCheckManager? Gate;

    /// <summary>The live vibration timer.</summary>
    public ShakeTimeCounter? Shake;

    /// <summary>The live save-trouble window.</summary>
    public SaveTroubleNotice? SaveNotice;

    /// <summary>The live interstitial keeper.</summary>
    public InterstitialLoader? Interstitial;

    /// <summary>The live rewarded-ad keeper.</summary>
    public RewardLoader? Reward;

    /// <summary>A game with in-memory services and nothing loaded.</summary>
    public GameContext()
    {
        var analytics = new MemoryAnalytics();
        DesignAnalytics = analytics;
        ProfileAnalytics = analytics;
        Attribution = analytics;
        PushMessaging = analytics;
    }

    /// <summary>The current world's game.</summary>
    public static GameContext Current => World.Current.Get<GameContext>();
}
