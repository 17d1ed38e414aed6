using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Game.Services;
using Sanpo.Game.Story;
using Sanpo.Scenario;

namespace Sanpo.Automation.Commands;

/// <summary>
/// Script commands for talks: "play-scenario LABEL" plays a label in the current scene through
/// its scenario player and message window (making both when the scene has none), and
/// "expect-scenario-ended" checks that no talk runs any more, and "finish-talk" reads the scene's
/// next talk to its end as a player would, tapping the message window.
/// </summary>
public static class ScenarioAutomation
{
    /// <summary>Name of the player object made for a scene that has none.</summary>
    public const string PlayerObjectName = "ScenarioPlayer";

    /// <summary>Name of the message window object made for a scene that has none.</summary>
    public const string WindowObjectName = "MessageWindow";

    /// <summary>Seconds of game time "finish-talk" waits for a talk to begin (Dov may still be walking up).</summary>
    public const float TalkBeginSeconds = 10f;

    /// <summary>Presses after which "finish-talk" gives up on a talk that does not end.</summary>
    public const int MaxTalkPresses = 200;

    /// <summary>Frames from one reader's press to the next: a press, a release and a short look at the line.</summary>
    public const int FramesPerPress = 5;

    // Game seconds the whole read may take: the wait for the talk, every press, and the talk's own waits.
    private const float FinishTalkTimeoutSeconds = 180f;

    /// <summary>Adds the commands to the runner's.</summary>
    public static void Register(AutomationCommands commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commands.Register("play-scenario", "play-scenario LABEL", ValidateLabel, PlayScenario);
        commands.Register("expect-scenario-ended", 0, "expect-scenario-ended", ExpectScenarioEnded);
        commands.Register("finish-talk", 0, "finish-talk", FinishTalk);
    }

    /// <summary>
    /// Waits up to <see cref="TalkBeginSeconds"/> for the scene's talk to begin, then taps the
    /// message window whenever it shows a line, one press every <see cref="FramesPerPress"/>
    /// frames, until the talk has ended; fails when no talk begins or after <see cref="MaxTalkPresses"/> presses.
    /// </summary>
    public static AutomationOutcome FinishTalk(World world, IReadOnlyList<string> arguments)
    {
        if (world.InputBackend is not IPointerDriver pointer)
        {
            return AutomationOutcome.Fail("this run's pointer cannot be driven by a script");
        }

        var began = false;
        var presses = 0;
        var frame = 0;
        var waited = 0f;
        ScenarioEngine? engine = null;
        return AutomationOutcome.WaitUntil(
            () =>
            {
                engine = world.Scenes.ActiveScene is { } scene ? InScene<ScenarioPlayer>(scene)?.Engine : null;
                if (!began)
                {
                    began = engine is { IsScenarioEnded: false };
                    waited += world.Time.DeltaTime;
                    return false;
                }

                if (engine is not { IsScenarioEnded: false })
                {
                    pointer.Release();
                    return true;
                }

                // A reader taps the box once a line is there, then lets go and reads on.
                switch (frame++ % FramesPerPress)
                {
                    case 0 when engine.IsMessageShown && engine.Window is MessageWindow window:
                        pointer.Press(world.Screen.CanvasToScreen(window.Panel.Transform.LocalToCanvas(window.Panel.Transform.LocalRect.Center)));
                        presses++;
                        break;
                    case 0:
                        frame = 0;
                        break;
                    case 1:
                        pointer.Release();
                        break;
                }

                return false;
            },
            FinishTalkTimeoutSeconds,
            () => $"the talk did not end in {FinishTalkTimeoutSeconds} s",
            () => !began && waited >= TalkBeginSeconds ? $"expected a talk to begin within {TalkBeginSeconds} s, found none"
                : presses > MaxTalkPresses ? $"expected the talk to end within {MaxTalkPresses} presses, found {engine?.CurrentLabel} still running{Showing(engine)}"
                : null);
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
            host.AddComponent<KeyToAdvance>().Player = player;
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

        return AutomationOutcome.Fail($"expected an ended scenario, found {engine.CurrentLabel} {engine.State}{Showing(engine)}");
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

    private static string Showing(ScenarioEngine? engine) =>
        engine is { IsMessageShown: true } ? $", showing \"{engine.MessageText.Replace("\n", " ", StringComparison.Ordinal)}\"" : string.Empty;
}
