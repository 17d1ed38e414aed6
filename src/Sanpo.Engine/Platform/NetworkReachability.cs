namespace Sanpo.Engine.Platform;

/// <summary>What kind of internet connection the device reports.</summary>
public enum NetworkReachability
{
    /// <summary>No connection.</summary>
    NotReachable,
    /// <summary>Connected through the mobile network.</summary>
    ViaCarrierDataNetwork,
    /// <summary>Connected through Wi-Fi or a cable.</summary>
    ViaLocalAreaNetwork,
}
