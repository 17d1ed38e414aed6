using Sanpo.Desktop.Capture;
using Sanpo.Desktop.CommandLine;
using Sanpo.Desktop.Content;
using Sanpo.Desktop.Services;
using Sanpo.Desktop.Sprites;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Sanpo.Engine.Time;
using Sanpo.Game;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// The executable from command line to exit code: reads the options, prepares the folders,
/// the host, the platform and the world, opens the game's first scene and runs the frames.
/// Exit codes: 0 a normal end, 1 a failing script (or faulty content with
/// --check-content), 2 a bad command line, a refused --import-save or a data folder that
/// another copy of the game is using.
/// </summary>
public static class DesktopApp
{
    /// <summary>A normal end.</summary>
    public const int ExitOk = 0;

    /// <summary>A script was bad or one of its lines failed.</summary>
    public const int ExitScriptFailed = 1;

    /// <summary>The command line was bad or asked for something this build cannot do.</summary>
    public const int ExitUsage = 2;

    /// <summary>Runs the game with <paramref name="args"/>; messages for the player go to <paramref name="output"/> and <paramref name="error"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.HelpRequested)
        {
            output.WriteLine(CommandLineParser.Usage);
            return ExitOk;
        }

        if (parsed.Error != null)
        {
            error.WriteLine($"sanpo: {parsed.Error}");
            error.WriteLine(CommandLineParser.Usage);
            return ExitUsage;
        }

        var options = parsed.Options!;
        var resourcesDir = ResourceLocator.Find(options.ResourcesDir, out var problem);
        if (resourcesDir != null && options.CheckContent)
        {
            // The check reads resources only; it has no business touching the data folder.
            return ContentCheck.Run(resourcesDir, output);
        }

        if (resourcesDir != null && options.CheckLayout)
        {
            // Played in a folder of its own that is gone afterwards: the player's saves stay untouched.
            return LayoutCheck.Run(resourcesDir, output);
        }

        if (resourcesDir != null && options.MakePicturePackFile != null)
        {
            return PicturePackMaker.Run(resourcesDir, options.MakePicturePackFile, output, error) ? ExitOk : ExitUsage;
        }

        if (resourcesDir != null && options.DumpSave)
        {
            // A dump reads: it makes no folder and no file, so it works on a folder it may not write.
            return DumpSave(DataFolder.Resolve(options.DataDir), output, error);
        }

        if (resourcesDir != null && options.ExportSaveFile != null)
        {
            return SaveTransfer.ExportSave(DataFolder.Resolve(options.DataDir), options.ExportSaveFile, error) ? ExitOk : ExitUsage;
        }

        if (resourcesDir != null && options.ListBackups)
        {
            return SaveBackups.Print(DataFolder.Resolve(options.DataDir), output);
        }

        // The one display check, before the data folder is touched: where no window can stand,
        // the folder stays exactly as it was.
        if (resourcesDir != null && !options.Headless && WindowLoop.DisplayProblem() is { } displayProblem)
        {
            new ConsoleLogSink(error).Write(LogLevel.Error, displayProblem);
            error.WriteLine($"sanpo: {displayProblem}");
            return ExitUsage;
        }

        var folderExisted = resourcesDir != null && Directory.Exists(DataFolder.Resolve(options.DataDir));
        var dataDir = resourcesDir == null ? null : DataFolder.Prepare(options.DataDir, out problem);
        if (resourcesDir == null || dataDir == null)
        {
            error.WriteLine($"sanpo: {problem}");
            return ExitUsage;
        }

        // Held until the run ends: a second copy on this folder would overwrite our saves.
        using var folderLock = DataFolderLock.TryTake(dataDir, out var lockProblem);
        if (folderLock == null)
        {
            error.WriteLine($"sanpo: {lockProblem}");
            return ExitUsage;
        }

        // Every input is checked before the save changes: a bad script must not cost the save.
        AutomatedRun? prepared = null;
        if ((options.ScriptFile != null || options.MonkeySeed != null) && (prepared = AutomatedRun.Prepare(options, out var scriptProblem)) == null)
        {
            error.WriteLine(scriptProblem);
            return ExitScriptFailed;
        }

        using var automated = prepared;

        // A backup is put back as an import is: checked whole first, nothing changed when it is not.
        var importFile = options.ImportSaveFile;
        if (options.RestoreBackup is { } backup && (importFile = SaveBackups.Find(dataDir, backup, out var backupProblem)) == null)
        {
            error.WriteLine($"sanpo: {backupProblem}");
            return ExitUsage;
        }

        if (importFile != null && !SaveTransfer.ImportSave(dataDir, importFile, error))
        {
            return ExitUsage;
        }

