namespace Sanpo.Desktop.Rendering;

/// <summary>
/// What one recorded frame costs to fill: calls recorded and kept, and the pixels the kept
/// pictures and texts cover (texts by their laid-out lines) and what drawing every call that
/// is not fully transparent would have covered, against the window's pixels.
/// </summary>
public readonly record struct FrameStats(int Recorded, int Drawn, double FilledPixels, double UnculledPixels, int WindowPixels)
{
    /// <summary>Pixels filled per window pixel: 1 is every pixel once.</summary>
    public double Overdraw => WindowPixels > 0 ? FilledPixels / WindowPixels : 0;

    /// <summary>The overdraw had nothing been left out.</summary>
    public double UnculledOverdraw => WindowPixels > 0 ? UnculledPixels / WindowPixels : 0;
}
