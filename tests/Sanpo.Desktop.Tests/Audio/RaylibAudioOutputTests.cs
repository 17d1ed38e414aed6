using Sanpo.Desktop.Audio;

namespace Sanpo.Desktop.Tests.Audio;

public class RaylibAudioOutputTests
{
    [Fact]
    public void Opening_never_throws_and_logs_at_most_one_line()
    {
        var logged = new List<string>();

        using var output = RaylibAudioOutput.OpenOrSilent(logged.Add);
        using var mixer = new SoftwareMixer(".", output);
        mixer.Update(TestHost.Frame);

        // With a sound card the stream is real; without one (CI) the game runs silently.
        if (output is SilentAudioOutput)
        {
            Assert.Single(logged);
        }
        else
        {
            Assert.Empty(logged);
        }
    }
}
