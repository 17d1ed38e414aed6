using Sanpo.Engine.Core;

namespace Sanpo.Engine.UI;

/// <summary>Something drawn in an object's rectangle, with a colour, that may catch pointer events.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the graphic takes pointer events and blocks what lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;
}
