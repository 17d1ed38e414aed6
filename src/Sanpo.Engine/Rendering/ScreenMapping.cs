using System.Numerics;
using Sanpo.Engine.Core;

namespace Sanpo.Engine.Rendering;

/// <summary>
/// Fits the 1080 x 1920 canvas into the window, letterboxed: one uniform scale, centred, with
/// empty margins where the window's shape differs. Screen pixels count from the lower-left
/// corner, y up; canvas units from the centre, y up.
/// </summary>
public readonly record struct ScreenMapping(int ScreenWidth, int ScreenHeight)
{
    /// <summary>The canvas's width in canvas units.</summary>
    public const int CanvasWidth = 1080;
    /// <summary>The canvas's height in canvas units.</summary>
    public const int CanvasHeight = 1920;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => Math.Min(ScreenWidth / (float)CanvasWidth, ScreenHeight / (float)CanvasHeight);

    /// <summary>The canvas's area on the screen, in pixels from the lower-left corner.</summary>
    public RectangleF CanvasArea
    {
        get
        {
            var w = CanvasWidth * Scale;
            var h = CanvasHeight * Scale;
            return new RectangleF((ScreenWidth - w) / 2, (ScreenHeight - h) / 2, w, h);
        }
    }

    /// <summary>A screen point (pixels, lower-left origin) as a canvas point (centre origin, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = Scale;
        return new Vector2((screen.X - ScreenWidth / 2f) / s, (screen.Y - ScreenHeight / 2f) / s);
    }

    /// <summary>A canvas point (centre origin, y up) as a screen point (pixels, lower-left origin).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var s = Scale;
        return new Vector2(canvas.X * s + ScreenWidth / 2f, canvas.Y * s + ScreenHeight / 2f);
    }

    /// <summary>A screen point in world units (canvas units / 100), as the main camera maps it.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => new(ScreenToCanvas(screen) / RectTransform.CanvasUnitsPerWorldUnit, 0);
}
