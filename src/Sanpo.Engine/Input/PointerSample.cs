using System.Numerics;

namespace Sanpo.Engine.Input;

/// <summary>
/// The primary pointer as the host sees it: screen pixels from the lower-left corner, y up;
/// whether it is down now; and whether it went down or up since the last frame. The edges come
/// from the window's events, so a click pressed and released within one frame still shows.
/// </summary>
/// <param name="ScreenPosition">Where the pointer is, in screen pixels.</param>
/// <param name="IsDown">Whether the button is down at the frame's start.</param>
/// <param name="Pressed">The button went down since the last frame (even if it is up again).</param>
/// <param name="Released">The button went up since the last frame (even if its press came in the same frame).</param>
public readonly record struct PointerSample(Vector2 ScreenPosition, bool IsDown, bool Pressed = false, bool Released = false);
