using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;

namespace Sanpo.Game.Home;

/// <summary>
/// The exchange shop: six tabs, five furniture categories listing the trades of their items
/// (not yet bought first, then bought) and the quest tab listing the trades walk friends open.
/// </summary>
public sealed class ExChangeManager : Component
{
    /// <summary>The last trade whose buy button was pressed (the announcement window shows its item).</summary>
    public static ref ExChangeData? currentData => ref GameContext.Current.CurrentExChange;

    /// <summary>The item category each furniture tab lists; the quest tab has none.</summary>
    public readonly Dictionary<ExChangeType, Itemtype> itemSearchConnecter = new()
    {
        [ExChangeType.L] = Itemtype.L,
        [ExChangeType.M] = Itemtype.M,
        [ExChangeType.S] = Itemtype.S,
        [ExChangeType.Wall] = Itemtype.Wall,
        [ExChangeType.Floor] = Itemtype.Floor,
    };

    /// <summary>The grey of a locked quest row.</summary>
    public static readonly Color LockedGrey = new(100f / 255f, 100f / 255f, 100f / 255f, 1f);

    /// <summary>The marker over the current tab.</summary>
    public GameObject? selectImage;

    /// <summary>The six tab buttons, in <see cref="ExChangeType"/> order.</summary>
    public Button[] exChangeButtons = Array.Empty<Button>();

    /// <summary>The scrolling content holding the rows.</summary>
    public GameObject? exChangeContentRoot;

    /// <summary>One row, with an <see cref="ExChangeButtonDrawer"/>.</summary>
    public Template? exChangeNodeTemplate;

    /// <summary>The tab shown.</summary>
    public ExChangeType currentPanelType = ExChangeType.L;

    /// <summary>Where the content rests: its top on the scroll view's top.</summary>
    public Vector3 rootPosition;

    /// <summary>Switches to the tab named <paramref name="panelName"/> ("L", "M", "S", "Wall", "Floor", "Quest"); any other name keeps the tab.</summary>
    public void PanelChange(string panelName)
    {
        if (Enum.TryParse<ExChangeType>(panelName, ignoreCase: false, out var type) && Enum.IsDefined(type) && type.ToString() == panelName)
        {
            currentPanelType = type;
        }

        MoveMarker();
        DrawPanel();
    }

    /// <summary>Rebuilds the rows of the current tab from the tables and what the player owns.</summary>
    public void DrawPanel()
    {
        ClearPanel();
        if (currentPanelType == ExChangeType.Quest)
        {
            DrawQuests();
            return;
        }

        var type = itemSearchConnecter[currentPanelType];
        var toBuy = new List<ExChangeData>();
        var bought = new List<ExChangeData>();
        foreach (var trade in ResourceLoader.exChangeDatas.Values)
        {
            if (!ResourceLoader.itemDatas.TryGetValue(trade.itemID, out var item) || item.type != type)
            {
                continue;
            }

            if (trade.itemID == featuredItemID)
            {
                toBuy.Insert(0, trade);
                continue;
            }

            (UserStatus.GetItem(trade.itemID) ? bought : toBuy).Add(trade);
        }

        foreach (var trade in toBuy)
        {
            Row()?.DrawNormal(trade, buyable: true);
        }

        foreach (var trade in bought)
        {
            Row()?.DrawNormal(trade, buyable: false);
        }
    }

    /// <summary>An item whose row stands first in its tab with a buy button, owned or not (the home tutorial's first piece); 0 for none.</summary>
    public int featuredItemID;

    /// <summary>Measures the content's rest place and shows tab L.</summary>
    protected override void Start()
    {
        var view = exChangeContentRoot?.Parent;
        rootPosition = new Vector3(0, (view?.Transform.Size.Y ?? 0) / 2f, 0);
        currentPanelType = ExChangeType.L;
        DrawPanel();
    }

    private void DrawQuests()
    {
        var available = new List<QuestExChangeData>();
        var done = new List<QuestExChangeData>();
        var locked = new List<QuestExChangeData>();
        foreach (var trade in ResourceLoader.questDatas.Values)
        {
            var owned = UserStatus.GetItem(trade.itemID);
            var open = ResourceLoader.characterDatas.TryGetValue(trade.characterID, out var character) && UserStatus.GetQuestData(character.questID);
            (!open ? locked : owned ? done : available).Add(trade);
        }

        foreach (var trade in available)
        {
            Row()?.DrawQuest(trade, QuestRow.Available);
        }

        foreach (var trade in done)
        {
            Row()?.DrawQuest(trade, QuestRow.Done);
        }

        foreach (var trade in locked)
        {
            Row()?.DrawQuest(trade, QuestRow.Locked);
        }
    }

    private void ClearPanel()
    {
        ExChangeButtonDrawer.drawCnt = 0;
        if (exChangeContentRoot == null)
        {
            return;
        }

        exChangeContentRoot.Transform.LocalPosition = rootPosition;
        exChangeContentRoot.GetComponentInParent<ScrollRect>()?.StopMovement();
        foreach (var row in exChangeContentRoot.Children.ToArray())
        {
            GameObject.DestroyImmediate(row);
        }
    }

    private ExChangeButtonDrawer? Row() =>
        exChangeContentRoot != null && exChangeNodeTemplate != null ? exChangeNodeTemplate.Instantiate(exChangeContentRoot).GetComponent<ExChangeButtonDrawer>() : null;

    private void MoveMarker()
    {
        var tab = (int)currentPanelType;
        if (selectImage != null && tab < exChangeButtons.Length)
        {
            selectImage.Transform.LocalPosition = exChangeButtons[tab].Transform.LocalPosition + new Vector3(0, 8, 0);
        }
    }
}
