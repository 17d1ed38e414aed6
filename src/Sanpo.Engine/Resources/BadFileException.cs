namespace Sanpo.Engine.Resources;

/// <summary>A file that cannot be read as a file of the game (see <see cref="SafeFile"/>); the message is "FILE: problem".</summary>
public sealed class BadFileException : IOException
{
    /// <summary>Makes the error for <paramref name="path"/> with its <paramref name="problem"/> in words.</summary>
    public BadFileException(string path, string problem, Exception? inner = null)
        : base($"{path}: {problem}", inner)
    {
        FilePath = path;
    }

    /// <summary>The file refused.</summary>
    public string FilePath { get; }
}
