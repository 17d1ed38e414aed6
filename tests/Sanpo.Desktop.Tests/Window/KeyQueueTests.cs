using Raylib_cs;
using Sanpo.Desktop.Hosting;
using Sanpo.Engine.Input;

namespace Sanpo.Desktop.Tests.Window;

public class KeyQueueTests
{
    public static TheoryData<KeyboardKey[], KeyboardKey[], GameKeys, GameKeys> Frames => new()
    {
        // Pressed and released before the frame: only the queue tells of it, and it counts.
        { [KeyboardKey.Space], [], GameKeys.Space, GameKeys.None },

        // Pressed and still held: pressed and down.
        { [KeyboardKey.Right], [KeyboardKey.Right], GameKeys.Right, GameKeys.Right },

        // Held from an earlier frame: down, not pressed again.
        { [], [KeyboardKey.Left], GameKeys.None, GameKeys.Left },

        // Both Enter keys are one; several quick taps in one frame all count; other keys are not the game's.
        { [KeyboardKey.KpEnter, KeyboardKey.Escape, KeyboardKey.M, KeyboardKey.A, KeyboardKey.F11], [KeyboardKey.A], GameKeys.Enter | GameKeys.Escape | GameKeys.M, GameKeys.None },
        { [KeyboardKey.Enter, KeyboardKey.Enter], [], GameKeys.Enter, GameKeys.None },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Keys_from_the_queue_count_as_pressed_though_they_are_up_again(KeyboardKey[] queue, KeyboardKey[] held, GameKeys pressed, GameKeys down)
    {
        var sample = WindowInput.Fold(queue, held.Contains, 1.5f);

        Assert.Equal(new KeySample(pressed, down, 1.5f), sample);
    }
}
