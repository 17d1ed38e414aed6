using System.Numerics;
using Sanpo.Automation.Commands;
using Sanpo.Engine.Automation;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Time;
using Sanpo.Engine.UI;

namespace Sanpo.Automation.Scripts;

/// <summary>
/// Plays a checked script against a running world. The game loop calls <see cref="Update"/>
/// once before every frame: the runner carries out lines until one needs frames to pass (a
/// wait, a tap, a waiting game command), then lets the frame run.
/// </summary>
public sealed class AutomationRunner : IRunDriver
{
    private readonly AutomationScript script;
    private readonly World world;
    private readonly ScriptedInput input;
    private readonly RunHost host;
    private readonly Dictionary<ScriptCommandKind, Func<ScriptStep, IEnumerable<object?>>> commands;
    private IEnumerator<object?>? routine;
    private string? stepFailure;

    /// <summary>Prepares a run; nothing happens until the first <see cref="Update"/>.</summary>
    public AutomationRunner(AutomationScript script, World world, ScriptedInput input, RunHost host)
    {
        this.script = script;
        this.world = world;
        this.input = input;
        this.host = host;
        commands = BuiltInCommands();
    }

    /// <summary>Where the run stands.</summary>
    public AutomationStatus Status { get; private set; } = AutomationStatus.Running;

    /// <summary>The failure, as "FILE:LINE: expected …, found …", once the run has failed.</summary>
    public string? Failure { get; private set; }

    /// <summary>Start of the log line written as each script line begins: "スクリプト FILE:LINE".</summary>
    public const string LinePrefix = "スクリプト ";

    /// <summary>The line being carried out, or null before the first and after the last.</summary>
    public ScriptStep? CurrentStep { get; private set; }

    /// <summary>
    /// True when the game may end the run now without cutting the script short: the line in
    /// progress is its last, or the next line is <c>quit</c>. A run that is over may always end.
    /// </summary>
    public bool MayEndHere
    {
        get
        {
            if (Status != AutomationStatus.Running)
            {
                return true;
            }

            var next = CurrentStep == null ? 0 : IndexOf(CurrentStep) + 1;
            return next >= script.Steps.Count || script.Steps[next].Kind == ScriptCommandKind.Quit;
        }
    }

    /// <summary>Carries out lines until one needs a frame to pass or the script ends.</summary>
    public AutomationStatus Update()
    {
        if (Status != AutomationStatus.Running)
        {
            return Status;
        }

        routine ??= Run();
        if (!routine.MoveNext() && Status == AutomationStatus.Running)
        {
            Status = AutomationStatus.Passed;
            CurrentStep = null;
        }

        return Status;
    }

    private int IndexOf(ScriptStep step)
    {
        for (var i = 0; i < script.Steps.Count; i++)
        {
            if (ReferenceEquals(script.Steps[i], step))
            {
                return i;
            }
        }

        return -1;
    }

    // Each "yield return null" lets one frame run. A line's handler leaves its failure in
    // stepFailure; quit ends the run by setting the status.
    private IEnumerator<object?> Run()
    {
        foreach (var step in script.Steps)
        {
            CurrentStep = step;

            // In the log, so whoever reads it (or waits on it) knows how far the play had come.
            Log.Info($"{LinePrefix}{script.FileName}:{step.Line}");
            stepFailure = null;
            foreach (var frame in commands[step.Kind](step))
            {
                yield return frame;
            }

            if (Status != AutomationStatus.Running)
            {
                yield break;
            }

            if (stepFailure != null)
            {
                Failure = $"{script.FileName}:{step.Line}: {stepFailure}";
                Status = AutomationStatus.Failed;
                yield break;
            }
        }

        CurrentStep = null;
    }

