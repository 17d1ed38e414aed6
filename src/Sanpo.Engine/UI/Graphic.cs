using Sanpo.Engine.Core;

namespace Sanpo.Engine.UI;

/// <summary>Something drawn in an object's rectangle, with a colour, that may catch pointer events.</summary>
public abstract class Graphic : Component
{
    /// <summary>The graphic's own colour and alpha, as the game sets and tweens it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// A second colour multiplied in when drawn. A button's press reaction drives it, so the
    /// game's own <see cref="Color"/> (and any fade on it) is never overwritten.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>What the renderer is given: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>When true the graphic takes pointer events and blocks what lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;
}
