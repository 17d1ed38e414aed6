using Sanpo.Game.Boot;

namespace Sanpo.Game.Walk;

/// <summary>
/// A walk set up by hand for scripts and the developer: the next walk's stage, day phase,
/// friend and talk are these instead of drawn. Used by one walk start, then cleared.
/// </summary>
public static class ForcedWalk
{
    /// <summary>The next walk's stage, or null to draw one.</summary>
    public static ref SanpoStageData? stage => ref GameContext.Current.ForcedStage;

    /// <summary>The next walk's day phase, or null for the clock's.</summary>
    public static ref TimeState? phase => ref GameContext.Current.ForcedPhase;

    /// <summary>The next walk's friend and talk, or null to draw them from the talk table.</summary>
    public static ref SanpoCharacterData? character => ref GameContext.Current.ForcedCharacter;

    /// <summary>Forces the next walk.</summary>
    public static void Set(SanpoStageData stageData, TimeState time, SanpoCharacterData friend)
    {
        stage = stageData;
        phase = time;
        character = friend;
    }

    /// <summary>The stage to walk: the forced one, else <paramref name="drawn"/>.</summary>
    public static SanpoStageData Stage(SanpoStageData drawn) => stage ?? drawn;

    /// <summary>The day phase of the walk: the forced one, else <paramref name="clock"/>.</summary>
    public static TimeState Phase(TimeState clock) => phase ?? clock;

    /// <summary>The friends to place: the forced one, else those drawn. Clears the forcing, which was for this walk only.</summary>
    public static List<SanpoCharacterData> Characters(List<SanpoCharacterData> drawn)
    {
        var forced = character;
        stage = null;
        phase = null;
        character = null;
        return forced is { } friend ? new List<SanpoCharacterData> { friend } : drawn;
    }
}
