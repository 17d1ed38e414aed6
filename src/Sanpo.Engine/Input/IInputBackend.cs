namespace Sanpo.Engine.Input;

/// <summary>Reads the primary pointer (mouse or finger) once per frame.</summary>
public interface IInputBackend
{
    PointerSample Poll();
}
