namespace Sanpo.Bench;

/// <summary>How a measured process is started: pinned to one core (through taskset) and with the slow-disk library preloaded, or plainly.</summary>
/// <param name="OneCore">Runs it on core 0 only.</param>
/// <param name="SlowDisk">The built slow-disk library (SlowDisk/slow-disk.c) to preload, or null.</param>
public sealed record ProcessLaunch(bool OneCore, string? SlowDisk)
{
    /// <summary>All cores, the real disk.</summary>
    public static ProcessLaunch Plain { get; } = new(false, null);
}
