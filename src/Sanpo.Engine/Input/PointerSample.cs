using System.Numerics;

namespace Sanpo.Engine.Input;

/// <summary>The primary pointer as the host sees it: screen pixels from the lower-left corner, y up.</summary>
public readonly record struct PointerSample(Vector2 ScreenPosition, bool IsDown);
