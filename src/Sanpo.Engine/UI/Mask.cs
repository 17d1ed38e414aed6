using Sanpo.Engine.Core;

namespace Sanpo.Engine.UI;

/// <summary>Clips everything below this object to its rectangle (the rectangle's box on the canvas).</summary>
public sealed class Mask : Component
{
}
