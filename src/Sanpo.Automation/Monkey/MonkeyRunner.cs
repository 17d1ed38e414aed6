using System.Globalization;
using System.Text;
using Sanpo.Automation.Commands;
using Sanpo.Automation.Ledger;
using Sanpo.Automation.Scripts;
using Sanpo.Engine.Automation;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;
using Sanpo.Scenario;

namespace Sanpo.Automation.Monkey;

/// <summary>
/// --monkey: plays by itself for a stretch of game time. It draws short bursts of script lines
/// from its seed — taps and swipes anywhere, taps on the buttons on screen (which open and
/// close windows and change scenes), focus losses, pauses, a lost network, direct loads of
/// every registered scene — and runs them like a script. After each burst it checks that no
/// error was logged and that <see cref="GameInvariants"/> hold; every few bursts it makes sure
/// the scene's state machine can still be tapped back to <see cref="UIState.Null"/>.
/// </summary>
public sealed class MonkeyRunner : IRunDriver
{
    /// <summary>Game minutes played when --minutes is not given.</summary>
    public const double DefaultMinutes = 5;

    // Taps on buttons tried to get back to Null before the state machine counts as stuck: at
    // least this many, and more on a screen with many things to tap.
    private const int WayBackTries = 40;

    private const int WayBackTriesPerButton = 6;

    // Bursts between two looks for the way back to Null.
    private const int BurstsPerWayBack = 6;

    private static readonly string[] Keys = Enum.GetNames<GameKeys>().Where(k => k != nameof(GameKeys.None)).ToArray();

    private static readonly string[] WayOutWords = { "Close", "Back", "Cancel", "Ok", "End" };

    private readonly World world;
    private readonly ScriptedInput input;
    private readonly RunHost host;
    private readonly AutomationCommands commands;
    private readonly MonkeyLogWatch log;
    private readonly Random random;
    private readonly int seed;
    private readonly double endSeconds;
    private readonly LeafLedger ledger;
    private readonly GameInvariants invariants;
    private readonly HashSet<string> visited = new(StringComparer.Ordinal);
    private AutomationRunner? burst;
    private int bursts;
    private int wayBackTaps = -1;
    private UIState stuckIn;

    /// <summary>
    /// Prepares a play of <paramref name="minutes"/> game minutes drawn from <paramref name="seed"/>;
    /// the leaves are checked against <paramref name="ledger"/>'s books.
    /// </summary>
    public MonkeyRunner(int seed, double minutes, World world, ScriptedInput input, RunHost host, AutomationCommands commands, MonkeyLogWatch log, LeafLedger ledger)
    {
        this.ledger = ledger;
        invariants = new GameInvariants(ledger);
        this.seed = seed;
        this.world = world;
        this.input = input;
        this.host = host;
        this.commands = commands;
        this.log = log;
        random = new Random(seed);
        endSeconds = minutes * 60;
    }

    /// <inheritdoc/>
    public AutomationStatus Status { get; private set; } = AutomationStatus.Running;

    /// <inheritdoc/>
    /// <remarks>The game quitting in the middle of an unattended play is a fault the run must show.</remarks>
    public bool MayEndHere => Status != AutomationStatus.Running;

    /// <summary>Why the play failed, with the seed and the game time; null while it has not.</summary>
    public string? Failure { get; private set; }

    /// <summary>The line a passed play ends with: what it played, and the leaves' books.</summary>
    public string Summary(int frames) => string.Create(CultureInfo.InvariantCulture, $"monkey {seed}: {world.Time.Time / 60:F1} game minutes, {bursts} bursts, {frames} frames, {visited.Count} scenes, the player's leaves {GameInvariants.PlayerLeaves() ?? 0} ({ledger.Declared:+#;-#;0} by the game's flows: {ledger.Summary()}): no error, every invariant held");

    /// <inheritdoc/>
    public AutomationStatus Update()
    {
        if (Status != AutomationStatus.Running)
        {
            return Status;
        }

        if (burst != null)
        {
            switch (burst.Update())
            {
                case AutomationStatus.Running:
                    return Status;
                case AutomationStatus.Failed:
                    return Fail(burst.Failure!);
            }

            burst = null;
            bursts++;
            visited.Add(world.Scenes.ActiveSceneName);
            if (AfterBurst() is { } problem)
            {
                return Fail(problem);
            }

            if (world.Time.Time >= endSeconds && wayBackTaps < 0)
            {
                Status = AutomationStatus.Passed;
                return Status;
            }
        }

        var text = wayBackTaps >= 0 ? WayBackLines() : BurstLines();
        var parsed = ScriptParser.Parse($"monkey-{seed}-{bursts}", text, commands);
        if (parsed.Script == null)
        {
            return Fail("a drawn burst does not parse: " + parsed.Error);
        }

        burst = new AutomationRunner(parsed.Script, world, input, host);
        return burst.Update() == AutomationStatus.Failed ? Fail(burst.Failure!) : Status;
    }

