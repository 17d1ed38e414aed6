using Sanpo.Engine.Core;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// Where a call lands: its box on the target within its clip, its alpha, the box it hides
/// whatever is under, the pixels it fills, and, for a black picture of even alpha, the alpha it darkens by.
/// </summary>
internal readonly record struct DrawReach(RectangleF Bounds, float Alpha, RectangleF? Hides, float Area, float Dims);