    private Dictionary<ScriptCommandKind, Func<ScriptStep, IEnumerable<object?>>> BuiltInCommands() => new()
    {
        [ScriptCommandKind.Wait] = Wait,
        [ScriptCommandKind.WaitFrames] = WaitFrames,
        [ScriptCommandKind.Tap] = Tap,
        [ScriptCommandKind.Key] = Key,
        [ScriptCommandKind.Wheel] = Wheel,
        [ScriptCommandKind.Press] = Press,
        [ScriptCommandKind.Move] = Move,
        [ScriptCommandKind.Release] = Release,
        [ScriptCommandKind.Drag] = Drag,
        [ScriptCommandKind.TapObject] = TapObject,
        [ScriptCommandKind.ExpectScene] = Instant(step => CheckScene(step.Text)),
        [ScriptCommandKind.ExpectObject] = Instant(step => world.Find(step.Text) != null
            ? null
            : $"expected an active object named \"{step.Text}\", found none"),
        [ScriptCommandKind.ExpectNoObject] = Instant(step => world.Find(step.Text) == null
            ? null
            : $"expected no active object named \"{step.Text}\", found one"),
        [ScriptCommandKind.ExpectText] = Instant(step => CheckText(step.Text, step.ExpectedText)),
        [ScriptCommandKind.Focus] = Instant(step => Done(() => world.SendApplicationFocus(step.Text == "gained"))),
        [ScriptCommandKind.Pause] = Instant(_ => Done(() => world.SendApplicationPause(true))),
        [ScriptCommandKind.Resume] = Instant(_ => Done(() => world.SendApplicationPause(false))),
        [ScriptCommandKind.SetOnline] = Instant(step => Done(() => host.SetOnline(step.Text == "true"))),
        [ScriptCommandKind.Screenshot] = Instant(step => TakeScreenshot(step.Text)),
        [ScriptCommandKind.Quit] = Instant(_ => Done(() =>
        {
            Status = AutomationStatus.Passed;
            CurrentStep = null;
        })),
        [ScriptCommandKind.Game] = Game,
    };

    // A line that lets no frame pass: what it returns is its failure, or null.
    private Func<ScriptStep, IEnumerable<object?>> Instant(Func<ScriptStep, string?> run) => step =>
    {
        stepFailure = run(step);
        return Array.Empty<object?>();
    };

    private static string? Done(Action action)
    {
        action();
        return null;
    }

    private IEnumerable<object?> Wait(ScriptStep step)
    {
        var waitFrom = world.Time.Ticks;
        while (!FrameTicks.Reached(world.Time.Ticks - waitFrom, step.Numbers[0]))
        {
            yield return null;
        }
    }

    private IEnumerable<object?> WaitFrames(ScriptStep step)
    {
        for (var i = 0; i < (int)step.Numbers[0]; i++)
        {
            yield return null;
        }
    }

    private IEnumerable<object?> Tap(ScriptStep step)
    {
        input.Press(Screen(step.Numbers[0], step.Numbers[1]));
        yield return null;
        input.Release();
        yield return null;
    }

    private IEnumerable<object?> Key(ScriptStep step)
    {
        // Down and up again before the frame, as the quickest tap a player makes.
        input.TapKey(Enum.Parse<GameKeys>(step.Text));
        yield return null;
    }

    private IEnumerable<object?> Wheel(ScriptStep step)
    {
        input.Move(Screen(step.Numbers[0], step.Numbers[1]));
        input.Scroll(step.Numbers[2]);
        yield return null;
    }

    private IEnumerable<object?> Press(ScriptStep step)
    {
        input.Press(Screen(step.Numbers[0], step.Numbers[1]));
        yield return null;
    }

    private IEnumerable<object?> Move(ScriptStep step)
    {
        input.Move(Screen(step.Numbers[0], step.Numbers[1]));
        yield return null;
    }

    private IEnumerable<object?> Release(ScriptStep step)
    {
        input.Release();
        yield return null;
    }

