using System.Text.RegularExpressions;
using Raylib_cs;
using Sanpo.Desktop.Capture;
using Sanpo.Engine.Logging;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// Proves the partial redraws for testers and the tests: after each frame drawn only where it
/// changed, the same frame is drawn whole into a texture of its own and the two are compared
/// pixel for pixel; and after each frame shown by drawing only part of the window, the window
/// is read, drawn whole and read again. A difference is logged with the frame, the first pixel
/// that differs and the rectangles drawn; the run's tally is logged at its end. Slow (read-backs
/// every frame): on only when <see cref="EnvironmentVariable"/> is 1, or <see cref="Swapped"/> to
/// check the window that swaps its buffers (and keeps the frame in a texture) where it could
/// show it in place.
/// </summary>
public sealed class RedrawCheck : IDisposable
{
    /// <summary>Set to 1 to check every partial redraw.</summary>
    public const string EnvironmentVariable = "SANPO_CHECK_REDRAW";

    /// <summary>The value of <see cref="EnvironmentVariable"/> that checks the swapping window.</summary>
    public const string Swapped = "swap";

    /// <summary>Start of the log line of a frame whose partial redraw differs from the whole one.</summary>
    public const string DifferenceLog = "部分の描き直しが全体の描画と違います";

    /// <summary>Start of the log line of a frame whose window, drawn in part, differs from the window drawn whole.</summary>
    public const string WindowDifferenceLog = "部分的に描いた画面が全体を描いた画面と違います";

    /// <summary>Start of the log line, at the end of a run, with the tally (frames and windows compared, how many differed).</summary>
    public const string TallyLog = "部分の描き直しの照合";

    /// <summary>The log line of a screen that does not show what the window's back buffer holds.</summary>
    public const string ScreenDifferenceLog = "画面に写った絵が描いた絵と違います";

    /// <summary>Reads the tally line: textures compared, windows compared, how many differed, screens compared.</summary>
    public static readonly Regex Tally = new(Regex.Escape(TallyLog) + @": (\d+) フレーム, 画面 (\d+), 違い (\d+), 写り (\d+)");

    // Enough to find the fault; a broken redraw would otherwise fill the log every frame.
    private const int MaxLogged = 5;

    private RenderTexture2D whole;
    private int compared;
    private int windowsCompared;
    private int screensCompared;
    private int differing;
    private int firstDiffering = -1;

    /// <summary>A check when the environment asks for one, else null.</summary>
    internal static RedrawCheck? FromEnvironment() => Environment.GetEnvironmentVariable(EnvironmentVariable) switch
    {
        "1" => new RedrawCheck(),
        Swapped => new RedrawCheck { Swaps = true },
        _ => null,
    };

    /// <summary>True when the window is to swap its buffers even where it could show a frame in place.</summary>
    internal bool Swaps { get; private init; }

    /// <summary>
    /// Compares <paramref name="partial"/>, just drawn at <paramref name="drawn"/> only, with the
    /// frame drawn whole by <paramref name="drawWhole"/> (into a cleared target, in pixel space).
    /// <paramref name="frame"/> numbers the frame for the log.
    /// </summary>
    internal void Compare(RenderTexture2D partial, ReadOnlySpan<PixelRect> drawn, Action drawWhole, int frame)
    {
        var width = partial.Texture.Width;
        var height = partial.Texture.Height;
        if (whole.Id == 0 || whole.Texture.Width != width || whole.Texture.Height != height)
        {
            Release();
            whole = Raylib.LoadRenderTexture(width, height);
        }

        Raylib.BeginTextureMode(whole);
        Rlgl.DisableScissorTest();
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        drawWhole();
        Raylib.EndTextureMode();

        compared++;
        var (a, _, _) = FrameCapture.Premultiplied(partial);
        var (b, _, _) = FrameCapture.Premultiplied(whole);

        // Rows come bottom-up.
        Differ(DifferenceLog, a, b, width, height, bottomUp: true, drawn, frame);
    }

