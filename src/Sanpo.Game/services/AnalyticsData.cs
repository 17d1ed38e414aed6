using Sanpo.Engine.Core;

namespace Sanpo.Game.Services;

/// <summary>
/// The words every analytics event is made of, and the two service keys. Events join words with
/// ":" (Shop:ViewPage); the keys come from the shipped settings file "Settings/services".
/// </summary>
public static class AnalyticsData
{
    /// <summary>The install-attribution service's API key (32 upper-case letters and digits).</summary>
    public static string attributionKey => Keys.attributionKey;

    /// <summary>The user-profile service's app token (a lower-case UUID).</summary>
    public static string profileToken => Keys.profileToken;

    /// <summary>Design-event word "GamePlay".</summary>
    public const string gameplay = "GamePlay";

    /// <summary>Design-event word "Sanpo".</summary>
    public const string sanpo = "Sanpo";

    /// <summary>Design-event word "Shop".</summary>
    public const string shop = "Shop";

    /// <summary>Design-event word "Remake".</summary>
    public const string remake = "Remake";

    /// <summary>Design-event word "Story".</summary>
    public const string story = "Story";

    /// <summary>Design-event word "Leaf".</summary>
    public const string leaf = "Leaf";

    /// <summary>Design-event word "Exchange".</summary>
    public const string exchange = "Exchange";

    /// <summary>Design-event word "SceneTransition".</summary>
    public const string sceneTransition = "SceneTransition";

    /// <summary>Design-event word "AdImpression".</summary>
    public const string adimpression = "AdImpression";

    /// <summary>Design-event word "ScreenShot".</summary>
    public const string screenShot = "ScreenShot";

    /// <summary>Design-event word "ViewPage".</summary>
    public const string viewPage = "ViewPage";

    /// <summary>Design-event word "chapter1".</summary>
    public const string chapter1 = "chapter1";

    /// <summary>Design-event word "Attempt".</summary>
    public const string attempt = "Attempt";

    /// <summary>Design-event word "Complete".</summary>
    public const string complete = "Complete";

    /// <summary>Design-event word "TotalTime".</summary>
    public const string totalTime = "TotalTime";

    /// <summary>Design-event word "InterStitial".</summary>
    public const string interstitial = "InterStitial";

    /// <summary>Design-event word "SpecificAction".</summary>
    public const string specificAction = "SpecificAction";

    /// <summary>Design-event word "Reward".</summary>
    public const string reward = "Reward";

    /// <summary>Design-event word "Home".</summary>
    public const string home = "Home";

    /// <summary>Design-event word "Present".</summary>
    public const string present = "Present";

    /// <summary>Design-event word "QuestClear".</summary>
    public const string questClear = "QuestClear";

    /// <summary>Design-event word "QuestOpen".</summary>
    public const string questOpen = "QuestOpen";

    /// <summary>Design-event word "UnkoTap".</summary>
    public const string unkoTap = "UnkoTap";

    /// <summary>Design-event word "UnkoSpawn".</summary>
    public const string unkoSpawn = "UnkoSpawn";

    /// <summary>Design-event word "Portrait".</summary>
    public const string portrait = "Portrait";

    /// <summary>Design-event word "Landscape".</summary>
    public const string landScape = "Landscape";

    /// <summary>Design-event word "Warning".</summary>
    public const string warning = "Warning";

    /// <summary>Design-event word "ConnectionErrorOpen".</summary>
    public const string connectionErrorOpen = "ConnectionErrorOpen";

    /// <summary>Design-event word "MustUpdate".</summary>
    public const string mustUpdate = "MustUpdate";

    /// <summary>Design-event word "Open".</summary>
    public const string open = "Open";

    /// <summary>Design-event word "Tap".</summary>
    public const string tap = "Tap";

    /// <summary>Design-event word "ItemStoreErrorOpen".</summary>
    public const string itemStoreErrorOpen = "ItemStoreErrorOpen";

    /// <summary>Design-event word "Initialized".</summary>
    public const string initialized = "Initialized";

    /// <summary>User-profile word "NewGame".</summary>
    public const string profile_NewGame = "NewGame";

    /// <summary>User-profile word "FinishTutorial".</summary>
    public const string profile_FinishTutorial = "FinishTutorial";

    /// <summary>User-profile word "Title".</summary>
    public const string profile_Title = "Title";

    /// <summary>User-profile word "Sanpo".</summary>
    public const string profile_Sanpo = "Sanpo";

    /// <summary>User-profile word "FeverEnd".</summary>
    public const string profile_FeverEnd = "FeverEnd";

    /// <summary>User-profile word "QuestClear".</summary>
    public const string profile_QuestClear = "QuestClear";

    /// <summary>User-profile word "ViewShop".</summary>
    public const string profile_ViewShop = "ViewShop";

    /// <summary>User-profile word "Exchange".</summary>
    public const string profile_Exchange = "Exchange";

    /// <summary>User-profile word "Remake".</summary>
    public const string profile_Remake = "Remake";

    /// <summary>User-profile word "FreeStory".</summary>
    public const string profile_FreeStory = "FreeStory";

    /// <summary>User-profile word "Push".</summary>
    public const string profile_Push = "Push";

    /// <summary>User-profile word "OS".</summary>
    public const string profile_OS = "OS";

    /// <summary>User-profile word "Leaf".</summary>
    public const string profile_LeafNum = "Leaf";

    /// <summary>User-profile word "Story".</summary>
    public const string profile_StoryNum = "Story";

    /// <summary>User-profile word "Item".</summary>
    public const string profile_ItemNum = "Item";

    /// <summary>User-profile word "Quest".</summary>
    public const string profile_QuestNum = "Quest";

    /// <summary>User-profile word "01".</summary>
    public const string profile_zeroOne = "01";

    /// <summary>User-profile word " Day" (it begins with a blank).</summary>
    public const string profile_StartDay = " Day";

    private static ServiceKeys Keys => GameContext.Current.AnalyticsKeys ??= ServiceKeys.Load(World.Current.Resources);

    /// <summary>Sends a design event made of these words joined by ":" (Shop:ViewPage).</summary>
    public static void SendDesignEvent(params string[] words) => Platform.GameServices.DesignAnalytics.NewDesignEvent(string.Join(":", words));
}
