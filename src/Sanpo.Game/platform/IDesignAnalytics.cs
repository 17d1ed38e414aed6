namespace Sanpo.Game.Platform;

/// <summary>
/// The design-event analytics service: named events, leaf flows and the remote configuration
/// (whose "Version" the gate compares with the app version).
/// </summary>
public interface IDesignAnalytics
{
    /// <summary>Starts the service; the remote configuration becomes ready some time later.</summary>
    void Initialize();

    /// <summary>Sends a design event such as "Shop:ViewPage".</summary>
    void NewDesignEvent(string eventId);

    /// <summary>Sends a resource event: leaves entering (source) or leaving (sink) the economy.</summary>
    void NewResourceEvent(ResourceFlowType flow, string currency, float amount, string itemType, string itemId);

    /// <summary>True once the remote configuration has arrived.</summary>
    bool IsRemoteConfigsReady { get; }

    /// <summary>A remote configuration value as text, or <paramref name="defaultValue"/> when it has none.</summary>
    string? GetRemoteConfigsValueAsString(string key, string? defaultValue = null);
}
