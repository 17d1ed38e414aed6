namespace Sanpo.Game.Platform;

/// <summary>Outcome of the push service's dependency check.</summary>
public enum PushDependencyStatus
{
    /// <summary>Everything the service needs is there.</summary>
    Available,

    /// <summary>A dependency is missing and could not be fixed.</summary>
    UnavailableMissing,

    /// <summary>A dependency is too old.</summary>
    UnavailableUpdateRequired,

    /// <summary>Something else went wrong.</summary>
    UnavailableOther,
}
