using System.Runtime.CompilerServices;

namespace Sanpo.Desktop.Audio.Dsp;

/// <summary>A Schroeder all-pass that smears the comb echoes into a smooth tail.</summary>
internal sealed class AllPassFilter(int length)
{
    private readonly float[] buffer = new float[length];
    private int index;

    /// <summary>Feeds one sample and returns the diffused one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        var delayed = buffer[index];
        buffer[index] = input + delayed * 0.5f;
        if (++index == buffer.Length)
        {
            index = 0;
        }

        return delayed - input;
    }
}
