namespace Sanpo.Game.Boot;

/// <summary>A talk that may happen on a walk: which character and which text. Equal when both fields are equal.</summary>
/// <param name="characterID">The character's id.</param>
/// <param name="textID">The talk to play (exact text).</param>
public readonly record struct SanpoCharacterData(int characterID, string textID);
