namespace Sanpo.Game.Boot;

/// <summary>The day phase; its number indexes the sky pictures and feeds "_GameTime".</summary>
public enum TimeState
{
    /// <summary>07:00 to 15:59.</summary>
    Morning = 0,

    /// <summary>16:00 to 19:59.</summary>
    Evening = 1,

    /// <summary>20:00 to 06:59.</summary>
    Night = 2,
}
