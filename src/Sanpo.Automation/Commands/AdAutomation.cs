using Sanpo.Engine.Core;
using Sanpo.Game.Services;

namespace Sanpo.Automation.Commands;

/// <summary>
/// Script commands for our house ads: "ad close" closes the full-screen ad on screen at once
/// (a rewarded video closed so grants nothing), "ad watch" lets it run to its end, close
/// and waits for that.
/// </summary>
public static class AdAutomation
{
    /// <summary>The command word.</summary>
    public const string CommandName = "ad";

    /// <summary>Adds "ad close" and "ad watch" to the runner's commands.</summary>
    public static void Register(AutomationCommands commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commands.Register(CommandName, "ad close|watch", Validate, Run);
    }

    private static string? Validate(IReadOnlyList<string> args) =>
        args.Count == 1 && args[0] is "close" or "watch" ? null : "takes one argument, close or watch";

    private static AutomationOutcome Run(World world, IReadOnlyList<string> args)
    {
        var house = AdService.House;
        var overlay = house != null && house.World == world ? house.OpenOverlay : null;
        if (overlay == null)
        {
            return AutomationOutcome.Fail("no full-screen ad is open");
        }

        if (args[0] == "close")
        {
            overlay.Close();
            return AutomationOutcome.Pass;
        }

        overlay.CloseWhenFinished = true;
        var timeout = Math.Max(0f, overlay.Ad.LengthSeconds - overlay.Elapsed) + 2f;
        return AutomationOutcome.WaitUntil(() => overlay.IsClosed, timeout, () => "the full-screen ad did not close at its end");
    }
}
