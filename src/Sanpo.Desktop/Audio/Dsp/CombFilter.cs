using System.Runtime.CompilerServices;

namespace Sanpo.Desktop.Audio.Dsp;

/// <summary>A feedback comb with a one-pole low-pass in the loop, the body of the reverb.</summary>
internal sealed class CombFilter(int length, float feedback, float damping)
{
    private readonly float[] buffer = new float[length];
    private int index;
    private float store;

    /// <summary>Feeds one sample and returns the delayed one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        var output = buffer[index];
        store = output * (1 - damping) + store * damping;
        buffer[index] = input + store * feedback;
        if (++index == buffer.Length)
        {
            index = 0;
        }

        return output;
    }
}
