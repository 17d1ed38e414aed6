using Sanpo.Game.Walk;

namespace Sanpo.Game.UI;

/// <summary>
/// The button form of <see cref="SceneChangeButton.ChangeScene(string)"/>. C# will not let a
/// static and an instance method share one signature, so the instance form lives here and is
/// still written <c>button.ChangeScene("Home")</c>.
/// </summary>
public static class SceneChangeButtonExtensions
{
    /// <summary>Banks the pending walk leaves, then runs the scene-change sequence on this button.</summary>
    public static void ChangeScene(this SceneChangeButton button, string name)
    {
        SanpoManager.BankPendingLeaves();
        button.StartRoutine(SceneChangeButton.ChangeScene(name));
    }
}
