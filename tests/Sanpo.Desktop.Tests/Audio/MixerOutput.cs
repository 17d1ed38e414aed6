using Sanpo.Desktop.Audio;

namespace Sanpo.Desktop.Tests.Audio;

/// <summary>What the mixer tests read off the mixer's output.</summary>
internal static class MixerOutput
{
    /// <summary>The next <paramref name="seconds"/> of the mix, interleaved stereo.</summary>
    public static float[] Render(SoftwareMixer mixer, double seconds)
    {
        var buffer = new float[(int)(seconds * SoftwareMixer.SampleRate) * 2];
        mixer.Render(buffer);
        return buffer;
    }

    /// <summary>The largest jump from one frame to the next, in either channel.</summary>
    public static float MaxStep(float[] interleaved)
    {
        var most = 0f;
        for (var i = 2; i < interleaved.Length; i++)
        {
            most = Math.Max(most, MathF.Abs(interleaved[i] - interleaved[i - 2]));
        }

        return most;
    }
}
