namespace Sanpo.Game.UI;

/// <summary>What the version check found when it compared the app with the published minimum.</summary>
public enum VersionComparison
{
    /// <summary>The app is at least the minimum: play goes on.</summary>
    UpToDate,

    /// <summary>The app is older than the minimum: the update window opens.</summary>
    Outdated,

    /// <summary>The app's own version could not be read.</summary>
    NoCurrentVersion,

    /// <summary>The remote configuration held no minimum version.</summary>
    NoMinimumVersion,

    /// <summary>The two versions have different numbers of parts and cannot be compared.</summary>
    PartCountMismatch,
}
