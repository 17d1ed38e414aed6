using Sanpo.Engine.Core;
using Sanpo.Game.UI;

namespace Sanpo.Game.Story;

/// <summary>The tap every story actor shares: the checks, then Dov's talk run on the tapped actor.</summary>
public static class StoryTalk
{
    /// <summary>
    /// Starts the talk of <paramref name="label"/> with <paramref name="actor"/> unless an event
    /// runs, Dov talks already or a screenshot is being framed; an actor without a label is
    /// logged. True, with the dog, when the talk began.
    /// </summary>
    public static bool TryStart(Component actor, string? label, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out StoryDovBrain? dov)
    {
        dov = actor.World.FindObjectOfType<StoryDovBrain>();
        var manager = actor.World.FindObjectOfType<StoryManager>();
        var ui = actor.World.FindObjectOfType<UIManager>();
        if (dov == null || manager is { isEvent: true } || dov.talking || ui is { state: UIState.Capture })
        {
            return false;
        }

        if (string.IsNullOrEmpty(label))
        {
            StoryCharacter.ReportNoLabel();
            dov = null;
            return false;
        }

        dov.TalkWith(actor, label);
        return true;
    }
}
