using System.Globalization;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Home;

/// <summary>
/// A row's buy button: spends the pending leaves first and the wallet for the rest, marks the
/// item owned (one save with the new balance: all or nothing), reports the sale and announces
/// the new furniture; without enough leaves it opens the lack-of-leaves window and changes
/// nothing, and a failed save changes nothing either.
/// </summary>
public sealed class ExChangeButton : Component, IPointerClickHandler
{
    /// <summary>Milliseconds of the device's own standard vibration, given when the leaves fall short.</summary>
    public const int StandardVibrationMilliseconds = 400;

    /// <summary>The sound of a purchase, here and in the story's shop.</summary>
    public const string BuySound = "buy";

    /// <summary>The sound of a purchase refused (the leaves fall short, or it is owned already).</summary>
    public const string CantBuySound = "cantbuy";

    /// <summary>The row's trade.</summary>
    public ExChangeData? data;

    /// <summary>The window shown when the leaves do not cover the price.</summary>
    public Template? lackLeafWindow;

    /// <summary>The window that announces the new furniture.</summary>
    public Template? furnitureGetWindow;

    /// <summary>Buys the row's item.</summary>
    public void OnPointerClick(PointerEventData eventData) => Buy();

    /// <summary>Buys the row's item (see the class summary); returns whether it was bought.</summary>
    public bool Buy()
    {
        if (data == null)
        {
            return false;
        }

        ExChangeManager.currentData = data;
        var ui = FindObjectOfType<UIManager>();
        var price = data.leafnum;
        var itemID = data.itemID;
        var owned = UserStatus.GetItem(itemID);
        var result = UserStatus.Purchase(price, SanpoManager.playerLeafStack, () => UserStatus.SetItem(itemID, true), () => UserStatus.SetItem(itemID, owned));
        if (result == PurchaseResult.NotEnoughLeaves)
        {
            if (lackLeafWindow != null)
            {
                ui?.CreateInstantWindow(lackLeafWindow);
            }

            LackLeafDrawer.leafNum = price;
            GameServices.Vibrator.Vibrate(StandardVibrationMilliseconds);
            AudioManager.PlaySE(CantBuySound);
            return false;
        }

        if (result == PurchaseResult.NotSaved)
        {
            // Nothing was spent; the save trouble window says why.
            AudioManager.PlaySE(CantBuySound);
            return false;
        }

        SanpoManager.ReducePlayerLeafStack();
        AudioManager.PlaySE(BuySound);
        ShakePhone.Shake();

        var id = data.itemID.ToString(CultureInfo.InvariantCulture);
        var leaf = price.ToString(CultureInfo.InvariantCulture);
        GameServices.DesignAnalytics.NewResourceEvent(ResourceFlowType.Sink, AnalyticsData.leaf, price, AnalyticsData.exchange, id);
        GameServices.ProfileAnalytics.Track(AnalyticsData.profile_Exchange, "{\"ID\":" + id + ",\"Leaf\":" + leaf + "}");
        if (data is QuestExChangeData)
        {
            AnalyticsData.SendDesignEvent(AnalyticsData.sanpo, AnalyticsData.questClear, id);
            GameServices.ProfileAnalytics.Track(AnalyticsData.profile_QuestClear, "{\"ID\":" + id + "}");
        }

        FindObjectOfType<ExChangeManager>()?.DrawPanel();
        if (furnitureGetWindow != null)
        {
            ui?.CreateInstantWindow(furnitureGetWindow);
        }

        return true;
    }
}
