namespace Sanpo.Desktop.CommandLine;

/// <summary>What the command line asked for. Unset options are null or false; defaults are chosen at start-up.</summary>
public sealed record CommandLineOptions
{
    /// <summary>The folder for every persistent file; null uses the user's application-data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The resources folder; null uses the one shipped beside the executable.</summary>
    public string? ResourcesDir { get; init; }

    /// <summary>No window and no sound device; every frame is exactly 1/60 s.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>The automation script to run.</summary>
    public string? ScriptFile { get; init; }

    /// <summary>The seed of every random draw; null seeds from the system clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The moment the local clock starts at; null follows the system clock.</summary>
    public DateTime? Now { get; init; }

    /// <summary>The device reports no internet reachability.</summary>
    public bool Offline { get; init; }

    /// <summary>Where to write a PNG of the window when the run ends.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Print the saved record as JSON and exit.</summary>
    public bool DumpSave { get; init; }

    /// <summary>The record to import before playing.</summary>
    public string? ImportSaveFile { get; init; }

    /// <summary>Where to write the dump of the save before exiting.</summary>
    public string? ExportSaveFile { get; init; }

    /// <summary>List the daily backups and exit.</summary>
    public bool ListBackups { get; init; }

    /// <summary>The backup (1 = newest) to restore before playing.</summary>
    public int? RestoreBackup { get; init; }

    /// <summary>Validate the content and exit.</summary>
    public bool CheckContent { get; init; }

    /// <summary>Lay out every screen's texts, report what does not fit, and exit.</summary>
    public bool CheckLayout { get; init; }

    /// <summary>Where to write the pack of the title's pictures before exiting, or null.</summary>
    public string? MakePicturePackFile { get; init; }

    /// <summary>--monkey: the seed of an unattended random play, or null.</summary>
    public int? MonkeySeed { get; init; }

    /// <summary>--minutes: game minutes the monkey plays (null: its default).</summary>
    public double? MonkeyMinutes { get; init; }

    /// <summary>Where copies of screenshots are kept; null uses the user's pictures folder + Sanpo.</summary>
    public string? PicturesDir { get; init; }

    /// <summary>The debug panel can be opened.</summary>
    public bool Debug { get; init; }
}
