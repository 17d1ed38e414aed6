using Sanpo.Desktop.Hosting;
using Sanpo.Desktop.Services;

namespace Sanpo.Desktop.Tests.Window;

public class WindowPlacementTests
{
    private static readonly (int X, int Y, int Width, int Height)[] TwoMonitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 540, 960, true)]
    [InlineData(2000, 10, 540, 960, true)] // on the second monitor
    [InlineData(1850, 10, 540, 960, true)] // across both: its strip shows on the first
    [InlineData(3300, 10, 540, 960, false)] // right of every monitor (one since unplugged)
    [InlineData(100, -60, 540, 960, false)] // its top strip above the desktop: nothing to grab it by
    [InlineData(100, 1060, 540, 960, false)] // only its top 20 units show
    [InlineData(0, 0, 540, 1200, false)] // taller than the monitor it lands on
    public void A_kept_place_comes_back_only_where_a_monitor_shows_its_top_strip(int x, int y, int width, int height, bool shown) =>
        Assert.Equal(shown, new WindowPlacement(x, y, width, height, false).Shows(TwoMonitors));

    [Fact]
    public void The_place_is_kept_in_the_settings_beside_their_other_keys_and_a_missing_or_tiny_one_is_none()
    {
        using var folder = new TempFolder();
        var settings = new DesktopSettings(folder.File(DesktopSettings.FileName));
        Assert.Null(WindowPlacement.Load(settings));
        settings.SetBool("notifications", false);

        new WindowPlacement(-20, 30, 400, 711, true).Save(settings);

        Assert.Equal(new WindowPlacement(-20, 30, 400, 711, true), WindowPlacement.Load(settings));
        Assert.False(settings.GetBool("notifications", true));
        settings.SetInt("windowWidth", 10);
        Assert.Null(WindowPlacement.Load(settings));
    }
}
