using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Services;

/// <summary>The install-attribution service's stand-in: each connection is a line of analytics.jsonl.</summary>
public sealed class DesktopAttribution : IAttributionService
{
    private readonly AnalyticsLog log;

    /// <summary>Makes the service writing to <paramref name="log"/>.</summary>
    public DesktopAttribution(AnalyticsLog log)
    {
        this.log = log;
    }

    /// <inheritdoc />
    public void Connect(string apiKey) => log.Append("attribution", w => w.WriteString("call", "connect"));
}
