namespace Sanpo.Scenario;

/// <summary>What an argument cell of a command must hold for the game's receiver to read it.</summary>
public enum CellKind
{
    /// <summary>Any text, blank included (names, clip names, flags such as "IN" or "TRUE").</summary>
    Text,

    /// <summary>A whole number in decimal, e.g. "100" or "-3".</summary>
    Integer,

    /// <summary>A decimal number with a dot, e.g. "1.5" or "100".</summary>
    Real,

    /// <summary>A scenario label with its star that must exist, e.g. "*Kuma_Morning01".</summary>
    Label,
}
