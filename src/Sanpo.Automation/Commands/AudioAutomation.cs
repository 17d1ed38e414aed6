using Sanpo.Engine.Core;
using Sanpo.Game.UI;

namespace Sanpo.Automation.Commands;

/// <summary>
/// Script commands about sound: "expect-music CLIP" checks the clip the music source plays,
/// "expect-snapshot NAME" the mixer snapshot the music goes through.
/// </summary>
public static class AudioAutomation
{
    /// <summary>Adds the commands to the runner's.</summary>
    public static void Register(AutomationCommands commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commands.Register("expect-music", 1, "expect-music CLIP", ExpectMusic);
        commands.Register("expect-snapshot", 1, "expect-snapshot NAME", ExpectSnapshot);
    }

    /// <summary>Passes when the music source is playing the named clip (at any volume: music off still plays silently).</summary>
    public static AutomationOutcome ExpectMusic(World world, IReadOnlyList<string> arguments)
    {
        var expected = arguments[0];
        var source = AudioManager.bgmSource;
        var found = source == null ? "no music player"
            : source.Clip == null ? "no clip"
            : !source.IsPlaying ? $"\"{source.Clip.Name}\" stopped"
            : null;
        if (found == null && source!.Clip!.Name == expected)
        {
            return AutomationOutcome.Pass;
        }

        return AutomationOutcome.Fail($"expected music \"{expected}\", found {found ?? $"\"{source!.Clip!.Name}\""}");
    }

    /// <summary>Passes when the music mixer is at the named snapshot.</summary>
    public static AutomationOutcome ExpectSnapshot(World world, IReadOnlyList<string> arguments)
    {
        var expected = arguments[0];
        var mixer = AudioManager.instance?.bgmGroup?.Mixer ?? world.Audio;
        return mixer.CurrentSnapshot == expected
            ? AutomationOutcome.Pass
            : AutomationOutcome.Fail($"expected snapshot {expected}, found {mixer.CurrentSnapshot}");
    }
}
