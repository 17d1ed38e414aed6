using Sanpo.Game.Leaves;

namespace Sanpo.Game.Tutorial;

/// <summary>The first walk's rain: the walk's fever, started by the tutorial's poop instead of a video, and reported to nobody.</summary>
public sealed class TutorialLeafSpawner : LeafSpawner
{
    /// <inheritdoc/>
    protected override void RegisterReward()
    {
    }

    /// <inheritdoc/>
    protected override void TrackFeverEnd()
    {
    }
}
