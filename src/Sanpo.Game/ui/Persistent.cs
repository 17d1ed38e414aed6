using Sanpo.Engine.Core;

namespace Sanpo.Game.UI;

/// <summary>
/// The one live copy of a component that outlives scene loads (the gate, the music, the
/// vibration timer, the save-trouble window): any scene may make one, and a later copy gives way.
/// </summary>
public static class Persistent
{
    /// <summary>
    /// Makes <paramref name="component"/> the live copy kept across loads and returns true; when
    /// another copy lives, the newcomer's object goes and the answer is false.
    /// </summary>
    public static bool Claim<T>(T component, ref T? instance)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (instance != null && instance != component)
        {
            GameObject.Destroy(component.GameObject);
            return false;
        }

        instance = component;
        component.World.Scenes.DontDestroyOnLoad(component.GameObject);
        return true;
    }

    /// <summary>Empties the slot when <paramref name="component"/> was the live copy (it is being destroyed).</summary>
    public static void Release<T>(T component, ref T? instance)
        where T : Component
    {
        if (instance == component)
        {
            instance = null;
        }
    }
}
