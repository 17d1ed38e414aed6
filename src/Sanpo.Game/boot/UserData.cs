using Sanpo.Engine.Core;

namespace Sanpo.Game.Boot;

/// <summary>
/// Everything the game remembers about the player, saved whole under "data". The leaf
/// balance is not here: the wallet keeps it.
/// </summary>
public class UserData
{
    /// <summary>The floor every player owns from the start.</summary>
    public const int defaltFloorItemID = 1;

    /// <summary>The wall every player owns from the start.</summary>
    public const int defaltWallItemID = 27;

    /// <summary>"on" or "off": whether notifications are allowed; written at every online boot.</summary>
    public string? push;

    /// <summary>Platform name reported as a profile field.</summary>
    public string os = "Android";

    /// <summary>The first-run tutorial has been finished.</summary>
    public bool tutorialEnd;

    /// <summary>The player's first day (local time).</summary>
    public DateTime startDay;

    /// <summary>A random bucket, 0 or 1, fixed for the installation.</summary>
    public int zeroOne;

    /// <summary>Music on.</summary>
    public bool bgmON = true;

    /// <summary>Sound effects on.</summary>
    public bool seON = true;

    /// <summary>Leaves accrued while away, 0 to 300 after every accrual.</summary>
    public int leafstack;

    /// <summary>Number of story chapters unlocked.</summary>
    public int storyProgress;

    /// <summary>Walk scenes entered in the current series of walks.</summary>
    public int sanpoCnt;

    /// <summary>Intimacy per character id.</summary>
    public Dictionary<int, int> inimatyKeys = new();

    /// <summary>Quests opened, per quest id.</summary>
    public Dictionary<int, bool> questKeys = new();

    /// <summary>Items owned, per item id.</summary>
    public Dictionary<int, bool> itemKeys = new();

    /// <summary>Names of completed story chapters, in the order first reported, without duplicates.</summary>
    public List<string> storyClearKeys = new();

    /// <summary>Time of the last leaf-stack accrual; the minimum date in a new record.</summary>
    public DateTime previousTime = DateTime.MinValue;

    /// <summary>The home room's layout.</summary>
    public HomeFurnitureData homeFurinitureData = new();

    /// <summary>A new record for a new player; the data tables must be loaded first.</summary>
    public UserData()
    {
        var world = World.Current;
        os = "Android";
        zeroOne = world.Random.Range(0, 2);
        startDay = world.LocalClock.Now;
        tutorialEnd = false;
        leafstack = 0;
        storyProgress = 0;
        sanpoCnt = 0;
        bgmON = true;
        seON = true;
        inimatyKeys = new Dictionary<int, int>();
        foreach (var id in ResourceLoader.characterDatas.Keys)
        {
            inimatyKeys.Add(id, 0);
        }

        questKeys = new Dictionary<int, bool>();
        foreach (var id in ResourceLoader.questDatas.Keys)
        {
            questKeys.Add(id, false);
        }

        itemKeys = new Dictionary<int, bool>();
        foreach (var id in ResourceLoader.itemDatas.Keys)
        {
            itemKeys.Add(id, id == defaltFloorItemID || id == defaltWallItemID);
        }

        storyClearKeys = new List<string>();
        previousTime = DateTime.MinValue;
        homeFurinitureData = new HomeFurnitureData();
    }

    // Reading a saved record must not draw a random number or look at the tables.
    private UserData(bool blank)
    {
        _ = blank;
    }

    /// <summary>An empty record for the reader to fill in; no random draw, no table read.</summary>
    internal static UserData CreateBlank() => new(blank: true);
}
