using Sanpo.Engine.Automation;
using Sanpo.Engine.Core;
using Sanpo.Game.Services;
using Sanpo.Scenario;

namespace Sanpo.Game.Story;

/// <summary>
/// Script commands for talks: "play-scenario LABEL" plays a label in the current scene through
/// its scenario player and message window (making both when the scene has none), and
/// "expect-scenario-ended" checks that no talk runs any more.
/// </summary>
public static class ScenarioAutomation
{
    /// <summary>Name of the player object made for a scene that has none.</summary>
    public const string PlayerObjectName = "ScenarioPlayer";

    /// <summary>Name of the message window object made for a scene that has none.</summary>
    public const string WindowObjectName = "MessageWindow";

    /// <summary>Adds the commands to the runner's.</summary>
    public static void Register(AutomationCommands commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commands.Register("play-scenario", "play-scenario LABEL", ValidateLabel, PlayScenario);
        commands.Register("expect-scenario-ended", 0, "expect-scenario-ended", ExpectScenarioEnded);
    }

    /// <summary>Jumps the scene's scenario player to the label; taps then move the talk on.</summary>
    public static AutomationOutcome PlayScenario(World world, IReadOnlyList<string> arguments)
    {
        var label = arguments[0];
        var scene = world.Scenes.ActiveScene;
        if (scene == null)
        {
            return AutomationOutcome.Fail("no scene is active");
        }

        var player = InScene<ScenarioPlayer>(scene);
        var library = player?.Engine.Library ?? ScenarioScripts.Load(world.Resources);
        if (!library.Contains(label))
        {
            return AutomationOutcome.Fail($"no scenario label \"{label}\"");
        }

        var window = InScene<MessageWindow>(scene) ?? MakeWindow(world, scene);
        if (player == null)
        {
            var host = new GameObject(world, PlayerObjectName, null);
            player = host.AddComponent(new ScenarioPlayer(library));

            // A scene with its own player passes presses on itself; the one made here needs the same.
            host.AddComponent<PressToAdvance>().Player = player;
        }

        player.Engine.Window ??= window;
        player.Engine.JumpToLabel(label);
        return AutomationOutcome.Pass;
    }

    /// <summary>Passes when the scene's scenario player runs no talk.</summary>
    public static AutomationOutcome ExpectScenarioEnded(World world, IReadOnlyList<string> arguments)
    {
        var scene = world.Scenes.ActiveScene;
        var player = scene == null ? null : InScene<ScenarioPlayer>(scene);
        if (player == null)
        {
            return AutomationOutcome.Fail($"expected an ended scenario, found no scenario player in scene \"{world.Scenes.ActiveSceneName}\"");
        }

        var engine = player.Engine;
        if (engine.IsScenarioEnded)
        {
            return AutomationOutcome.Pass;
        }

        var showing = engine.IsMessageShown ? $", showing \"{OneLine(engine.MessageText)}\"" : string.Empty;
        return AutomationOutcome.Fail($"expected an ended scenario, found {engine.CurrentLabel} {engine.State}{showing}");
    }

    private static string? ValidateLabel(IReadOnlyList<string> arguments) =>
        arguments.Count != 1 ? $"takes 1 argument, got {arguments.Count}"
        : arguments[0].Length < 2 || arguments[0][0] != '*' ? $"\"{arguments[0]}\" is not a label (labels start with *)"
        : null;

    // Under "UICanvas" as its last child, so the talk draws above everything the scene has.
    private static MessageWindow MakeWindow(World world, Scene scene)
    {
        var canvas = scene.Roots.FirstOrDefault(r => r.Name == "UICanvas" && !r.IsDestroyed);
        var obj = new GameObject(world, WindowObjectName, canvas);
        obj.Transform.Size = canvas?.Transform.Size ?? new System.Numerics.Vector2(ScreenSize.DefaltTargetWidth, ScreenSize.DefaltTargetHeight);
        obj.SetAsLastSibling();
        return obj.AddComponent<MessageWindow>();
    }

    private static T? InScene<T>(Scene scene)
        where T : Component =>
        scene.Roots.SelectMany(r => r.SelfAndDescendants())
            .Where(o => !o.IsDestroyed)
            .Select(o => o.GetComponent<T>())
            .FirstOrDefault(c => c != null);

    private static string OneLine(string text) => text.Replace("\n", " ", StringComparison.Ordinal);
}
