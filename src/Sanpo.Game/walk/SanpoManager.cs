using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Leaves;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.UI;

namespace Sanpo.Game.Walk;

/// <summary>
/// The walk scene's controller. On its first frame it draws a stage of the chosen area, colours
/// it for the time of day, places the walk's character, moves the dog's marker on the area map
/// and lays the leaves that piled up while the player was away. It drifts the sky, and banks
/// or lays leaves when the game is paused or loses and regains focus. It also holds the
/// game-wide walk values: the area chosen on the map, the leaves per walk of a series and
/// the pending leaves collected but not yet in the wallet.
/// </summary>
public sealed class SanpoManager : WalkLandscapeManager
{
    /// <summary>The walk's music.</summary>
    public const string Music = "Sanpo_KyuzituNoHukei";

    /// <summary>The poop's object name, looked up before another is placed.</summary>
    public const string PoopName = "Poop";

    /// <summary>The poop's tag.</summary>
    public const string PoopTag = "Poop";

    /// <summary>Leaves the debug switch lays on every walk.</summary>
    public const int DebugLeaves = 100;

    /// <summary>The area chosen on the area map for the next walk; "" means any area.</summary>
    public static ref string nextStage => ref GameContext.Current.NextStage;

    /// <summary>Leaves collected in play and not yet in the wallet; never saved.</summary>
    public static ref int playerLeafStack => ref GameContext.Current.PlayerLeafStack;

    /// <summary>Landed leaves per walk of the current walk series.</summary>
    public static ref int spawnLeafNum => ref GameContext.Current.SpawnLeafNum;

    /// <summary>A walk character.</summary>
    public Template? characterTemplate;

    /// <summary>The dog's marker on the area map.</summary>
    public GameObject? dovIcon;

    /// <summary>The header's line naming the area walked in; filled as the walk starts.</summary>
    public Text? areaNameText;

    /// <summary>The window after a talk that gave the present.</summary>
    public Template? presentWindow;

    /// <summary>The window after a talk that opened the quest.</summary>
    public Template? questWindow;

    /// <summary>Set by the first talk's end in this walk; later talks open no window.</summary>
    public bool isEndEvent;

    /// <summary>Characters placed per walk.</summary>
    public int characterCnt = 1;

    /// <summary>The stage of this walk.</summary>
    public SanpoStageData stageData;

    /// <summary>The character talked to last.</summary>
    public SanpoCharacterData? sanpoCharacterData;

    private TimeState walkPhase;
    private bool paused;

    /// <summary>Drops the pending leaves (sets them to 0; nothing is banked).</summary>
    public static void ReducePlayerLeafStack()
    {
        LeafFlow.Raise("pending leaves cleared", -playerLeafStack);
        playerLeafStack = 0;
    }

    /// <summary>One more pending leaf.</summary>
    public static void AddPlayerLeafStack() => playerLeafStack++;

    /// <summary>Adds <paramref name="num"/> pending leaves.</summary>
    public static void AddPlayerLeafStack(int num) => playerLeafStack += num;

    /// <summary>
    /// Banks the pending leaves, the collected ones still flying to the counter too: adds them to
    /// the wallet, reports them (outside the tutorials), saves, clears them. A wallet that refuses
    /// them leaves them pending, unreported.
    /// </summary>
    public static void SavePlayerLeafStack()
    {
        LeafManager.SettleFlights();

        // A wallet that refuses them leaves them pending: they are still the player's, and the next banking tries again.
        if (!UserStatus.AddLeaf(playerLeafStack))
        {
            return;
        }

        LeafFlow.Raise(LeafFlow.Banked, playerLeafStack);
        if (!SceneNames.IsTutorial(World.Current.Scenes.ActiveSceneName))
        {
            GameServices.DesignAnalytics.NewResourceEvent(ResourceFlowType.Source, AnalyticsData.leaf, playerLeafStack, AnalyticsData.gameplay, AnalyticsData.sanpo);
        }

        UserStatus.Save();
        playerLeafStack = 0;
    }

    /// <summary>Banks the pending leaves, those still flying to the counter included, when there are any (no save otherwise).</summary>
    public static void BankPendingLeaves()
    {
        LeafManager.SettleFlights();
        if (playerLeafStack != 0)
        {
            SavePlayerLeafStack();
        }
    }

