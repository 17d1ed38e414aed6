namespace Sanpo.Game.Boot;

/// <summary>A table line that cannot be read; the parser turns it into a "file:line: problem" message.</summary>
internal sealed class TableFormatException : Exception
{
    public TableFormatException(string message)
        : base(message)
    {
    }
}
