namespace Sanpo.Automation.Scripts;

/// <summary>What a run asks of the program that hosts it.</summary>
/// <param name="SetOnline">Makes the network appear (true) or go away (false).</param>
/// <param name="SaveScreenshot">Writes a PNG of the window's last frame at a full path, false when it could not; null for a run without a window.</param>
public sealed record RunHost(Action<bool> SetOnline, Func<string, bool>? SaveScreenshot);
