namespace Sanpo.Engine.Core;

public enum SceneLoadMode
{
    /// <summary>The new scene replaces every loaded scene (objects kept across loads stay).</summary>
    Single,

    /// <summary>The new scene is laid on top of the loaded ones.</summary>
    Additive,
}
