using System.Globalization;

namespace Sanpo.Desktop.CommandLine;

/// <summary>Turns the arguments into <see cref="CommandLineOptions"/>; pure, so a table of cases tests it.</summary>
public static class CommandLineParser
{
    // Option name → whether it takes a value.
    private static readonly Dictionary<string, bool> Options = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = true,
        ["--resources"] = true,
        ["--headless"] = false,
        ["--frames"] = true,
        ["--script"] = true,
        ["--seed"] = true,
        ["--now"] = true,
        ["--offline"] = false,
        ["--screenshot"] = true,
        ["--dump-save"] = false,
        ["--import-save"] = true,
        ["--export-save"] = true,
        ["--list-backups"] = false,
        ["--restore-backup"] = true,
        ["--check-content"] = false,
        ["--check-layout"] = false,
        ["--make-picture-pack"] = true,
        ["--monkey"] = true,
        ["--minutes"] = true,
        ["--pictures-dir"] = true,
        ["--debug"] = false,
    };

    /// <summary>The format --now takes.</summary>
    public const string NowFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>The usage text printed by --help and after a command-line error.</summary>
    public const string Usage =
        """
        usage: dotnet run --project src/Sanpo.Desktop -- [options]

          --data-dir DIR        keep saves, the log and every other persistent file in DIR
                                (default: the user's application-data folder + Sanpo)
          --resources DIR       load resources from DIR instead of the shipped folder
          --headless            no window, no sound; each frame advances 1/60 s as fast as it can
          --frames N            quit after N frames
          --script FILE         run an automation script, then quit (exit 1 when it fails)
          --seed N              seed every random draw
          --now YYYY-MM-DDTHH:MM:SS
                                start the local clock at that time; it moves with the game's clock
          --offline             report no internet connection
          --screenshot FILE     write a PNG of the window when the run ends (needs a window)
          --dump-save           print the saved record as JSON and exit
          --import-save FILE    replace the saved record by the one in FILE, then play
          --export-save FILE    write what --dump-save prints into FILE and exit
          --list-backups        list the daily copies of the save and exit
          --restore-backup N    put back copy N of --list-backups, checked as an import, then play
          --check-content       check every table, script and resource path, then exit
          --check-layout        lay out every text of every screen with every table entry it
                                can show; report what does not fit, then exit
          --make-picture-pack FILE
                                draw every picture of the title at the default window's sizes
                                into FILE, the pack the build ships, then exit
          --monkey SEED         play by itself from SEED: random taps, swipes, focus losses,
                                scene changes; fails (exit 1) on a logged error or a broken invariant
          --minutes N           how much game time --monkey plays (default 5)
          --pictures-dir DIR    keep the copies of screenshots in DIR
                                (default: the user's pictures folder + Sanpo)
          --debug               let testers open the debug panel (F12, or the button in the settings)
          --help                show this text
        """;

    /// <summary>Reads the arguments. Help wins over everything; otherwise the first problem found is the error.</summary>
    public static CommandLineParseResult Parse(IReadOnlyList<string> args)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
            return CommandLineParseResult.Help();
        }

        var options = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return CommandLineParseResult.Fail($"unexpected argument \"{arg}\"");
            }

            // "--seed=5" reads like "--seed 5".
            string name = arg;
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            if (!Options.TryGetValue(name, out var takesValue))
            {
                return CommandLineParseResult.Fail($"unknown option {name}");
            }

            if (!seen.Add(name))
            {
                return CommandLineParseResult.Fail($"{name} is given twice");
            }

            string value = string.Empty;
            if (takesValue)
            {
                if (inlineValue != null)
                {
                    value = inlineValue;
                }
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    value = args[++i];
                }

                if (value.Length == 0)
                {
                    return CommandLineParseResult.Fail($"{name} needs a value ({name} {Placeholder(name)})");
                }
            }
            else if (inlineValue != null)
            {
                return CommandLineParseResult.Fail($"{name} takes no value");
            }

            var error = Apply(ref options, name, value);
            if (error != null)
            {
                return CommandLineParseResult.Fail(error);
            }
        }

        if (options.MonkeySeed != null && options.ScriptFile != null)
        {
            return CommandLineParseResult.Fail("--monkey plays by itself; it cannot be used with --script");
        }

        if (options.MonkeyMinutes != null && options.MonkeySeed == null)
        {
            return CommandLineParseResult.Fail("--minutes is how long --monkey plays; give --monkey SEED as well");
        }

        if (options.RestoreBackup != null && options.ImportSaveFile != null)
        {
            return CommandLineParseResult.Fail("--restore-backup and --import-save both replace the save; give one of them");
        }

        if (options.Headless && options.ScreenshotFile != null)
        {
            return CommandLineParseResult.Fail("--screenshot needs a window; it cannot be used with --headless");
        }

        return CommandLineParseResult.Ok(options);
    }

    private static string Placeholder(string name) => name switch
    {
        "--data-dir" or "--resources" or "--pictures-dir" => "DIR",
        "--frames" or "--seed" or "--minutes" or "--restore-backup" => "N",
        "--monkey" => "SEED",
        "--now" => "YYYY-MM-DDTHH:MM:SS",
        _ => "FILE",
    };

    private static string? Apply(ref CommandLineOptions options, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                options = options with { DataDir = value };
                break;
            case "--monkey":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var monkey))
                {
                    return $"--monkey needs a whole number as its seed, got \"{value}\"";
                }

                options = options with { MonkeySeed = monkey };
                break;
            case "--minutes":
                if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var minutes) || minutes <= 0 || minutes > 100_000)
                {
                    return $"--minutes needs a number of minutes above 0, got \"{value}\"";
                }

                options = options with { MonkeyMinutes = minutes };
                break;
            case "--resources":
                options = options with { ResourcesDir = value };
                break;
            case "--headless":
                options = options with { Headless = true };
                break;
            case "--frames":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                {
                    return $"--frames needs a whole number of 0 or more, got \"{value}\"";
                }

                options = options with { Frames = frames };
                break;
            case "--script":
                options = options with { ScriptFile = value };
                break;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                {
                    return $"--seed needs a whole number, got \"{value}\"";
                }

                options = options with { Seed = seed };
                break;
            case "--now":
                if (!DateTime.TryParseExact(value, NowFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var now))
                {
                    return $"--now needs a local time like 2024-04-01T17:00:00, got \"{value}\"";
                }

                options = options with { Now = DateTime.SpecifyKind(now, DateTimeKind.Local) };
                break;
            case "--offline":
                options = options with { Offline = true };
                break;
            case "--screenshot":
                options = options with { ScreenshotFile = value };
                break;
            case "--dump-save":
                options = options with { DumpSave = true };
                break;
            case "--import-save":
                options = options with { ImportSaveFile = value };
                break;
            case "--export-save":
                options = options with { ExportSaveFile = value };
                break;
            case "--list-backups":
                options = options with { ListBackups = true };
                break;
            case "--restore-backup":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var backup) || backup < 1)
                {
                    return $"--restore-backup needs the number of a backup (1 is the newest; see --list-backups), got \"{value}\"";
                }

                options = options with { RestoreBackup = backup };
                break;
            case "--check-content":
                options = options with { CheckContent = true };
                break;
            case "--check-layout":
                options = options with { CheckLayout = true };
                break;
            case "--make-picture-pack":
                options = options with { MakePicturePackFile = value };
                break;
            case "--pictures-dir":
                options = options with { PicturesDir = value };
                break;
            case "--debug":
                options = options with { Debug = true };
                break;
        }

        return null;
    }
}
