namespace Sanpo.Desktop.Audio.Dsp;

/// <summary>
/// White noise from a seeded xorshift, so a clip renders the same every time on every machine.
/// </summary>
public struct NoiseGenerator
{
    private uint state;

    /// <summary>Starts the sequence from <paramref name="seed"/> (any value; 0 is nudged away).</summary>
    public NoiseGenerator(uint seed)
    {
        state = seed * 2654435761u + 0x9E3779B9u;
        if (state == 0)
        {
            state = 0x12345678u;
        }
    }

    /// <summary>The next sample, uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}
