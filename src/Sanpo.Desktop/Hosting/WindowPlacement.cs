using System.Text.Json.Nodes;
using Sanpo.Desktop.Services;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// Where the window was when the game last closed: its place and size while windowed (window
/// units, top-left origin) and whether it was full screen. Kept in settings.json, so the next
/// start opens the window there, when a display still shows it.
/// </summary>
/// <param name="X">The window's left edge on the desktop.</param>
/// <param name="Y">The window's top edge on the desktop.</param>
/// <param name="Width">Its width while windowed.</param>
/// <param name="Height">Its height while windowed.</param>
/// <param name="Fullscreen">It was full screen (F11).</param>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>How much of the window's top strip (where it is grabbed) a monitor must show, in window units.</summary>
    public const int GrabWidth = 120;

    /// <summary>The height of that strip.</summary>
    public const int GrabHeight = 40;

    private const string XKey = "windowX";
    private const string YKey = "windowY";
    private const string WidthKey = "windowWidth";
    private const string HeightKey = "windowHeight";
    private const string FullscreenKey = "windowFullscreen";

    /// <summary>The placement kept in <paramref name="settings"/>, or null when none is (or it is too small to be one).</summary>
    public static WindowPlacement? Load(DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var width = settings.GetInt(WidthKey, 0);
        var height = settings.GetInt(HeightKey, 0);
        if (width < 90 || height < 160)
        {
            return null;
        }

        return new WindowPlacement(settings.GetInt(XKey, 0), settings.GetInt(YKey, 0), width, height, settings.GetBool(FullscreenKey, false));
    }

    /// <summary>Keeps this placement in <paramref name="settings"/>, in one write.</summary>
    public void Save(DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetValues(
        [
            (XKey, JsonValue.Create(X)),
            (YKey, JsonValue.Create(Y)),
            (WidthKey, JsonValue.Create(Width)),
            (HeightKey, JsonValue.Create(Height)),
            (FullscreenKey, JsonValue.Create(Fullscreen)),
        ]);
    }

    /// <summary>
    /// True when one of the monitors (desktop rectangles, top-left origin) shows enough of the
    /// window's top strip to grab it: a window kept for a monitor since unplugged is not put back
    /// where nobody can reach it, and no larger than the monitor it lands on.
    /// </summary>
    public bool Shows(IEnumerable<(int X, int Y, int Width, int Height)> monitors)
    {
        foreach (var m in monitors)
        {
            var left = Math.Max(X, m.X);
            var right = Math.Min(X + Width, m.X + m.Width);
            var top = Math.Max(Y, m.Y);
            var bottom = Math.Min(Y + GrabHeight, m.Y + m.Height);
            if (right - left >= Math.Min(GrabWidth, Width) && bottom - top >= GrabHeight && Width <= m.Width && Height <= m.Height)
            {
                return true;
            }
        }

        return false;
    }
}
