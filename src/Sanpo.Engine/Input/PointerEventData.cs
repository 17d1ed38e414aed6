using System.Numerics;
using Sanpo.Engine.Core;

namespace Sanpo.Engine.Input;

/// <summary>What a pointer event handler is told.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels from the lower-left corner, y up.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>The same point in canvas units.</summary>
    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>The same point in world units (canvas / 100).</summary>
    public Vector3 WorldPosition => new(CanvasPosition / RectTransform.CanvasUnitsPerWorldUnit, 0);

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 PressScreenPosition { get; internal set; }

    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Movement since the last event, in canvas units.</summary>
    public Vector2 CanvasDelta { get; internal set; }

    /// <summary>The object the press went to (the first one that handles presses or taps), if any; null once a drag up the chain has taken over.</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The topmost event-catching object under the pointer.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>True once the press became a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The pointer is held down.</summary>
    public bool IsPressed { get; internal set; }
}