    /// <summary>Sets the character talked to last.</summary>
    public void SetTalkCharacter(SanpoCharacterData data) => sanpoCharacterData = data;

    /// <summary>After the walk's first talk: the quest window when it opened the quest, the present window when it gave the present.</summary>
    public void TalkEndEvent()
    {
        if (isEndEvent || sanpoCharacterData is not { } talked)
        {
            return;
        }

        isEndEvent = true;
        var manager = FindObjectOfType<UIManager>();
        var n = UserStatus.GetInimatyData(talked.characterID);
        if (n == SanpoCharacter.questTiming && questWindow != null && FindObjectOfType<SanpoCharacter>() is { } character && character.CharacterHaveQuest())
        {
            manager?.CreateInstantWindow(questWindow);
        }

        if (n == SanpoCharacter.presentTiming && presentWindow != null)
        {
            manager?.CreateInstantWindow(presentWindow);
        }
    }

    /// <summary>Shows the stage's landscape, then colours the scene for <paramref name="time"/>.</summary>
    public void CreateGround(TimeState time, SanpoStageData sanpoStageData)
    {
        if (background != null)
        {
            // A path that names no picture leaves the landscape without one; the walk goes on.
            background.Sprite = World.Resources.LoadSprite(sanpoStageData.backgroundImagePath);
            background.Color = Color.White;
        }

        ChangeColor(time);
    }

    /// <summary>Places this walk's characters on the stage's character spot, in the scrolling landscape.</summary>
    public void SelectCharacter(TimeState time, SanpoStageData sanpoStageData)
    {
        if (characterTemplate == null || background?.GameObject.Parent is not { } content)
        {
            return;
        }

        var record = UserStatus.userData;
        var list = ForcedWalk.Characters(ResourceLoader.GetCharacterData(time, sanpoStageData, record.storyProgress, characterCnt, record.storyClearKeys));
        if (list.Count < characterCnt)
        {
            // Fewer talks than places: place those drawn rather than read past the list.
            Log.Warning($"{sanpoStageData.stageName}: キャラクターが {characterCnt} 人分ありません ({list.Count} 人)");
        }

        GameObject? placed = null;
        for (var index = 0; index < Math.Min(characterCnt, list.Count); index++)
        {
            var character = characterTemplate.Instantiate(content);
            if (character.GetComponent<Image>() is { } image)
            {
                image.Sprite = ResourceLoader.LoadGameCharacterImage(list[index].characterID);
                image.SetNativeSize();
            }

            if (character.GetComponent<SanpoCharacter>() is { } friend)
            {
                friend.data = list[index];
            }

            character.SiblingIndex = 3;
            placed ??= character;
            character.Transform.LocalPosition = new Vector3(sanpoStageData.characterPosition, 0);
        }

        // The dog starts in front of the characters (his pictures let presses through to the
        // leaves under him; the landscape then keeps the two in the order of their feet); the
        // leaves lie under both.
        if (FindObjectOfType<DovBrain>() is { } dov && dov.GameObject.Parent == content)
        {
            dov.GameObject.SetAsLastSibling();
            if (placed != null)
            {
                WalkStartFraming.Frame(content, placed, dov);
            }
        }
    }

    /// <summary>Moves the dog's marker on the area map to the stage's area; an area the map does not know leaves it where it is.</summary>
    public void MoveDovIcon(SanpoStageData sanpoStageData)
    {
        if (dovIcon == null)
        {
            return;
        }

        var map = World.Find(AreaMapBuilder.MapName);
        if (map == null)
        {
            Log.Error(AreaMapBuilder.MapName + "は存在していません");
            return;
        }

        if (AreaMapBuilder.AreaPosition(sanpoStageData.areaName) is not { } position)
        {
            Log.Error(sanpoStageData.areaName + "は存在していません");
            return;
        }

        dovIcon.SetParent(map);
        dovIcon.Transform.LocalPosition = new Vector3(position, 0);
        dovIcon.SetActive(true);
    }

