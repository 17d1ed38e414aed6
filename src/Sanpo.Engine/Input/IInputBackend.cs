namespace Sanpo.Engine.Input;

/// <summary>Reads the primary pointer (mouse or finger) and the keys once per frame.</summary>
public interface IInputBackend
{
    /// <summary>The pointer now, with its press and release since the last frame.</summary>
    PointerSample Poll();

    /// <summary>The keys and wheel since the last frame; a phone's finger has none.</summary>
    KeySample PollKeys() => default;
}
