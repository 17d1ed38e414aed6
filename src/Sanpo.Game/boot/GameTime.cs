using Sanpo.Engine.Core;

namespace Sanpo.Game.Boot;

/// <summary>Turns the local hour into the day phase. Asked at fixed moments, never watched.</summary>
public static class GameTime
{
    /// <summary>First hour of the morning.</summary>
    public const int Morning = 7;

    /// <summary>First hour of the evening.</summary>
    public const int Evening = 16;

    /// <summary>First hour of the night.</summary>
    public const int Night = 20;

    /// <summary>The phase of the current local hour; the debug override is not looked at here.</summary>
    public static TimeState GetTime() => PhaseOf(World.Current.LocalClock.Now.Hour);

    /// <summary>The phase of an hour from 0 to 23.</summary>
    public static TimeState PhaseOf(int hour)
    {
        if (hour < Morning)
        {
            return TimeState.Night;
        }

        if (hour < Evening)
        {
            return TimeState.Morning;
        }

        return hour < Night ? TimeState.Evening : TimeState.Night;
    }
}
