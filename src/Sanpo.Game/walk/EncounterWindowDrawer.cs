using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;

namespace Sanpo.Game.Walk;

/// <summary>
/// Fills the window that follows a quest or present talk with the friend's icon and the item's
/// icon and name: the quest's trade item, or the present itself.
/// </summary>
public sealed class EncounterWindowDrawer : Component
{
    /// <summary>True for the present window, false for the quest window.</summary>
    public bool present;

    /// <summary>The friend's icon.</summary>
    public Image? characterIcon;

    /// <summary>The item's icon.</summary>
    public Image? itemIcon;

    /// <summary>The item's name.</summary>
    public Text? itemNameText;

    /// <summary>The item the window is about for this friend: its present, or its quest's trade item; 0 when it has none.</summary>
    public static int ItemFor(int characterID, bool present)
    {
        if (!ResourceLoader.characterDatas.TryGetValue(characterID, out var chara))
        {
            return 0;
        }

        if (present)
        {
            return chara.giftItemID;
        }

        return ResourceLoader.questDatas.TryGetValue(chara.questID, out var quest) ? quest.itemID : 0;
    }

    /// <summary>Fills the window for the friend talked to last.</summary>
    protected override void Start()
    {
        if (FindObjectOfType<SanpoManager>()?.sanpoCharacterData is not { } talked)
        {
            return;
        }

        var itemID = ItemFor(talked.characterID, present);
        if (characterIcon != null)
        {
            // The friend stands at the left, looking at what it gives.
            FriendPortrait.Show(characterIcon, talked.characterID, facingRight: true);
        }

        Show(itemIcon, ResourceLoader.LoadIcon(itemID));
        if (itemNameText != null && ResourceLoader.itemDatas.TryGetValue(itemID, out var item))
        {
            itemNameText.Value = item.name;
        }
    }

    private static void Show(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
            image.Color = Color.White;
        }
    }
}
