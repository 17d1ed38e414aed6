using Sanpo.Engine.Core;
using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Services;

/// <summary>
/// The design-event service's stand-in: events and resource flows go to analytics.jsonl; the
/// remote configuration is read from remote-config.json at start and reported ready a few
/// frames later, as the real service answers after a moment.
/// </summary>
public sealed class DesktopDesignAnalytics : IDesignAnalytics
{
    /// <summary>Frames between <see cref="Initialize"/> and a ready remote configuration.</summary>
    public const int ReadyAfterFrames = 3;

    private readonly AnalyticsLog log;
    private readonly string remoteConfigPath;
    private Dictionary<string, string> remoteValues = new();
    private int? readyFrame;

    /// <summary>Makes the service writing to <paramref name="log"/> and reading the remote configuration at <paramref name="remoteConfigPath"/>.</summary>
    public DesktopDesignAnalytics(AnalyticsLog log, string remoteConfigPath)
    {
        this.log = log;
        this.remoteConfigPath = remoteConfigPath;
    }

    /// <inheritdoc />
    public bool IsRemoteConfigsReady => readyFrame is { } frame && CurrentFrame() >= frame;

    /// <inheritdoc />
    public void Initialize()
    {
        log.Append("design", w => w.WriteString("call", "initialize"));
        remoteValues = RemoteConfigFile.Read(remoteConfigPath);
        readyFrame = CurrentFrame() + ReadyAfterFrames;
    }

    /// <inheritdoc />
    public void NewDesignEvent(string eventId) => log.Append("design", w => w.WriteString("event", eventId));

    /// <inheritdoc />
    public void NewResourceEvent(ResourceFlowType flow, string currency, float amount, string itemType, string itemId) =>
        log.Append("resource", w =>
        {
            w.WriteString("flow", flow == ResourceFlowType.Source ? "source" : "sink");
            w.WriteString("currency", currency);
            w.WriteNumber("amount", amount);
            w.WriteString("itemType", itemType);
            w.WriteString("itemId", itemId);
        });

    /// <inheritdoc />
    public string? GetRemoteConfigsValueAsString(string key, string? defaultValue = null) =>
        IsRemoteConfigsReady && remoteValues.TryGetValue(key, out var value) ? value : defaultValue;

    private static int CurrentFrame() => World.CurrentOrNull?.Time.FrameCount ?? 0;
}
