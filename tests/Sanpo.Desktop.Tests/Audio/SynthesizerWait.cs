using System.Diagnostics;

namespace Sanpo.Desktop.Tests.Audio;

/// <summary>Waits for the synthesizer's thread, which works in its own time.</summary>
internal static class SynthesizerWait
{
    /// <summary>Returns once <paramref name="condition"/> holds; fails after a minute.</summary>
    public static void Until(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the synthesizer never got there");
            Thread.Sleep(5);
        }
    }
}
