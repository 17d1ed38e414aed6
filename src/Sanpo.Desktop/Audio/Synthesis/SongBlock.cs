namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>A track or phrase as written: its header and the words of its note lines with their line numbers.</summary>
internal sealed class SongBlock(string name, int line)
{
    public string Name { get; } = name;

    public int Line { get; } = line;

    /// <summary>The instrument a track names; null for a phrase.</summary>
    public string? Instrument { get; init; }

    public double Volume { get; set; } = 1;

    public double Pan { get; set; }

    public int Transpose { get; set; }

    public List<(string Text, int Line)> Tokens { get; } = [];
}
