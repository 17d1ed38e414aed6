using Sanpo.Game.Boot;
using Sanpo.Game.Walk;

namespace Sanpo.Automation.Commands;

/// <summary>
/// A walk set up by hand for scripts and tests: the next walk's stage, day phase, friend and talk
/// are these instead of drawn. Used by one walk start, then the walk draws again.
/// </summary>
public sealed class NextWalk : IWalkForcing
{
    private readonly SanpoStageData stage;
    private readonly TimeState phase;
    private readonly SanpoCharacterData friend;

    private NextWalk(SanpoStageData stage, TimeState phase, SanpoCharacterData friend)
    {
        this.stage = stage;
        this.phase = phase;
        this.friend = friend;
    }

    /// <summary>Forces the next walk.</summary>
    public static void Force(SanpoStageData stage, TimeState phase, SanpoCharacterData friend) =>
        ForcedWalk.Next = new NextWalk(stage, phase, friend);

    /// <inheritdoc/>
    public SanpoStageData Stage(SanpoStageData drawn) => stage;

    /// <inheritdoc/>
    public TimeState Phase(TimeState clock) => phase;

    /// <inheritdoc/>
    /// <remarks>The friends are the walk's last question: the forcing was for this walk only.</remarks>
    public List<SanpoCharacterData> Characters(List<SanpoCharacterData> drawn)
    {
        ForcedWalk.Next = null;
        return new List<SanpoCharacterData> { friend };
    }
}
