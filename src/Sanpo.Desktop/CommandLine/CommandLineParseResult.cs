namespace Sanpo.Desktop.CommandLine;

/// <summary>The outcome of reading the command line: options, a request for help, or one error line.</summary>
public sealed record CommandLineParseResult
{
    private CommandLineParseResult()
    {
    }

    /// <summary>The options, when the command line was good and help was not asked for.</summary>
    public CommandLineOptions? Options { get; private init; }

    /// <summary>The player asked for --help.</summary>
    public bool HelpRequested { get; private init; }

    /// <summary>What is wrong with the command line, in one line, or null.</summary>
    public string? Error { get; private init; }

    /// <summary>A good command line.</summary>
    public static CommandLineParseResult Ok(CommandLineOptions options) => new() { Options = options };

    /// <summary>--help was given.</summary>
    public static CommandLineParseResult Help() => new() { HelpRequested = true };

    /// <summary>A bad command line.</summary>
    public static CommandLineParseResult Fail(string error) => new() { Error = error };
}
