namespace Sanpo.Game.Boot;

/// <summary>The kinds of value a saved record's field may have, for checking an imported record.</summary>
internal enum JsonCheck
{
    String,
    StringOrNull,
    Bool,
    Int,
    Date,
    Position,
}