    /// <summary>
    /// Compares the window's back buffer, just drawn only at <paramref name="drawn"/> over what it
    /// held, with the same window drawn whole by <paramref name="drawWhole"/>, which then stays.
    /// </summary>
    internal void CompareWindow(ReadOnlySpan<PixelRect> drawn, Action drawWhole, int frame)
    {
        var (a, width, height) = ReadWindow();
        drawWhole();
        var (b, _, _) = ReadWindow();
        if (a.Length != b.Length)
        {
            return;
        }

        windowsCompared++;
        Differ(WindowDifferenceLog, a, b, width, height, bottomUp: false, drawn, frame);
    }

    /// <summary>
    /// Compares what the screen shows of the window, once the frame's rectangles are copied to it,
    /// with the back buffer: shown in place, the two must be the same everywhere (a back buffer
    /// of another size than the window, or a copy to the wrong place, shows here).
    /// </summary>
    internal void CompareScreen(int frame)
    {
        var (back, width, height) = ReadWindow();
        if (FrontBufferCopy.ReadShown(width, height) is not { } shown)
        {
            return;
        }

        screensCompared++;
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < width * height; i++)
        {
            rgb[i * 3] = back[i * 4];
            rgb[(i * 3) + 1] = back[(i * 4) + 1];
            rgb[(i * 3) + 2] = back[(i * 4) + 2];
        }

        var at = rgb.AsSpan().CommonPrefixLength(shown) / 3;
        if (at * 3 >= rgb.Length)
        {
            return;
        }

        if (Counted(frame))
        {
            Log.Error($"{ScreenDifferenceLog}: フレーム {frame}, 画素 ({at % width}, {at / width}) 描いた絵 {rgb[at * 3]},{rgb[(at * 3) + 1]},{rgb[(at * 3) + 2]} / 画面 {shown[at * 3]},{shown[(at * 3) + 1]},{shown[(at * 3) + 2]}");
        }
    }

    public void Dispose()
    {
        Log.Info($"{TallyLog}: {compared} フレーム, 画面 {windowsCompared}, 違い {differing}, 写り {screensCompared}" + (firstDiffering >= 0 ? $" (最初はフレーム {firstDiffering})" : string.Empty));
        Release();
    }

    private static unsafe (byte[] Rgba, int Width, int Height) ReadWindow()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return (bytes, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The log speaks of the window, y down from its top, as do the rectangles given.
    private void Differ(string what, byte[] a, byte[] b, int width, int height, bool bottomUp, ReadOnlySpan<PixelRect> drawn, int frame)
    {
        var at = a.AsSpan().CommonPrefixLength(b) / 4;
        if (at * 4 >= a.Length)
        {
            return;
        }

        if (Counted(frame))
        {
            var (x, y) = (at % width, bottomUp ? height - 1 - at / width : at / width);
            var rectangles = new List<string>();
            foreach (var r in drawn)
            {
                rectangles.Add($"({r.X}, {height - r.Top}) {r.Width}x{r.Height}");
            }

            Log.Error($"{what}: フレーム {frame}, 画素 ({x}, {y}) 部分 {Rgba(a, at)} / 全体 {Rgba(b, at)}; 描いた矩形 {string.Join(", ", rectangles)}");
        }
    }

    // Counts a differing frame; true while few enough have been logged to log this one too.
    private bool Counted(int frame)
    {
        differing++;
        if (firstDiffering < 0)
        {
            firstDiffering = frame;
        }

        return differing <= MaxLogged;
    }

    private static string Rgba(byte[] pixels, int at) => $"{pixels[at * 4]},{pixels[at * 4 + 1]},{pixels[at * 4 + 2]},{pixels[at * 4 + 3]}";

    private void Release()
    {
        if (whole.Id != 0)
        {
            Raylib.UnloadRenderTexture(whole);
            whole = default;
        }
    }
}
