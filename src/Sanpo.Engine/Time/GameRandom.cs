namespace Sanpo.Engine.Time;

/// <summary>
/// Every random draw of the game goes through one seeded generator, with the two draws the
/// game uses: integers in [a, b) and reals in [a, b].
/// </summary>
public sealed class GameRandom
{
    // 2^24 steps keep every step exactly representable as a float.
    private const int RealSteps = 1 << 24;

    private readonly Random random;

    /// <summary>A generator seeded with <paramref name="seed"/>.</summary>
    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>The seed the generator started from.</summary>
    public int Seed { get; }

    /// <summary>An integer in [a, b): b is never drawn. With b ≤ a the result is a.</summary>
    public int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>A real in [a, b]: both bounds can be drawn.</summary>
    public float Range(float a, float b)
    {
        var t = random.Next(0, RealSteps + 1) / (float)RealSteps;
        return a + (b - a) * t;
    }
}
