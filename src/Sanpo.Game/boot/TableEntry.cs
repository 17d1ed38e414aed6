namespace Sanpo.Game.Boot;

/// <summary>One parsed table row for the content check: its line, its id (0 for a table without ids) and its record.</summary>
public sealed record TableEntry<T>(int Line, int Id, T Value);
