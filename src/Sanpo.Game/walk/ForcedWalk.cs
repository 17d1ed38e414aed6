using Sanpo.Game.Boot;

namespace Sanpo.Game.Walk;

/// <summary>
/// The walk start's hook for a walk set up by hand (scripts, tests): while <see cref="Next"/> is
/// set, the walk asks it for its stage, day phase and friends instead of taking those drawn. Play
/// never sets it.
/// </summary>
public static class ForcedWalk
{
    /// <summary>What decides the next walk instead of the draw, or null to draw it.</summary>
    public static ref IWalkForcing? Next => ref GameContext.Current.WalkForcing;

    /// <summary>The stage to walk: the forced one, else <paramref name="drawn"/>.</summary>
    public static SanpoStageData Stage(SanpoStageData drawn) => Next?.Stage(drawn) ?? drawn;

    /// <summary>The day phase of the walk: the forced one, else <paramref name="clock"/>.</summary>
    public static TimeState Phase(TimeState clock) => Next?.Phase(clock) ?? clock;

    /// <summary>The friends to place: the forced ones, else those drawn.</summary>
    public static List<SanpoCharacterData> Characters(List<SanpoCharacterData> drawn) => Next?.Characters(drawn) ?? drawn;
}
