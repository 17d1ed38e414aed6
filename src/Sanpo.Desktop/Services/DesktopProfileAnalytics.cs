/*
 * Turns user-profile calls into log records by passing the shared log a callback that adds only
 * the call's own fields; the log puts "service" before them and "time" after. Nothing is kept
 * between calls, so they may come in any order, and a failed file write ends as a warning there,
 * not an exception here.
 */
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Services;

/// <summary>The user-profile service's stand-in: every call becomes a line of analytics.jsonl.</summary>
public sealed class DesktopProfileAnalytics : IProfileAnalytics
{
    private readonly AnalyticsLog log;

    /// <summary>Makes the service writing to <paramref name="log"/>.</summary>
    public DesktopProfileAnalytics(AnalyticsLog log)
    {
        this.log = log;
    }

    /// <inheritdoc />
    public void Setup(string token) => log.Append("profile", w => w.WriteString("call", "setup")); // the token stays out of the log

    /// <inheritdoc />
    public void EnablePushNotifications() => log.Append("profile", w => w.WriteString("call", "enablePush"));

    /// <inheritdoc />
    public void SetPushRegistrationId(string registrationId) => log.Append("profile", w =>
    {
        w.WriteString("call", "pushRegistrationId");
        w.WriteString("token", registrationId);
    });

    /// <inheritdoc />
    public void Track(string eventName) => log.Append("profile", w => w.WriteString("event", eventName));

    /// <inheritdoc />
    public void Track(string eventName, string propertiesJson) => log.Append("profile", w =>
    {
        w.WriteString("event", eventName);
        // Written as a string, not as nested JSON: {"a":1} is logged as "{\"a\":1}", so malformed
        // input cannot break the line, and a reader must parse it a second time.
        w.WriteString("properties", propertiesJson);
    });

    /// <inheritdoc />
    public void Set(string field, string value) => log.Append("profile", w =>
    {
        w.WriteString("field", field);
        w.WriteString("value", value);
    });

    /// <inheritdoc />
    public void Set(string field, int value) => log.Append("profile", w =>
    {
        w.WriteString("field", field);
        // Unquoted, so 5 stays distinct from the text "5" of the string overload.
        w.WriteNumber("value", value);
    });

    /// <inheritdoc />
    public void Set(string field, DateTime value) => log.Append("profile", w =>
    {
        w.WriteString("field", field);
        w.WriteString("value", LocalDateTimeJsonConverter.Format(value));
    });
}
