namespace Sanpo.Engine.Platform;

/// <summary>What kind of internet connection the device reports.</summary>
public enum NetworkReachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}
