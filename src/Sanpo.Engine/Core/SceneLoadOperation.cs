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

    public string SceneName { get; }

    public SceneLoadMode Mode { get; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>0 when asked, 0.9 when ready and waiting for activation, 1 when done.</summary>
    public float Progress { get; internal set; }

    internal int ReadyFrame { get; set; } = -1;

    public override string ToString() => "シーン " + SceneName;
}
