using System.Globalization;

namespace Sanpo.Game.Platform;

/// <summary>
/// All four analytics-type services in memory. Every call is kept, in order, as one line
/// ("profile.Track Title"), so tests can read what the game sent.
/// </summary>
public sealed class MemoryAnalytics : IDesignAnalytics, IProfileAnalytics, IAttributionService, IPushMessaging
{
    private readonly List<string> calls = new();
    private readonly Dictionary<string, string> remoteConfig = new() { ["Version"] = "1.0.0" };

    /// <inheritdoc />
    public event Action<object?, string>? TokenReceived;

    /// <inheritdoc />
    public event Action<object?, string>? MessageReceived;

    /// <summary>Every call made so far, in order.</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>The remote configuration handed out once ready.</summary>
    public IDictionary<string, string> RemoteConfig => remoteConfig;

    /// <summary>Status the dependency check reports.</summary>
    public PushDependencyStatus DependencyStatus { get; set; } = PushDependencyStatus.Available;

    /// <summary>True after <see cref="Initialize"/>; tests may set it by hand.</summary>
    public bool IsRemoteConfigsReady { get; set; }

    /// <inheritdoc />
    public void Initialize()
    {
        calls.Add("design.Initialize");
        IsRemoteConfigsReady = true;
    }

    /// <inheritdoc />
    public void NewDesignEvent(string eventId) => calls.Add("design.Event " + eventId);

    /// <inheritdoc />
    public void NewResourceEvent(ResourceFlowType flow, string currency, float amount, string itemType, string itemId) =>
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"design.Resource {flow} {currency} {amount} {itemType} {itemId}"));

    /// <inheritdoc />
    public string? GetRemoteConfigsValueAsString(string key, string? defaultValue = null) =>
        IsRemoteConfigsReady && remoteConfig.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc />
    public void Setup(string token) => calls.Add("profile.Setup");

    /// <inheritdoc />
    public void EnablePushNotifications() => calls.Add("profile.EnablePush");

    /// <inheritdoc />
    public void SetPushRegistrationId(string registrationId) => calls.Add("profile.PushRegistration " + registrationId);

    /// <inheritdoc />
    public void Track(string eventName) => calls.Add("profile.Track " + eventName);

    /// <inheritdoc />
    public void Track(string eventName, string propertiesJson) => calls.Add("profile.Track " + eventName + " " + propertiesJson);

    /// <inheritdoc />
    public void Set(string field, string value) => calls.Add("profile.Set " + field + "=" + value);

    /// <inheritdoc />
    public void Set(string field, int value) => calls.Add(string.Create(CultureInfo.InvariantCulture, $"profile.Set {field}={value}"));

    /// <inheritdoc />
    public void Set(string field, DateTime value) => calls.Add("profile.Set " + field + "=" + value.ToString("O", CultureInfo.InvariantCulture));

    /// <inheritdoc />
    public void Connect(string apiKey) => calls.Add("attribution.Connect");

    /// <inheritdoc />
    public void CheckAndFixDependencies(Action<PushDependencyStatus> done)
    {
        calls.Add("push.CheckDependencies");
        done(DependencyStatus);
    }

    /// <summary>Delivers a device token as the push service would.</summary>
    public void DeliverToken(string token) => TokenReceived?.Invoke(this, token);

    /// <summary>Delivers a push message as the push service would.</summary>
    public void DeliverMessage(string message) => MessageReceived?.Invoke(this, message);
}
