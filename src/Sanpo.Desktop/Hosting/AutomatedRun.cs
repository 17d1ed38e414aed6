using System.Runtime.CompilerServices;
using Sanpo.Automation.Commands;
using Sanpo.Automation.Crash;
using Sanpo.Automation.Ledger;
using Sanpo.Automation.Monkey;
using Sanpo.Automation.Scripts;
using Sanpo.Desktop.CommandLine;
using Sanpo.Desktop.Services;
using Sanpo.Engine.Automation;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// The one door to the automation assembly: a run with --script or --monkey is prepared, played
/// and reported through here, and only such a run comes here. The runtime loads an assembly when
/// it first compiles a method that uses its types; none of these methods is inlined into its
/// caller, so a plain run neither loads the automation assembly nor reads the crash trials'
/// environment.
/// </summary>
internal sealed class AutomatedRun : IDisposable
{
    private readonly CommandLineOptions options;
    private readonly AutomationCommands commands;
    private readonly AutomationScript? script;
    private LeafLedger? ledger;
    private MonkeyLogWatch? monkeyLog;
    private ScriptedInput? input;
    private AutomationRunner? runner;
    private MonkeyRunner? monkey;

    private AutomatedRun(CommandLineOptions options, AutomationCommands commands, AutomationScript? script)
    {
        this.options = options;
        this.commands = commands;
        this.script = script;
    }

    /// <summary>
    /// Checks the script whole (the monkey has none) and sets the crash trials' trap on the stores
    /// when the environment asks for it. Null, with the problem as "FILE:LINE: problem", for a bad script.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static AutomatedRun? Prepare(CommandLineOptions options, out string? problem)
    {
        problem = null;
        var commands = GameCommands.Create();
        AutomationScript? script = null;
        if (options.ScriptFile != null)
        {
            var parsed = ScriptParser.ParseFile(options.ScriptFile, commands);
            if (parsed.Error != null)
            {
                problem = parsed.Error;
                return null;
            }

            script = parsed.Script;
        }

        if (StoreWriteTrap.FromEnvironment() is { } trap)
        {
            StoreWriteHook.Before = trap.BeforeCommit;
            StoreWriteHook.After = trap.AfterCommit;
        }

        return new AutomatedRun(options, commands, script);
    }

    /// <summary>The sink the run logs to: for the monkey one that remembers the first error on its way to <paramref name="log"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public ILogSink WatchLog(ILogSink log) => options.MonkeySeed == null ? log : monkeyLog = new MonkeyLogWatch(log);

    /// <summary>The pointer and keys the world reads: the host's, with the script's taps on top.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public IInputBackend WrapInput(IInputBackend real) => input = new ScriptedInput(real);

    /// <summary>Opens the monkey's books on the game of the world just made, before its first scene: every flow of the play is on them.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void OpenBooks()
    {
        if (options.MonkeySeed != null)
        {
            ledger = new LeafLedger();
        }
    }

    /// <summary>What plays the world from its first frame: the script, or the monkey.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public IRunDriver Start(World world, IHostLoop host, DesktopPlatform platform)
    {
        var runHost = new RunHost(platform.SetOnline, host is HeadlessLoop ? null : host.SaveScreenshot);
        if (options.MonkeySeed is { } seed)
        {
            return monkey = new MonkeyRunner(seed, options.MonkeyMinutes ?? MonkeyRunner.DefaultMinutes, world, input!, runHost, commands, monkeyLog!, ledger!);
        }

        return runner = new AutomationRunner(script!, world, input!, runHost);
    }

    /// <summary>The monkey's closing line once its play passed; null for a script.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public string? Summary(int frames) => monkey?.Summary(frames);

    /// <summary>Why the play did not pass, as the player reads it, for a run that ended <paramref name="end"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public string Problem(LoopEnd end, int frames, World world) => end switch
    {
        LoopEnd.ScriptFailed => monkey?.Failure ?? runner!.Failure!,
        LoopEnd.ScriptUnfinished when monkey != null => $"monkey {options.MonkeySeed}: the run stopped after {frames} frames (--frames) before its game time was played",
        LoopEnd.ScriptUnfinished => $"{script!.FileName}:{runner!.CurrentStep?.Line}: the run stopped after {frames} frames (--frames) before the script ended",
        LoopEnd.ScriptCutShort when monkey != null => $"monkey {options.MonkeySeed}: the game quit in the middle of the play, at {world.Time.Time:F1} s of game time",
        _ => $"{script!.FileName}:{runner!.CurrentStep?.Line}: the game quit before the script ended (end the script there, or put quit next)",
    };

    /// <summary>The stores are watched no more and the ledger's books close.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Dispose()
    {
        StoreWriteHook.Before = null;
        StoreWriteHook.After = null;
        ledger?.Dispose();
    }
}
