namespace Sanpo.Engine.Core;

/// <summary>
/// An asynchronous scene load. It gets ready in the background and takes over only once
/// <see cref="AllowSceneActivation"/> is true; until then <see cref="Progress"/> stays at 0.9.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, SceneLoadMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>Whether it replaces the loaded scenes or joins them.</summary>
    public SceneLoadMode Mode { get; }

    /// <summary>False holds the loaded scene back (progress stays at 0.9) until set true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the scene is built and active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>0 when asked, 0.9 when ready and waiting for activation, 1 when done.</summary>
    public float Progress { get; internal set; }

    internal int ReadyFrame { get; set; } = -1;

    /// <summary>The scene's name, for logs.</summary>
    public override string ToString() => "シーン " + SceneName;
}
