namespace Sanpo.Game.Boot;

/// <summary>One word of the glossary: the spelling the game uses and the spellings it does not.</summary>
/// <param name="Use">The one spelling every talk and table uses.</param>
/// <param name="Variants">Other spellings of the same word that the content check warns about.</param>
public sealed record GlossaryEntry(string Use, IReadOnlyList<string> Variants);
