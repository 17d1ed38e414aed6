using Sanpo.Engine.Time;

namespace Sanpo.Scenario;

/// <summary>
/// Plays scenario labels. The game's main loop calls <see cref="Update"/> once a frame, and a tap
/// anywhere calls <see cref="Advance"/>. Time comes only from the game clock it is given, so a run
/// is the same on every machine. Commands go to <see cref="Receiver"/>, messages to <see cref="Window"/>.
/// </summary>
public sealed class ScenarioEngine
{
    /// <summary>Typing speed of messages when nothing else is set: readable, not sluggish.</summary>
    public const double DefaultCharactersPerSecond = 35;

    // A block that jumps in a circle without a message or a wait would never give the frame back.
    private const int MaxStepsPerRun = 10_000;

    private readonly ScenarioLibrary library;
    private readonly Action<string> log;
    private readonly IFrameClock clock;

    private ScenarioLabel? label;
    private int index;
    private long waitStart;
    private double waitSeconds;
    private long typingStart;
    private ScenarioCommand? pendingCommand;
    private IMessageWindow? window;
    private int messageLength;
    private bool windowShown;
    private bool stepping;
    private bool ready;
    private int generation;

    /// <summary>Makes an engine over the labels of <paramref name="library"/>.</summary>
    /// <param name="library">Every label the engine can jump to.</param>
    /// <param name="clock">The game clock waits and typing are measured on.</param>
    /// <param name="log">Where developer-facing problems go, one line each; by default nowhere.</param>
    public ScenarioEngine(ScenarioLibrary library, IFrameClock clock, Action<string>? log = null)
    {
        this.library = library;
        this.clock = clock;
        this.log = log ?? (_ => { });
    }

    /// <summary>The labels this engine can jump to.</summary>
    public ScenarioLibrary Library => library;

    /// <summary>Raised once each time a running scenario ends, whatever ended it.</summary>
    public event Action? ScenarioEnded;

    /// <summary>The scene's receiver of send-message commands; commands reaching a missing receiver are logged and skipped.</summary>
    public IScenarioCommandReceiver? Receiver { get; set; }

    /// <summary>
    /// The window that draws messages; without one the engine still types and waits for input.
    /// A window set while a message is on show is brought up to date at once.
    /// </summary>
    public IMessageWindow? Window
    {
        get => window;
        set
        {
            window = value;
            if (window != null && windowShown)
            {
                window.Show(Speaker, MessageText);
                window.SetVisibleCharacters(VisibleCharacters);
                window.SetWaitingForInput(State == ScenarioState.WaitingForInput);
            }
        }
    }

    /// <summary>Typing speed in characters per second; zero or less shows every message whole at once.</summary>
    public double CharactersPerSecond { get; set; } = DefaultCharactersPerSecond;

    /// <summary>What the engine is doing now.</summary>
    public ScenarioState State { get; private set; } = ScenarioState.Ended;

    /// <summary>True when no scenario runs: before the first jump and after an end.</summary>
    public bool IsScenarioEnded => State == ScenarioState.Ended;

    /// <summary>The label whose block runs now, with its star, or null when ended.</summary>
    public string? CurrentLabel => IsScenarioEnded ? null : label?.Name;

    /// <summary>The speaker of the message on show, or empty.</summary>
    public string Speaker { get; private set; } = "";

    /// <summary>The whole text of the message on show, or empty.</summary>
    public string MessageText { get; private set; } = "";

    /// <summary>How many characters of <see cref="MessageText"/> are visible now.</summary>
    public int VisibleCharacters { get; private set; }

    /// <summary>True while a message is on show, including while the script waits after it.</summary>
    public bool IsMessageShown => windowShown;

    /// <summary>Game time of the engine's clock, in seconds.</summary>
    public double Time => clock.Time;

    /// <summary>
    /// Starts the block of <paramref name="labelName"/> at once, dropping whatever ran before. The block runs
    /// until it needs a tap, time or a command's release. An unknown label is logged and ends the scenario.
    /// A scenario replaced this way does not raise <see cref="ScenarioEnded"/>.
    /// </summary>
    /// <param name="labelName">The label with its star, e.g. "*Kuma_Morning01".</param>
    public void JumpToLabel(string labelName) => Jump(labelName, "", fresh: true);

    /// <summary>Ends the running scenario at once, hiding the window (e.g. when its scene goes away).</summary>
    public void Stop()
    {
        if (!IsScenarioEnded)
        {
            End();
        }
    }

    /// <summary>Lets the script go on where the clock's time or a command released it; called once a frame.</summary>
    public void Update()
    {
        switch (State)
        {
            case ScenarioState.Waiting when WaitIsOver():
                Next();
                break;
            case ScenarioState.WaitingForCommand when pendingCommand is { IsWait: false }:
                pendingCommand = null;
                Next();
                break;
        }

        if (State == ScenarioState.Typing)
        {
            RevealTyped();
        }
    }

    /// <summary>
    /// The player's tap. While a message is typing, it shows the message whole; when the whole message
    /// waits, the script goes on at once. At any other time the tap is ignored.
    /// </summary>
    public void Advance()
    {
        switch (State)
        {
            case ScenarioState.Typing:
                SetVisible(messageLength);
                break;
            case ScenarioState.WaitingForInput:
                window?.SetWaitingForInput(false);
                Next();
                break;
        }
    }

