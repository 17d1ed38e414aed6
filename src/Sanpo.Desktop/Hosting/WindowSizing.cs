namespace Sanpo.Desktop.Hosting;

/// <summary>Picks the window's first size: the default portrait size, shrunk to fit the monitor it opens on.</summary>
public static class WindowSizing
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Share of the monitor the window may take, leaving room for title bar and task bar.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>
    /// The default size when it fits in <see cref="MonitorShare"/> of the monitor, else the largest
    /// 9:16 size that does. An unknown monitor (0 x 0) keeps the default.
    /// </summary>
    public static (int Width, int Height) Fit(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (DefaultWidth, DefaultHeight);
        }

        var maxW = monitorWidth * MonitorShare;
        var maxH = monitorHeight * MonitorShare;
        var scale = Math.Min(1f, Math.Min(maxW / DefaultWidth, maxH / DefaultHeight));
        var height = (int)(DefaultHeight * scale);
        var width = height * 9 / 16;
        return (Math.Max(90, width), Math.Max(160, height));
    }
}
