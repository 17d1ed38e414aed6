namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>
/// One playable sound: a voice kind, its envelope, its level and reverb send, and the few
/// tone settings that voice reads. Presets give every kind a pleasant starting point.
/// </summary>
public sealed record Instrument
{
    /// <summary>The name tracks use to pick this instrument.</summary>
    public required string Name { get; init; }

    /// <summary>Which voice plays the notes.</summary>
    public required InstrumentKind Kind { get; init; }

    /// <summary>The amplitude shape of each note.</summary>
    public required Envelope Envelope { get; init; }

    /// <summary>Level of this instrument, 0..2.</summary>
    public double Volume { get; init; } = 1;

    /// <summary>How much goes to the shared reverb, 0..1.</summary>
    public double Send { get; init; } = 0.3;

    /// <summary>Pulse width of the lead, 0.05..0.5.</summary>
    public double Duty { get; init; } = 0.3;

    /// <summary>FM depth of the bell (0 = a plain sine).</summary>
    public double Fm { get; init; } = 1.2;

    /// <summary>Modulator-to-carrier frequency ratio of the bell.</summary>
    public double Ratio { get; init; } = 3.5;

    /// <summary>Low-pass cutoff in Hz for the pad, the lead and the bass.</summary>
    public double Cutoff { get; init; } = 2200;

    /// <summary>Detune between the pad's saws, in cents.</summary>
    public double Detune { get; init; } = 9;

    /// <summary>How bright a pluck or mallet is, 0..1.</summary>
    public double Brightness { get; init; } = 0.5;

    /// <summary>Vibrato depth in cents (the lead, the pad).</summary>
    public double Vibrato { get; init; } = 0;

    /// <summary>The preset of a kind, named after the kind (for example "pulse").</summary>
    public static Instrument Preset(InstrumentKind kind) => kind switch
    {
        InstrumentKind.Pulse => new Instrument
        {
            Name = "pulse",
            Kind = kind,
            Envelope = new(0.008, 0.25, 0.55, 0.12),
            Duty = 0.3,
            Cutoff = 3200,
            Vibrato = 12,
            Send = 0.3,
            Volume = 0.7,
        },
        InstrumentKind.Bell => new Instrument
        {
            Name = "bell",
            Kind = kind,
            Envelope = new(0.002, 1.6, 0, 0.8),
            Fm = 1.1,
            Ratio = 3.5,
            Send = 0.45,
        },
        InstrumentKind.Pad => new Instrument
        {
            Name = "pad",
            Kind = kind,
            Envelope = new(0.35, 0.8, 0.75, 0.9),
            Cutoff = 1600,
            Detune = 9,
            Vibrato = 4,
            Send = 0.45,
            Volume = 0.55,
        },
        InstrumentKind.Pluck => new Instrument
        {
            Name = "pluck",
            Kind = kind,
            Envelope = new(0.001, 0, 1, 0.25),
            Brightness = 0.55,
            Send = 0.3,
            Volume = 0.9,
        },
        InstrumentKind.Bass => new Instrument
        {
            Name = "bass",
            Kind = kind,
            Envelope = new(0.005, 0.4, 0.7, 0.08),
            Cutoff = 900,
            Send = 0.04,
            Volume = 1.0,
        },
        InstrumentKind.Mallet => new Instrument
        {
            Name = "mallet",
            Kind = kind,
            Envelope = new(0.001, 0.9, 0, 0.35),
            Brightness = 0.5,
            Send = 0.35,
        },
        InstrumentKind.Drums => new Instrument
        {
            Name = "drums",
            Kind = kind,
            Envelope = new(0.001, 0, 1, 0.05),
            Send = 0.12,
            Volume = 0.8,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
