namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>A clip file that cannot be read, with the file and line that are at fault.</summary>
public sealed class SongFormatException : Exception
{
    /// <summary>Makes the error; the message reads "file:line: problem".</summary>
    public SongFormatException(string file, int line, string problem)
        : base($"{file}:{line}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    /// <summary>The file name of the clip.</summary>
    public string File { get; }

    /// <summary>1-based line number of the fault.</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Problem { get; }
}
