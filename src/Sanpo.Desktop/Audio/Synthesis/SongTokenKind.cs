namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>What a resolved piece of a track body is.</summary>
internal enum SongTokenKind
{
    Bar,
    Note,
    Rest,
    Drum,
}