    private IEnumerable<object?> Drag(ScriptStep step)
    {
        var from = new Vector2(step.Numbers[0], step.Numbers[1]);
        var to = new Vector2(step.Numbers[2], step.Numbers[3]);
        var seconds = step.Numbers[4];
        input.Press(Screen(from));
        yield return null;
        var start = world.Time.Ticks;
        float t;
        do
        {
            // Aim at where the pointer should be once the coming frame has run.
            var elapsed = FrameTicks.ToSeconds(world.Time.Ticks - start) + world.Time.DeltaTime;
            t = seconds <= 0 ? 1f : (float)Math.Clamp(elapsed / seconds, 0, 1);
            if (t > 1f - 1e-4f)
            {
                t = 1f;
            }

            input.Move(Screen(Vector2.Lerp(from, to, t)));
            yield return null;
        }
        while (t < 1f);

        input.Release();
        yield return null;
    }

    private IEnumerable<object?> TapObject(ScriptStep step)
    {
        // Only what a player's finger could reach: on the screen and topmost under the
        // centre. Of several objects of the name, the first one that can be reached.
        var named = world.FindAll(step.Text).ToList();
        if (named.Count == 0)
        {
            stepFailure = $"expected an active object named \"{step.Text}\" to tap, found none";
            yield break;
        }

        var target = named.FirstOrDefault(o => world.EventSystem.TapProblem(o) == null);
        if (target == null)
        {
            stepFailure = $"object {step.Text} {world.EventSystem.TapProblem(named[0])}";
            yield break;
        }

        var centre = target.Transform.LocalToCanvas(target.Transform.LocalRect.Center);
        input.Press(Screen(centre));
        yield return null;
        input.Release();
        yield return null;
    }

    private IEnumerable<object?> Game(ScriptStep step)
    {
        var outcome = RunGameCommand(step);
        stepFailure = outcome.Failure;
        if (stepFailure != null || outcome.Condition is not { } condition)
        {
            yield break;
        }

        var since = world.Time.Ticks;
        while (!Holds(step, condition, out stepFailure) && stepFailure == null)
        {
            if (outcome.Failing?.Invoke() is { } early)
            {
                stepFailure = early;
                yield break;
            }

            if (FrameTicks.Reached(world.Time.Ticks - since, outcome.TimeoutSeconds))
            {
                stepFailure = outcome.TimeoutMessage?.Invoke() ?? $"{step.GameCommand!.Name} timed out after {outcome.TimeoutSeconds} s";
                yield break;
            }

            yield return null;
        }
    }

    private Vector2 Screen(float x, float y) => world.Screen.CanvasToScreen(new Vector2(x, y));

    private Vector2 Screen(Vector2 canvas) => world.Screen.CanvasToScreen(canvas);

    private string? CheckScene(string expected)
    {
        var scene = world.Scenes.ActiveSceneName;
        return scene == expected ? null : $"expected scene \"{expected}\", found \"{scene}\"";
    }

    private string? CheckText(string name, string expected)
    {
        var obj = world.Find(name);
        if (obj == null)
        {
            return $"expected an active object named \"{name}\", found none";
        }

        var text = obj.GetComponent<Text>();
        if (text == null)
        {
            return $"expected a Text on \"{name}\", found none";
        }

        return text.Value == expected ? null : $"expected text \"{expected}\" on \"{name}\", found \"{text.Value}\"";
    }

    private string? TakeScreenshot(string file)
    {
        if (host.SaveScreenshot is not { } save)
        {
            return "screenshot needs a window; this run is headless";
        }

        try
        {
            var path = Path.GetFullPath(file);
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            return save(path) ? null : $"could not write the screenshot {file}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"could not write the screenshot {file}: {e.Message}";
        }
    }

    // A bug in a game command is reported against the script line, not as a crash.
    private AutomationOutcome RunGameCommand(ScriptStep step)
    {
        try
        {
            return step.GameCommand!.Handler(world, step.Arguments);
        }
        catch (Exception e)
        {
            return AutomationOutcome.Fail($"{step.GameCommand!.Name} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private static bool Holds(ScriptStep step, Func<bool> condition, out string? failure)
    {
        failure = null;
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            failure = $"{step.GameCommand!.Name} failed: {e.GetType().Name}: {e.Message}";
            return false;
        }
    }
}
