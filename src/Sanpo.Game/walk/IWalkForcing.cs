using Sanpo.Game.Boot;

namespace Sanpo.Game.Walk;

/// <summary>Decides a walk instead of the draw; set on <see cref="ForcedWalk.Next"/>. Each answer is given what was drawn.</summary>
public interface IWalkForcing
{
    /// <summary>The stage to walk instead of <paramref name="drawn"/>.</summary>
    SanpoStageData Stage(SanpoStageData drawn);

    /// <summary>The day phase of the walk instead of the clock's <paramref name="clock"/>.</summary>
    TimeState Phase(TimeState clock);

    /// <summary>The friends to place instead of <paramref name="drawn"/>; asked once per walk, last.</summary>
    List<SanpoCharacterData> Characters(List<SanpoCharacterData> drawn);
}
