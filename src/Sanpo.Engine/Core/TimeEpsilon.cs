namespace Sanpo.Engine.Core;

/// <summary>
/// Frame times are summed in doubles; a wait of exactly one frame's length must still end on
/// the next frame, so comparisons allow this much rounding.
/// </summary>
internal static class TimeEpsilon
{
    public const double Seconds = 1e-6;
}
