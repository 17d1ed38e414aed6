using Sanpo.Engine.Audio;

namespace Sanpo.Game.UI;

/// <summary>
/// The music group of the mixer: what the music source plays through, and whose mixer owns
/// the day-phase and fever snapshots.
/// </summary>
public sealed class AudioMixerGroup
{
    /// <summary>A group named <paramref name="name"/> of <paramref name="mixer"/>.</summary>
    public AudioMixerGroup(string name, IAudioBackend mixer)
    {
        Name = name;
        Mixer = mixer;
    }

    /// <summary>The group's name, e.g. "BGM".</summary>
    public string Name { get; }

    /// <summary>The mixer the group belongs to.</summary>
    public IAudioBackend Mixer { get; }

    /// <summary>Moves the mixer to a snapshot ("Morning", "Night", "Fever") over <paramref name="seconds"/>.</summary>
    public void TransitionTo(string snapshot, float seconds) => Mixer.TransitionTo(snapshot, seconds);
}
