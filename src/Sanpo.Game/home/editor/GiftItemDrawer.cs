using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Home;

/// <summary>The gift detail window: the chosen gift's icon, name and text, and the icon of the friend who gave it.</summary>
public sealed class GiftItemDrawer : Component
{
    /// <summary>The gift's icon.</summary>
    public Image? itemIcon;

    /// <summary>The giver's icon.</summary>
    public Image? characterIcon;

    /// <summary>The gift's name.</summary>
    public Text? itemNameText;

    /// <summary>The gift's text.</summary>
    public Text? itemDetailText;

    /// <summary>Fills the window for the item chosen in the room editor each time it opens.</summary>
    protected override void OnEnable()
    {
        var id = FindObjectOfType<FurnitureManager>()?.catchItemID ?? 0;
        if (itemIcon != null)
        {
            itemIcon.Sprite = ResourceLoader.LoadIcon(id);
        }

        if (characterIcon != null)
        {
            foreach (var (characterID, character) in ResourceLoader.characterDatas)
            {
                if (character.giftItemID == id)
                {
                    FriendPortrait.Show(characterIcon, characterID);
                    break;
                }
            }
        }

        if (itemNameText != null)
        {
            itemNameText.Value = ResourceLoader.itemDatas.TryGetValue(id, out var item) ? item.name : string.Empty;
        }

        if (itemDetailText != null)
        {
            itemDetailText.Value = ResourceLoader.LoadGiftItemText(id);
        }
    }
}