        // Held until the window stands: a window that cannot start leaves no log file behind.
        using var log = FileLogSink.Held(Path.Combine(dataDir, "log.txt"), new ConsoleLogSink(error));

        // The run's world logs here, and so do the threads that no world started (the window's
        // and the stores' workers); the sink before is back before the file closes.
        var previousSink = Log.Sink;
        var runLog = automated?.WatchLog(log) ?? log;
        Log.Sink = runLog;

        // A worker's fault that nobody awaited would else pass unseen: the log gets it with its cause.
        TaskScheduler.UnobservedTaskException += LogUnobserved;
        try
        {
            var exit = Play(options, resourcesDir, dataDir, automated, log, runLog, error, out var windowRefused);
            if (windowRefused)
            {
                folderLock.Withdraw();
                RemoveIfEmpty(dataDir, folderExisted);
            }

            return exit;
        }
        catch (Engine.Resources.BadFileException e)
        {
            // Bad input, not a bug: one line names the file; the log (opened for it) has it too.
            log.Open();
            return BadFile(error, e);
        }
        catch (Exception e)
        {
            // A bug, not bad input: the whole story goes to the log file (opened for it, if the
            // window never stood), one line to the player.
            log.Open();
            log.Write(LogLevel.Error, e.ToString());
            error.WriteLine($"sanpo: stopped by an unexpected {e.GetType().Name}: {e.Message} (details in {Path.Combine(dataDir, "log.txt")})");
            return ExitScriptFailed;
        }
        finally
        {
            TaskScheduler.UnobservedTaskException -= LogUnobserved;
            Log.Sink = previousSink;
        }
    }

    private static int Play(CommandLineOptions options, string resourcesDir, string dataDir, AutomatedRun? automated, FileLogSink log, ILogSink runLog, TextWriter error, out bool windowRefused)
    {
        // From here a shutdown, a logout or Ctrl+C closes the game as the window's close would.
        using var signals = CloseSignals.Listen();

        // The log file and the stores open once the window stands (headless: at once), so a
        // window the library cannot start leaves the folder as it found it; the stores then
        // open while the renderer and the sound are made: neither needs the other.
        Task<DesktopServices>? opening = null;
        var resources = new ResourceStore(resourcesDir);
        IHostLoop? made;
        string? hostProblem;
        try
        {
            made = HostFactory.Create(options, resources, dataDir, () =>
            {
                log.Open();
                opening = Task.Run(() => DesktopServices.Open(dataDir));
            }, out hostProblem);
        }
        catch
        {
            // The window stood but the rest of the host did not (resources without Fonts/): the
            // stores opened meanwhile are closed before the error goes on.
            CloseUnopened(opening);
            throw;
        }

        windowRefused = made == null;
        using var host = made;
        if (host == null)
        {
            CloseUnopened(opening);
            error.WriteLine($"sanpo: {hostProblem}");
            return ExitUsage;
        }

        // Meanwhile the window handles its events and keeps the opening up: a slow disk must not freeze it.
        while (host is WindowLoop waiting && !opening!.IsCompleted)
        {
            waiting.KeepShowing();
        }

        using var services = opening!.GetAwaiter().GetResult();

        var platform = new DesktopPlatform(dataDir, options.Offline, opensBrowser: !options.Headless);
        var input = automated?.WrapInput(host.Input) ?? host.Input;

        // A new world is a new game: nothing of an earlier run in this process carries over.
        var seed = options.Seed ?? options.MonkeySeed ?? (int)(DateTime.UtcNow.Ticks % int.MaxValue);
        var world = new World(new EngineBackends
        {
            Log = runLog,
            Renderer = host.Renderer,
            Input = input,
            Audio = host.Audio,
            Platform = platform,
            Resources = resources,
            PictureShapes = new SvgPictureShapes(resources),
            Clock = host.Clock,
            LocalClock = options.Now is { } now ? new GameLocalClock(now, host.Clock) : new SystemLocalClock(),
            Seed = seed,
            ScreenWidth = host.ScreenWidth,
            ScreenHeight = host.ScreenHeight,
        });

        automated?.OpenBooks();
        DebugPanelBuilder.Available = options.Debug;
        GameServices.ShareSheet = new DesktopShareSheet(PicturesFolder.Resolve(options.PicturesDir), () => world.LocalClock.Now);
        if (host is WindowLoop window)
        {
            window.TargetFrameRate = () => platform.TargetFrameRate;
            GameServices.ScreenCapture = new WindowScreenCapture(window, () => world);
            if (options.Debug)
            {
                window.DebugKeyPressed += DebugPanelBuilder.Toggle;
            }
        }

        services.Install(world);
        Log.Info($"Sanpo {platform.AppVersion}: データ {dataDir}, リソース {resourcesDir}, シード {seed}");
        GameSetup.Register(world);
        world.Scenes.LoadSceneNow(GameSetup.FirstScene);

        // Drawn once before its first frame, so the window's workers start on the title's pictures
        // while that frame runs the boot work; nothing of it is shown. Not on one core: there the
        // workers would only slow that frame, and the scene's first stage, replaced by a random
        // one in that frame, would be drawn for nothing.
        if (host is WindowLoop && Environment.ProcessorCount > 1)
        {
            world.DrawAgain(host.Renderer);
        }

        var driver = automated?.Start(world, host, platform);
        var loop = new GameLoop(host, world, platform, options.Frames, driver, services.Tick, () => signals.Requested) { ScreenshotAtEnd = options.ScreenshotFile != null };
        if (host is WindowLoop && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            X11Display.OnConnectionLost(loop.GoAwayNow);
        }

        var end = loop.Run();

        // The day's copy of the save, as this run leaves it; a run refused for a bad file changes nothing.
        if (end != LoopEnd.BadFile)
        {
            SaveBackups.MakeDaily(dataDir, DateOnly.FromDateTime(options.Now ?? DateTime.Now), services.SaveStore, services.Wallet);
        }
        if (end is LoopEnd.Quit or LoopEnd.ScriptCutShort)
        {
            // In game time, so a run's log shows how long a window that closes the app stayed up.
            Log.Info(FormattableString.Invariant($"ゲームが終了を求めました: {loop.FramesRun} フレーム, ゲーム時間 {world.Time.Time:F3} 秒"));
        }

        if (end == LoopEnd.ScriptPassed && automated?.Summary(loop.FramesRun) is { } summary)
        {
            error.WriteLine(summary);
        }

        var exit = end switch
        {
            LoopEnd.BadFile => BadFile(error, world.UnreadableFile!),
            LoopEnd.ScriptFailed or LoopEnd.ScriptUnfinished or LoopEnd.ScriptCutShort => Report(error, automated!.Problem(end, loop.FramesRun, world)),
            _ => ExitOk,
        };

        if (options.ScreenshotFile != null && !SaveScreenshot(host, options.ScreenshotFile, error))
        {
            exit = ExitScriptFailed;
        }

        return exit;
    }

    private static int BadFile(TextWriter error, Engine.Resources.BadFileException e)
    {
        Log.Error(e.Message);
        error.WriteLine($"sanpo: {e.Message}");
        return ExitUsage;
    }

    private static void LogUnobserved(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        Log.Error($"誰も待たなかった作業が失敗していました: {e.Exception}");
        e.SetObserved();
    }

    // Waits for stores that a host which could not be made no longer needs, and closes them.
    private static void CloseUnopened(Task<DesktopServices>? opening)
    {
        if (opening == null)
        {
            return;
        }

        try
        {
            opening.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e)
        {
            Log.Error($"保存先を開けませんでした: {e}");
        }
    }

    // A data folder this run made for a window that never stood goes again, when nothing else came into it.
    private static void RemoveIfEmpty(string dataDir, bool existed)
    {
        try
        {
            if (!existed && !Directory.EnumerateFileSystemEntries(dataDir).Any())
            {
                Directory.Delete(dataDir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty folder stays; it holds nothing.
        }
    }

    private static int Report(TextWriter error, string message)
    {
        error.WriteLine(message);
        return ExitScriptFailed;
    }

    private static bool SaveScreenshot(IHostLoop host, string file, TextWriter error)
    {
        try
        {
            var path = Path.GetFullPath(file);
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (host.SaveScreenshot(path))
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"sanpo: --screenshot: cannot write {file}: {e.Message}");
            return false;
        }

        error.WriteLine($"sanpo: --screenshot: the window could not write {file}");
        return false;
    }

    // No save yet is no fault: the dump then prints a null record and says why on the error stream.
    private static int DumpSave(string dataDir, TextWriter output, TextWriter error)
    {
        if (SaveTransfer.DumpSave(dataDir, output, error) is var exit and not ExitOk)
        {
            return exit;
        }

        using var store = new SqliteSaveStore(Path.Combine(dataDir, SqliteSaveStore.FileName), readOnly: true);
        if (store.LoadString(Game.Boot.UserStatus.dataKey, null) == null)
        {
            error.WriteLine($"sanpo: no save yet in {dataDir}: the game has not been started online with this data folder");
        }

        return ExitOk;
    }
}
