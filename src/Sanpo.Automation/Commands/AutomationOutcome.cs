namespace Sanpo.Automation.Commands;

/// <summary>
/// What a script command's handler answers: passed, failed with a message, or a condition
/// the runner polls once per frame before it moves on to the next line.
/// </summary>
public readonly struct AutomationOutcome
{
    private AutomationOutcome(string? failure, Func<bool>? condition, float timeoutSeconds, Func<string>? timeoutMessage, Func<string?>? failing = null)
    {
        Failure = failure;
        Condition = condition;
        TimeoutSeconds = timeoutSeconds;
        TimeoutMessage = timeoutMessage;
        Failing = failing;
    }

    /// <summary>The command did what it should; the script goes on in the same frame.</summary>
    public static AutomationOutcome Pass => default;

    /// <summary>The failure message ("expected …, found …"), or null.</summary>
    public string? Failure { get; }

    /// <summary>The condition a waiting command holds the script on, or null.</summary>
    public Func<bool>? Condition { get; }

    /// <summary>Seconds of game time the condition may take; infinity waits for ever.</summary>
    public float TimeoutSeconds { get; }

    /// <summary>The failure message once the wait has timed out.</summary>
    public Func<string>? TimeoutMessage { get; }

    /// <summary>Asked after each frame the condition does not yet hold: a message ends the wait as a failure.</summary>
    public Func<string?>? Failing { get; }

    /// <summary>The command failed; the runner stops and reports the message with the script line.</summary>
    public static AutomationOutcome Fail(string message) => new(message, null, 0, null);

    /// <summary>Holds the script until the condition is true, checked before each frame.</summary>
    public static AutomationOutcome WaitUntil(Func<bool> condition) =>
        new(null, condition, float.PositiveInfinity, null);

    /// <summary>
    /// Holds the script until the condition is true; fails with <paramref name="timeoutMessage"/>'s
    /// answer when <paramref name="timeoutSeconds"/> of game time pass first.
    /// </summary>
    public static AutomationOutcome WaitUntil(Func<bool> condition, float timeoutSeconds, Func<string> timeoutMessage) =>
        new(null, condition, timeoutSeconds, timeoutMessage);

    /// <summary>
    /// Holds the script until the condition is true, like the other form, and fails as soon as
    /// <paramref name="failing"/> answers a message (a wait that can tell early it will never end).
    /// </summary>
    public static AutomationOutcome WaitUntil(Func<bool> condition, float timeoutSeconds, Func<string> timeoutMessage, Func<string?> failing) =>
        new(null, condition, timeoutSeconds, timeoutMessage, failing);
}
