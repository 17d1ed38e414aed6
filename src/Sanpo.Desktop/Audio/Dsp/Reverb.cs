using System.Runtime.CompilerServices;

namespace Sanpo.Desktop.Audio.Dsp;

/// <summary>
/// A small, soft room: parallel damped combs into series all-passes, a little wider on the
/// right than the left. Mono in, stereo out; linear, so tails can be wrapped around a loop.
/// </summary>
public sealed class Reverb
{
    // Delay lengths in samples at 44.1 kHz; mutually prime-ish so the combs do not ring together.
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly CombFilter[] combsLeft;
    private readonly CombFilter[] combsRight;
    private readonly AllPassFilter[] allPassLeft;
    private readonly AllPassFilter[] allPassRight;

    /// <summary>Makes a room; <paramref name="roomSize"/> 0..1 sets the tail, <paramref name="damping"/> 0..1 how dull it gets.</summary>
    public Reverb(float roomSize = 0.78f, float damping = 0.45f)
    {
        var feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        combsLeft = CombLengths.Select(n => new CombFilter(n, feedback, damping)).ToArray();
        combsRight = CombLengths.Select(n => new CombFilter(n + StereoSpread, feedback, damping)).ToArray();
        allPassLeft = AllPassLengths.Select(n => new AllPassFilter(n)).ToArray();
        allPassRight = AllPassLengths.Select(n => new AllPassFilter(n + StereoSpread)).ToArray();
    }

    /// <summary>Seconds after which a tail has faded well below hearing.</summary>
    public const double TailSeconds = 3.0;

    /// <summary>Feeds one sample and returns the wet stereo pair.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(float input, out float left, out float right)
    {
        // The fixed input gain keeps the summed combs near unity for typical material.
        var x = input * 0.03f;
        float l = 0, r = 0;
        for (var i = 0; i < combsLeft.Length; i++)
        {
            l += combsLeft[i].Process(x);
            r += combsRight[i].Process(x);
        }

        for (var i = 0; i < allPassLeft.Length; i++)
        {
            l = allPassLeft[i].Process(l);
            r = allPassRight[i].Process(r);
        }

        left = l;
        right = r;
    }
}
