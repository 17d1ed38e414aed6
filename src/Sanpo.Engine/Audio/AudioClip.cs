namespace Sanpo.Engine.Audio;

/// <summary>
/// A named piece of sound. The engine only needs its name and length; the host keeps
/// whatever it plays from (samples, a stream) in <see cref="Data"/>.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A clip named <paramref name="name"/> lasting <paramref name="lengthSeconds"/> seconds, with the host's sound data.</summary>
    public AudioClip(string name, float lengthSeconds, object? data = null)
    {
        Name = name;
        Length = lengthSeconds;
        Data = data;
    }

    /// <summary>The clip's name: its file name without the extension.</summary>
    public string Name { get; }

    /// <summary>Length of one pass through the clip, in seconds.</summary>
    public float Length { get; }

    /// <summary>Host-specific payload (for the desktop host, the rendered samples).</summary>
    public object? Data { get; }
}
