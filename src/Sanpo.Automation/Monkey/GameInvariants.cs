using System.Text.Json;
using Sanpo.Automation.Ledger;
using Sanpo.Engine.Core;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.Platform;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Automation.Monkey;

/// <summary>
/// What must hold at any moment of play, whatever the player does: the player's leaves change
/// only by the flows the <see cref="LeafLedger"/> has on its books, and the record in memory is
/// one the save import would accept. Checked by unattended runs between their actions.
/// </summary>
public sealed class GameInvariants
{
    private readonly LeafLedger ledger;
    private long? baseline;

    /// <summary>Checks the leaves against <paramref name="ledger"/>'s books from the first look on.</summary>
    public GameInvariants(LeafLedger ledger) => this.ledger = ledger;

    /// <summary>Wallet + pending walk leaves + stored leaf stack + leaves on the ground; null before the record is loaded.</summary>
    public static long? PlayerLeaves()
    {
        if (!UserStatus.IsLoaded)
        {
            return null;
        }

        return (long)GameServices.ItemWallet.GetItemCount(UserStatus.leafKey)
            + SanpoManager.playerLeafStack
            + UserStatus.userData.leafstack
            + LeafManager.OnTheGround;
    }

    /// <summary>Null when all holds, else the broken invariant in words.</summary>
    public string? Check(World world)
    {
        if (PlayerLeaves() is not { } leaves)
        {
            return null;
        }

        // The first look fixes what the leaves "should" be; every later one compares with it.
        var expected = (baseline ??= leaves - ledger.Declared) + ledger.Declared;
        var recent = ledger.TakeRecentFlows();
        if (leaves != expected)
        {
            return $"the player's leaves are {leaves} where the declared flows account for {expected} (scene \"{world.Scenes.ActiveSceneName}\"; flows since the last look: {recent})";
        }

        string text;
        try
        {
            text = UserDataJson.Serialize(UserStatus.userData);
        }
        catch (ArgumentException e)
        {
            // An infinite position, for one: no save could write this record.
            return "the record cannot be written: " + e.Message;
        }

        using var record = JsonDocument.Parse(text);
        if ((UserDataValidator.Validate(record.RootElement) ?? UserDataValidator.FindDuplicateKey(record.RootElement)) is { } problem)
        {
            return "the record would not pass the import checks: " + problem;
        }

        return null;
    }

    /// <summary>The UI state of the scene's state machine, or null when the scene has none.</summary>
    public static UIState? UiState(World world) => world.FindObjectOfType<UIManager>()?.state;
}