    private void Jump(string labelName, string location, bool fresh)
    {
        generation++;
        pendingCommand = null;
        if (!library.TryGetLabel(labelName, out var target))
        {
            var where = location.Length > 0 ? location + ": " : "";
            log($"{where}ラベル {labelName} は存在していません");
            End();
            return;
        }

        if (fresh)
        {
            // The game starts a new talk: the last one's text must not linger. A script's own jump keeps it.
            HideWindow();
        }

        label = target;
        index = 0;
        ready = true;
        State = ScenarioState.Waiting;
        waitSeconds = double.PositiveInfinity; // nothing but Run may move on from here
        Run();
    }

    private bool WaitIsOver() => FrameTicks.Reached(clock.Ticks - waitStart, waitSeconds);

    private void Next()
    {
        index++;
        ready = true;
        Run();
    }

    // Runs instructions while the one at (label, index) is ready to run. Jumps made from inside a
    // receiver or an end handler only mark the new place ready; this loop is what runs it.
    private void Run()
    {
        if (stepping)
        {
            return;
        }

        stepping = true;
        try
        {
            for (var steps = 0; ready; steps++)
            {
                if (steps == MaxStepsPerRun)
                {
                    log($"{label!.Name}: メッセージも待ちもないまま命令が続いたため、シナリオを終了します");
                    End();
                    steps = -1; // an end handler may have started another label; it gets its own budget
                    continue;
                }

                ready = false;
                Step();
            }
        }
        finally
        {
            stepping = false;
        }
    }

    // Executes the instruction at (label, index). It sets ready when the next one may run in this frame.
    private void Step()
    {
        if (label == null || index >= label.Instructions.Count)
        {
            End();
            return;
        }

        switch (label.Instructions[index])
        {
            case MessageInstruction message:
                ShowMessage(message);
                break;
            case WaitInstruction wait:
                waitStart = clock.Ticks;
                waitSeconds = wait.Seconds;
                State = ScenarioState.Waiting;
                if (WaitIsOver())
                {
                    index++;
                    ready = true;
                }

                break;
            case JumpInstruction jump:
                Jump(jump.Target, jump.Location, fresh: false);
                break;
            case EndInstruction:
                End();
                break;
            case CommandInstruction command:
                Deliver(command);
                break;
            default:
                throw new InvalidOperationException($"unhandled instruction {label.Instructions[index]}");
        }
    }

    private void Deliver(CommandInstruction instruction)
    {
        if (Receiver == null)
        {
            log($"{instruction.Location}: コマンド {instruction.Name} の受け手がいません");
            index++;
            ready = true;
            return;
        }

        var command = new ScenarioCommand(instruction.Name, instruction.Cells, instruction.Location);
        var before = generation;
        if (!TryReceive(Receiver.OnDoCommand, command, before) || generation != before)
        {
            // The receiver jumped or stopped the scenario; this command's place no longer exists.
            return;
        }

        if (!TryReceive(Receiver.OnWait, command, before) || generation != before)
        {
            return;
        }

        if (command.IsWait)
        {
            pendingCommand = command;
            State = ScenarioState.WaitingForCommand;
            return;
        }

        index++;
        ready = true;
    }

    // A receiver that throws must not leave the talk stuck half way: the command counts as done
    // and the script goes on with the next line. False when the script has moved on already.
    private bool TryReceive(Action<ScenarioCommand> call, ScenarioCommand command, int before)
    {
        try
        {
            call(command);
            return true;
        }
        catch (Exception e)
        {
            log($"{command.Location}: コマンド {command.Name} で例外が起きました: {e.GetType().Name}: {e.Message}");
            if (generation == before)
            {
                index++;
                ready = true;
            }

            return false;
        }
    }

    private void ShowMessage(MessageInstruction message)
    {
        Speaker = message.Speaker;
        MessageText = message.Text;
        messageLength = ScenarioText.Length(message.Text);
        typingStart = clock.Ticks;
        windowShown = true;
        State = ScenarioState.Typing;
        VisibleCharacters = 0;
        window?.Show(message.Speaker, message.Text);
        window?.SetWaitingForInput(false);
        window?.SetVisibleCharacters(0);
        RevealTyped();
    }

    private void RevealTyped()
    {
        var count = CharactersPerSecond <= 0
            ? messageLength
            : (int)Math.Floor(FrameTicks.ToSeconds(clock.Ticks - typingStart) * CharactersPerSecond);
        SetVisible(Math.Clamp(count, 0, messageLength));
    }

    private void SetVisible(int count)
    {
        if (count != VisibleCharacters)
        {
            VisibleCharacters = count;
            window?.SetVisibleCharacters(count);
        }

        if (count >= messageLength)
        {
            State = ScenarioState.WaitingForInput;
            window?.SetWaitingForInput(true);
        }
    }

    private void End()
    {
        generation++;
        ready = false;
        pendingCommand = null;
        label = null;
        index = 0;
        HideWindow();
        var wasRunning = State != ScenarioState.Ended;
        State = ScenarioState.Ended;
        if (wasRunning)
        {
            ScenarioEnded?.Invoke();
        }
    }

    private void HideWindow()
    {
        if (windowShown)
        {
            windowShown = false;
            Speaker = "";
            MessageText = "";
            VisibleCharacters = 0;
            messageLength = 0;
            window?.Hide();
        }
    }
}
