using System.Globalization;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Home;

/// <summary>One row of the exchange shop: the item's icon, name and price, and the buy button or the bought mark.</summary>
public sealed class ExChangeButtonDrawer : Component
{
    /// <summary>The shift of the price group on a row without a friend's icon.</summary>
    public static readonly Vector3 offset = new(-152.6f, 0, 0);

    /// <summary>Rows drawn since the panel was last cleared (rows alternate their backgrounds).</summary>
    public static ref int drawCnt => ref GameContext.Current.ExChangeDrawCnt;

    /// <summary>The friend who opens a quest trade.</summary>
    public Image? characterIcon;

    /// <summary>The item's icon.</summary>
    public Image? itemIcon;

    /// <summary>The leaf beside the price.</summary>
    public Image? leafImage;

    /// <summary>The item's name.</summary>
    public Text? itemNameText;

    /// <summary>The price in leaves.</summary>
    public Text? leafNumText;

    /// <summary>Shown on rows already bought.</summary>
    public GameObject? completeImage;

    /// <summary>The buy button (hidden in the template), with an <see cref="ExChangeButton"/> and an image.</summary>
    public GameObject? exChangeButton;

    /// <summary>The leaf, the price and its counter word (child "Text_mai").</summary>
    public GameObject? leafNumDrawItems;

    /// <summary>The background of even rows.</summary>
    public Sprite? image1;

    /// <summary>The background of odd rows.</summary>
    public Sprite? image2;

    /// <summary>The buy button's picture on quest trades.</summary>
    public Sprite? tradeSprite;

    /// <summary>The name of a row's buy button.</summary>
    public static string BuyButtonName(int itemID) => "Button_Buy" + itemID.ToString(CultureInfo.InvariantCulture);

    /// <summary>Draws a furniture trade; <paramref name="buyable"/> rows get the buy button, the others the bought mark.</summary>
    public void DrawNormal(ExChangeData trade, bool buyable)
    {
        Common(trade);
        if (characterIcon != null)
        {
            characterIcon.Enabled = false;
        }

        if (leafNumDrawItems != null)
        {
            leafNumDrawItems.Transform.LocalPosition += offset;
        }

        if (buyable)
        {
            ShowBuyButton(trade, null);
        }
        else
        {
            completeImage?.SetActive(true);
        }
    }

    /// <summary>Draws a quest trade: open ones to buy, bought ones marked, locked ones greyed.</summary>
    public void DrawQuest(QuestExChangeData trade, QuestRow row)
    {
        Common(trade);
        if (characterIcon != null)
        {
            characterIcon.Enabled = FriendPortrait.Show(characterIcon, trade.characterID);
        }

        switch (row)
        {
            case QuestRow.Available:
                ShowBuyButton(trade, tradeSprite);
                break;
            case QuestRow.Done:
                completeImage?.SetActive(true);
                break;
            default:
                // Everything on a locked row, its words and the friend too, darkens by the same grey.
                foreach (var graphic in GameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
                {
                    graphic.Color *= ExChangeManager.LockedGrey;
                }

                break;
        }
    }

    private void Common(ExChangeData trade)
    {
        if (GameObject.GetComponent<Image>() is { } background)
        {
            var sprite = drawCnt % 2 == 1 ? image2 : image1;
            if (sprite != null)
            {
                background.Sprite = sprite;
            }
        }

        drawCnt++;
        GameObject.Name = "Row_" + trade.itemID.ToString(CultureInfo.InvariantCulture);
        if (itemIcon != null)
        {
            itemIcon.Sprite = ResourceLoader.LoadIcon(trade.itemID);
        }

        if (leafNumText != null)
        {
            leafNumText.Value = trade.leafnum.ToString(CultureInfo.InvariantCulture);
        }

        if (trade.leafnum < 1000 && leafNumDrawItems?.FindChild("Text_mai") is { } mai)
        {
            mai.Transform.LocalPosition += new Vector3(-53, 0, 0);
        }

        if (itemNameText != null)
        {
            itemNameText.Value = ResourceLoader.itemDatas.TryGetValue(trade.itemID, out var item) ? item.name : string.Empty;
        }
    }

    private void ShowBuyButton(ExChangeData trade, Sprite? picture)
    {
        if (exChangeButton == null)
        {
            return;
        }

        exChangeButton.SetActive(true);
        exChangeButton.Name = BuyButtonName(trade.itemID);
        if (exChangeButton.GetComponent<ExChangeButton>() is { } buy)
        {
            buy.data = trade;
        }

        if (picture != null && exChangeButton.GetComponent<Image>() is { } image)
        {
            image.Sprite = picture;
        }
    }
}
