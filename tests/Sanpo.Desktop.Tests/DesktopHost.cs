using Sanpo.Desktop.Services;

namespace Sanpo.Desktop.Tests;

/// <summary>The shared test host with the desktop services over a data folder installed, as the desktop starts them.</summary>
internal static class DesktopHost
{
    /// <summary>A fresh host whose services live in <paramref name="dataFolder"/>, ticked after every frame and closed with the host.</summary>
    public static TestHost Start(string dataFolder, out DesktopServices services)
    {
        var host = new TestHost();
        services = host.Own(DesktopServices.Open(dataFolder).Install(host.World));
        host.AfterFrame = services.Tick;
        return host;
    }
}
