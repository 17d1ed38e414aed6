namespace Sanpo.Automation.Scripts;

/// <summary>A parsed script, or the one message ("FILE:LINE: problem") saying why it is not one.</summary>
public sealed record ScriptParseResult
{
    private ScriptParseResult()
    {
    }

    /// <summary>The script, when every line was good.</summary>
    public AutomationScript? Script { get; private init; }

    /// <summary>The first problem found, as "FILE:LINE: problem", or null.</summary>
    public string? Error { get; private init; }

    /// <summary>Every line was good.</summary>
    public static ScriptParseResult Ok(AutomationScript script) => new() { Script = script };

    /// <summary>A line (or the file) is bad.</summary>
    public static ScriptParseResult Fail(string error) => new() { Error = error };
}
