using Sanpo.Engine.Core;
using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Services;

/// <summary>
/// The push service's stand-in: after the dependency check it delivers a made-up device token
/// a moment later, from <see cref="Tick"/> on the main loop, and logs it to analytics.jsonl.
/// </summary>
public sealed class DesktopPushMessaging : IPushMessaging
{
    /// <summary>Seconds of game time between the dependency check and the token.</summary>
    public const double TokenDelaySeconds = 0.5;

    private readonly AnalyticsLog log;
    private readonly string token;
    private double? tokenDue;

    /// <summary>Makes the service writing to <paramref name="log"/> that will hand out <paramref name="token"/>.</summary>
    public DesktopPushMessaging(AnalyticsLog log, string token)
    {
        this.log = log;
        this.token = token;
    }

    /// <inheritdoc />
    public event Action<object?, string>? TokenReceived;

    /// <inheritdoc />
    public event Action<object?, string>? MessageReceived;

    /// <summary>The token this installation gets.</summary>
    public string Token => token;

    /// <inheritdoc />
    public void CheckAndFixDependencies(Action<PushDependencyStatus> done)
    {
        log.Append("push", w =>
        {
            w.WriteString("call", "checkDependencies");
            w.WriteString("status", nameof(PushDependencyStatus.Available));
        });
        tokenDue ??= Now() + TokenDelaySeconds;
        done(PushDependencyStatus.Available);
    }

    /// <summary>Once per frame: delivers the token when it is due.</summary>
    public void Tick()
    {
        if (tokenDue is not { } due || Now() < due)
        {
            return;
        }

        tokenDue = null;
        log.Append("push", w =>
        {
            w.WriteString("call", "token");
            w.WriteString("token", token);
        });
        TokenReceived?.Invoke(this, token);
    }

    /// <summary>Delivers a message as if one had been pushed (desktops get none by themselves).</summary>
    public void DeliverMessage(string message) => MessageReceived?.Invoke(this, message);

    private static double Now() => World.CurrentOrNull?.Time.Time ?? 0;
}
