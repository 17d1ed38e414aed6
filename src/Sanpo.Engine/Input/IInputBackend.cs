namespace Sanpo.Engine.Input;

/// <summary>Reads the primary pointer (mouse or finger) once per frame.</summary>
public interface IInputBackend
{
    /// <summary>The pointer now, with its press and release since the last frame.</summary>
    PointerSample Poll();
}
