namespace Sanpo.Game.Album;

/// <summary>One friend as the album shows it: who they are, how well Dov knows them, and where and when they walk.</summary>
/// <param name="CharacterID">The friend's id in the character table.</param>
/// <param name="Name">The table name ("Kuma"), which names the puppet.</param>
/// <param name="JapaneseName">The name players read.</param>
/// <param name="Line">A line about them, shown once met.</param>
/// <param name="Intimacy">Meetings so far (the record's intimacy).</param>
/// <param name="QuestOpen">Their quest is open in the shop.</param>
/// <param name="PresentReceived">Their present is Dov's.</param>
/// <param name="Places">The areas they walk in, as the map names them.</param>
/// <param name="Times">The times of day they walk, in words.</param>
/// <param name="Introduced">Dov has met them outside the walks (the detective cat leads the first walk and the first home visit).</param>
public sealed record AlbumEntry(
    int CharacterID,
    string Name,
    string JapaneseName,
    string Line,
    int Intimacy,
    bool QuestOpen,
    bool PresentReceived,
    IReadOnlyList<string> Places,
    IReadOnlyList<string> Times,
    bool Introduced = false)
{
    /// <summary>Dov has talked with them at least once.</summary>
    public bool Met => Intimacy > 0 || Introduced;
}