    private string? AfterBurst()
    {
        if (log.FirstError is { } error)
        {
            return "an error was logged: " + error;
        }

        if (invariants.Check(world) is { } broken)
        {
            return broken;
        }

        var state = GameInvariants.UiState(world);
        if (wayBackTaps >= 0)
        {
            if (state is null or UIState.Null)
            {
                wayBackTaps = -1;
            }
            else if (++wayBackTaps > Math.Max(WayBackTries, WayBackTriesPerButton * Buttons().Count))
            {
                return $"the UI state machine is stuck in {stuckIn}: {wayBackTaps - 1} taps on the buttons of scene \"{world.Scenes.ActiveSceneName}\" never led back to Null (buttons on screen: {string.Join(", ", Buttons())})";
            }
        }
        else if (bursts % BurstsPerWayBack == 0 && state is { } current && current != UIState.Null)
        {
            stuckIn = current;
            wayBackTaps = 0;
        }

        return null;
    }

    private AutomationStatus Fail(string problem)
    {
        Failure = string.Create(CultureInfo.InvariantCulture, $"monkey {seed}: at {world.Time.Time:F1} s of game time, in scene \"{world.Scenes.ActiveSceneName}\": {problem}");
        Status = AutomationStatus.Failed;
        return Status;
    }

    // One tap on a button on screen, as a player looking for the way out would: half the time
    // on one that says it closes or goes back, if there is one; in a talk, reading it on.
    private string WayBackLines()
    {
        // A talk is left as a player leaves it: by reading it to its end (a tap on a story's
        // figure would only start the next one); one that never ends fails the read. Once its
        // last line is read the state machine takes a moment to come back: that is waited for.
        if (GameInvariants.UiState(world) == UIState.SanpoTalk)
        {
            return world.FindObjectsOfType<ScenarioPlayer>().Any(p => !p.Engine.IsScenarioEnded) ? "finish-talk\nwait 0.4" : "wait 0.5";
        }

        var buttons = Buttons();
        var ways = buttons.Where(name => WayOutWords.Any(word => name.Contains(word, StringComparison.OrdinalIgnoreCase))).ToList();
        var pick = ways.Count > 0 && random.Next(2) == 0 ? ways : buttons;
        return pick.Count == 0 ? "wait 0.5" : $"tap-object {pick[random.Next(pick.Count)]}\nwait 0.4";
    }

    // A button tap only ever opens a burst: the buttons are those on screen now, and the
    // burst's first line runs in this very frame.
    private string BurstLines()
    {
        var lines = new StringBuilder();
        if (bursts == 0)
        {
            // Played online, as the game is meant to be; the offline spells come and go.
            lines.AppendLine("set-online true");
        }

        if (random.Next(100) < 60 && Buttons() is { Count: > 0 } buttons)
        {
            lines.AppendLine($"tap-object {buttons[random.Next(buttons.Count)]}");
        }

        var count = random.Next(3, 10);
        for (var i = 0; i < count; i++)
        {
            lines.AppendLine(NextAction());
        }

        return lines.ToString();
    }

    private string NextAction()
    {
        var roll = random.Next(100);
        return roll switch
        {
            < 40 => Line($"tap {X()} {Y()}"),
            < 50 => Line($"drag {X()} {Y()} {X()} {Y()} {random.Next(1, 6) / 10.0}"),

            // A long swipe along the ground, where a walk's leaves lie.
            < 58 => Line($"drag {X()} {random.Next(-700, -100)} {X()} {random.Next(-700, -100)} {random.Next(3, 10) / 10.0}"),
            < 73 => Line($"wait {random.Next(1, 30) / 10.0}"),

            // A desktop player's keys: Esc, a talk's Space and Enter, the arrows, M.
            < 76 => $"key {Keys[random.Next(Keys.Length)]}\nwait 0.2",
            < 83 => "focus lost\nwait 0.2\nfocus gained",
            < 88 => "pause\nwait 0.3\nresume",
            < 90 => "set-online false\nwait 0.5\nset-online true",
            < 96 => $"load-scene {Scenes()[random.Next(Scenes().Count)]}\nwait 0.5",
            _ => "press 0 0\nwait 0.8\nrelease",
        };
    }

    // The scenes that exist now, so the monkey plays every scene the game registers.
    private List<string> Scenes() => world.Scenes.RegisteredNames.Order(StringComparer.Ordinal).ToList();

    // Whatever answers a tap: buttons, and the pieces with their own tap handlers (a window's close).
    private List<string> Buttons() => world.FindObjectsOfType<IPointerClickHandler>()
        .OfType<Component>()
        .Where(c => c.IsActiveAndEnabled && c is not Button { Interactable: false })
        .Where(c => world.EventSystem.TapProblem(c.GameObject) == null)
        .Select(c => c.GameObject.Name)
        .Where(name => name.Length > 0 && !name.Any(char.IsWhiteSpace))
        .Distinct(StringComparer.Ordinal)
        .Order(StringComparer.Ordinal)
        .ToList();

    private int X() => random.Next(-540, 541);

    private int Y() => random.Next(-960, 961);

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
