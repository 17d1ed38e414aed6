using Sanpo.Engine.Core;

namespace Sanpo.Game.Services;

/// <summary>Gives the house ad network its frames, so ads arrive and events reach the game on the main loop.</summary>
public sealed class HouseAdDriver : Component
{
    private readonly HouseAdNetwork network;

    /// <summary>Drives <paramref name="network"/>.</summary>
    public HouseAdDriver(HouseAdNetwork network)
    {
        this.network = network;
    }

    protected override void Update() => network.Tick(World.Time.DeltaTime);
}
