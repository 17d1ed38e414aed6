using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Rendering;

/// <summary>One text to draw inside <see cref="LocalRect"/>, placed on the canvas by <see cref="Transform"/>.</summary>
public readonly record struct TextDraw(Text Text, string Value, Matrix3x2 Transform, RectangleF LocalRect, Color Color);
