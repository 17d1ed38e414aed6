using System.Globalization;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Story;

/// <summary>
/// The purchase window's confirm button: the chapter shown is bought with the pending leaves
/// first and the wallet for the rest, all or nothing (the record with the chapter and the new
/// balance in one save); without enough leaves the lack-of-leaves window takes the purchase
/// window's place and nothing changes, and a failed save changes nothing either.
/// </summary>
public sealed class PurchaseStoryButton : InstantWindowCloseButton
{
    /// <summary>The window shown when the leaves do not cover the price.</summary>
    public Template? lackLeafWindow;

    /// <summary>Buys the chapter shown on the panel.</summary>
    public override void OnPointerClick(PointerEventData eventData) => Purchase(eventData);

    /// <summary>The purchase (see the class summary); true when the chapter was bought.</summary>
    public bool Purchase(PointerEventData eventData)
    {
        var shop = FindObjectOfType<StoryPurchaseManager>();
        if (shop == null)
        {
            return false;
        }

        var price = shop.GetStoryPrice();
        var result = SpendAndSave(price);
        if (result == PurchaseResult.NotSaved)
        {
            // Nothing was spent; the save trouble window says why.
            AudioManager.PlaySE(ExChangeButton.CantBuySound);
            return false;
        }

        if (result == PurchaseResult.NotEnoughLeaves)
        {
            if (lackLeafWindow != null)
            {
                FindObjectOfType<UIManager>()?.CreateInstantWindow(lackLeafWindow);
            }

            LackLeafDrawer.leafNum = price;
            GameServices.Vibrator.Vibrate(ExChangeButton.StandardVibrationMilliseconds);
            AudioManager.PlaySE(ExChangeButton.CantBuySound);
            return false;
        }

        var chapter = (shop.currentStoryNum + 1).ToString(CultureInfo.InvariantCulture);
        GameServices.ProfileAnalytics.Track(AnalyticsData.profile_FreeStory, "{\"Chapter\":" + chapter + "}");
        GameServices.DesignAnalytics.NewResourceEvent(ResourceFlowType.Sink, AnalyticsData.leaf, price, AnalyticsData.story, chapter);
        AudioManager.PlaySE(ExChangeButton.BuySound);
        shop.Draw();
        base.OnPointerClick(eventData);
        return true;
    }

    /// <summary>
    /// The one place a chapter is paid for: the price comes from the pending leaves first and the
    /// wallet for the rest, and the record with one more chapter is saved with the new balance
    /// (<see cref="UserStatus.Purchase"/>). Nothing changes when the leaves fall short or the save fails.
    /// </summary>
    public static PurchaseResult SpendAndSave(int price)
    {
        var result = UserStatus.Purchase(price, SanpoManager.playerLeafStack, () => UserStatus.userData.storyProgress++, () => UserStatus.userData.storyProgress--);
        if (result == PurchaseResult.Bought)
        {
            SanpoManager.ReducePlayerLeafStack();
        }

        return result;
    }
}