    /// <summary>Places a poop unless one is already there, a fever is on or no rewarded ad is ready to offer.</summary>
    public void DropPoop()
    {
        if (World.Find(PoopName) != null
            || FindObjectOfType<LeafSpawner>() is { isFever: true }
            || RewardLoader.instance is not { rewardedAd: { } ad } || !ad.IsLoaded()
            || poopTemplate == null || leafArea == null)
        {
            return;
        }

        var poop = poopTemplate.Instantiate(leafArea);
        poop.Transform.LocalPosition = new Vector3(OpenLandingPoint(), -1);
        poop.SetAsLastSibling();
        ClearUnder(poop);
        poop.Name = PoopName;
        AnalyticsData.SendDesignEvent(AnalyticsData.sanpo, AnalyticsData.unkoSpawn);
    }

    /// <summary>One chance in nine of <see cref="DropPoop"/>.</summary>
    public void DropPoopRandom()
    {
        if (World.Random.Range(1, 10) == 1)
        {
            DropPoop();
        }
    }

    /// <inheritdoc/>
    protected override bool IsStandingFigure(GameObject obj) => obj.Name == WalkTemplates.CharacterName;

    /// <inheritdoc/>
    protected override void Start()
    {
        GameServices.ProfileAnalytics.Track(AnalyticsData.profile_Sanpo);
        AudioManager.ChangeAudioMixer();
        if (LoadSceneManager.previousSceneName != SceneNames.Sanpo)
        {
            AudioManager.PlayBGM(Music);
        }

        stageData = ForcedWalk.Stage(ResourceLoader.GetSanpoStage(nextStage));
        walkPhase = ForcedWalk.Phase(GameTime.GetTime());
        if (DebugButton.state is DebugTimeState.Morning or DebugTimeState.Evening or DebugTimeState.Night)
        {
            walkPhase = (TimeState)(int)DebugButton.state;
        }

        CreateGround(walkPhase, stageData);
        SelectCharacter(walkPhase, stageData);
        MoveDovIcon(stageData);
        if (areaNameText != null)
        {
            areaNameText.Value = AreaMapBuilder.Caption(stageData.areaName) ?? string.Empty;
        }

        var before = new WalkEntry(this);
        WalkEntryDrop();

        nextStage = string.Empty;
        UserStatus.userData.sanpoCnt += 1;
        if (!UserStatus.Save())
        {
            before.TakeBack(this);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        Move(sky?.GameObject);
        Move(sky2?.GameObject);
    }

    /// <summary>A pause banks the pending leaves.</summary>
    protected override void OnApplicationPause(bool isPaused)
    {
        paused = isPaused;
        if (isPaused)
        {
            BankPendingLeaves();
        }
    }

    /// <summary>
    /// Regaining focus banks the pending leaves. Losing it (outside the screenshot flow) starts a
    /// new walk series and lays the leaves piled up so far, ready for the player's return.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            BankPendingLeaves();
            return;
        }

        // A focus loss while paused is the game going away (a closed window): nobody comes back
        // to these leaves, so the stack stays stored for the next walk. Only the active, running
        // walk answers: one being left under the loading screen would take the leaves with it.
        if (paused || leaving || GameObject.Scene != World.Scenes.ActiveScene || FindObjectOfType<UIManager>() is { state: UIState.Capture })
        {
            return;
        }

        var before = new WalkEntry(this);
        UserStatus.ResetSanpoCnt();
        ChangeColor(walkPhase);
        WalkEntryDrop();
        UserStatus.userData.sanpoCnt += 1;
        if (!UserStatus.Save())
        {
            before.TakeBack(this);
        }
    }

    // The leaves of the time away, laid out in three equal parts over the first three walks of a series.
    private void WalkEntryDrop()
    {
        if (DebugButton.leafEveryMax)
        {
            Leaves.LeafFlow.Raise("debug drop", DebugLeaves);
            DropLeaf(DebugLeaves);
            DropPoop();
            return;
        }

        switch (UserStatus.userData.sanpoCnt)
        {
            case 0:
                UserStatus.AddLeafStack();
                UserStatus.SetTime();
                spawnLeafNum = UserStatus.userData.leafstack / 3;
                DropLeaf(spawnLeafNum);
                DropPoop();
                UserStatus.ReduceLeafStack(spawnLeafNum);
                break;
            case 1:
            case 2:
                DropLeaf(spawnLeafNum);
                UserStatus.ReduceLeafStack(spawnLeafNum);
                DropPoop();
                break;
            default:
                DropPoopRandom();
                break;
        }
    }
}
