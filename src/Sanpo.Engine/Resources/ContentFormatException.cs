namespace Sanpo.Engine.Resources;

/// <summary>A content file (a clip, a song) that cannot be read, with the file and line that are at fault.</summary>
public sealed class ContentFormatException : Exception
{
    /// <summary>Makes the error; the message reads "file:line: problem".</summary>
    public ContentFormatException(string file, int line, string problem)
        : base($"{file}:{line}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    /// <summary>The file, as named to the parser.</summary>
    public string File { get; }

    /// <summary>1-based line number of the fault.</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }
}
