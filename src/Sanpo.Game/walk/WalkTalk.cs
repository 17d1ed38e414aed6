using Sanpo.Engine.Core;
using Sanpo.Game.Story;
using Sanpo.Game.Walk;
using Sanpo.Scenario;

namespace Sanpo.Game.Walk;

/// <summary>The walk's talks: a scenario player whose commands go to the walk's receiver, any press (or Space, Enter) moving the text on, and the message window over everything.</summary>
public static class WalkTalk
{
    /// <summary>The message window's object name.</summary>
    public const string WindowName = "MessageWindow";

    /// <summary>Puts the player and receiver on <paramref name="host"/> and the message window last under <paramref name="canvas"/>.</summary>
    public static void Build(GameObject host, GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(canvas);
        var player = host.AddComponent(new ScenarioPlayer(ScenarioScripts.Load(World.Current.Resources)));
        host.AddComponent<PressToAdvance>().Player = player;
        host.AddComponent<KeyToAdvance>().Player = player;
        player.Engine.Receiver = host.AddComponent<SanpoMessageReciever>();
        var window = new GameObject(WindowName, canvas);
        window.Transform.Size = canvas.Transform.Size;
        window.SetAsLastSibling();
        player.Engine.Window = window.AddComponent<MessageWindow>();
    }
}
