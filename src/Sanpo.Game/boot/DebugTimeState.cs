namespace Sanpo.Game.Boot;

/// <summary>The debug panel's forced day phase; <see cref="NUll"/> means no override.</summary>
public enum DebugTimeState
{
    /// <summary>Force the morning.</summary>
    Morning = 0,

    /// <summary>Force the evening.</summary>
    Evening = 1,

    /// <summary>Force the night.</summary>
    Night = 2,

    /// <summary>No override: the clock decides.</summary>
    NUll = 3,
}
