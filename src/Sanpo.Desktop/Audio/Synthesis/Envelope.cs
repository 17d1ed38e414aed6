namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain and release of a note, in seconds (sustain is a level 0..1).
/// The note holds at the sustain level while its written length lasts, then releases.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>The level at <paramref name="t"/> seconds after the start of a note held for <paramref name="gate"/> seconds.</summary>
    public double LevelAt(double t, double gate)
    {
        if (t < gate)
        {
            return HeldLevel(t);
        }

        var afterOff = t - gate;
        var release = Math.Max(Release, 0.005);
        if (afterOff >= release)
        {
            return 0;
        }

        // Exponential fall with a final linear fade, so the note ends at exactly zero.
        var x = afterOff / release;
        return HeldLevel(gate) * Math.Exp(-5 * x) * (1 - x);
    }

    private double HeldLevel(double t)
    {
        var attack = Math.Max(Attack, 0.001);
        if (t < attack)
        {
            return t / attack;
        }

        var sinceAttack = t - attack;
        if (Decay <= 0)
        {
            return Sustain;
        }

        // Reaches about 2% above the sustain level at the end of the decay time.
        return Sustain + (1 - Sustain) * Math.Exp(-4 * sinceAttack / Decay);
    }
}
