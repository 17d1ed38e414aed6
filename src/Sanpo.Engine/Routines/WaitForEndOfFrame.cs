namespace Sanpo.Engine.Routines;

/// <summary>Resumes after this frame has been drawn (a screen capture sees the finished frame).</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The one instance (it holds nothing).</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
