namespace Sanpo.Desktop.Audio;

/// <summary>
/// One setting of the music group: level, a low-pass, a high-shelf lift, a reverb send and a
/// playback rate. The mixer glides between two of these.
/// </summary>
/// <param name="Name">The snapshot's name ("Morning" …).</param>
/// <param name="Gain">Linear level of the music group.</param>
/// <param name="LowPassHz">Cutoff of the group's low-pass (20 kHz is open).</param>
/// <param name="HighShelfDb">Lift above about 5 kHz, in dB.</param>
/// <param name="ReverbSend">Extra room added to the music, 0..1.</param>
/// <param name="Rate">Playback rate; 1.12 plays 12% faster (and a little higher).</param>
public readonly record struct MixerSnapshot(string Name, float Gain, float LowPassHz, float HighShelfDb, float ReverbSend, float Rate)
{
    /// <summary>The neutral day mix.</summary>
    public static MixerSnapshot Morning { get; } = new("Morning", 1f, 20000f, 0f, 0f, 1f);

    /// <summary>Softer and darker, with a little more room.</summary>
    public static MixerSnapshot Night { get; } = new("Night", 0.72f, 1700f, 0f, 0.28f, 1f);

    /// <summary>Brighter, a touch louder and faster.</summary>
    public static MixerSnapshot Fever { get; } = new("Fever", 1.1f, 20000f, 4f, 0f, 1.12f);

    /// <summary>The point <paramref name="t"/> (0..1) of the way from <paramref name="from"/> to <paramref name="to"/>; the cutoff moves in octaves so the sweep sounds even.</summary>
    public static MixerSnapshot Lerp(MixerSnapshot from, MixerSnapshot to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new MixerSnapshot(
            to.Name,
            from.Gain + (to.Gain - from.Gain) * t,
            MathF.Exp(MathF.Log(from.LowPassHz) + (MathF.Log(to.LowPassHz) - MathF.Log(from.LowPassHz)) * t),
            from.HighShelfDb + (to.HighShelfDb - from.HighShelfDb) * t,
            from.ReverbSend + (to.ReverbSend - from.ReverbSend) * t,
            from.Rate + (to.Rate - from.Rate) * t);
    }
}
