using System.Numerics;

namespace Sanpo.Engine.UI;

/// <summary>
/// Where a picture is drawn and where it is see-through, for hit tests that only count the
/// visible part (<see cref="Image.HitsDrawnPartOnly"/>). The host knows the pictures; a world
/// without one tests whole rectangles.
/// </summary>
public interface IPictureShapes
{
    /// <summary>True when <paramref name="sprite"/> is drawn at <paramref name="point"/>, given from 0 to 1 across and up its rectangle.</summary>
    bool Covers(Sprite sprite, Vector2 point);
}
