namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>One note waiting to be synthesized: where it lands in the clip and how long it rings.</summary>
internal sealed record NoteJob(SongTrack Track, SongNote Note, double Gate, int StartFrame, int Count, uint Seed);
