using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Rendering;

/// <summary>
/// One image to draw: the sprite (null: a plain colour) over <see cref="LocalRect"/>, placed on
/// the canvas by <see cref="Transform"/> (which carries mirroring, rotation and pivot), tinted
/// by <see cref="Color"/>. <see cref="GameTime"/> is the material's "_GameTime", or -1.
/// </summary>
public readonly record struct ImageDraw(Sprite? Sprite, Matrix3x2 Transform, RectangleF LocalRect, Color Color, int GameTime);
