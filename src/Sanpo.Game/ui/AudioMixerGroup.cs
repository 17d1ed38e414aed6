using Sanpo.Engine.Audio;

namespace Sanpo.Game.UI;

/// <summary>
/// The music group of the mixer: what the music source plays through, and whose mixer owns
/// the day-phase and fever snapshots.
/// </summary>
public sealed class AudioMixerGroup
{
    /// <summary>The day's snapshot, the mixer's starting one.</summary>
    public const string Morning = "Morning";

    /// <summary>The night's snapshot: quieter, darker, more reverb.</summary>
    public const string Night = "Night";

    /// <summary>The fever's snapshot: louder, brighter, faster.</summary>
    public const string Fever = "Fever";

    /// <summary>Every snapshot the game moves the mixer to, the starting one first.</summary>
    public static readonly IReadOnlyList<string> Snapshots = [Morning, Night, Fever];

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
