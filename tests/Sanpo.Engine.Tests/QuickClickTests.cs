/*
 * Checks that clicks shorter than a frame are not lost. Each case is a list of PointerSample
 * values, one for each frame, which QueuedInput hands to a World built with that input backend
 * alone. A button in the middle of the canvas counts its clicks, and the count must equal the
 * case's number of taps.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Tests;

/// <summary>
/// Clicks whose press and release reach the window between two frames, as a window reports
/// them: the button's state at the frame plus the edges since the last one.
/// </summary>
public class QuickClickTests
{
    public static TheoryData<string, PointerSample[], int> Frames()
    {
        // This screen point falls on the centre of the canvas, and so on the button.
        var at = new Vector2(540, 960);
        // The flag after the position is the button's state at the frame, and Pressed and Released
        // are the edges since the last one. In the fourth case the release ends the first click
        // while the new press is still held, and the third sample ends the second click.
        return new TheoryData<string, PointerSample[], int>
        {
            { "press and release within one frame", [new(at, false, Pressed: true, Released: true), new(at, false)], 1 },
            { "only the release reported", [new(at, false, Released: true), new(at, false)], 1 },
            { "two quick clicks in two frames", [new(at, false, true, true), new(at, false, true, true)], 2 },
            { "release and a new press in one frame, then up", [new(at, true), new(at, true, Pressed: true, Released: true), new(at, false)], 2 },
            { "a held click over three frames", [new(at, true, Pressed: true), new(at, true), new(at, false, Released: true)], 1 },
            { "nothing but moves", [new(at, false), new(at + Vector2.One, false)], 0 },
        };
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void Every_click_the_window_reports_is_one_tap(string what, PointerSample[] samples, int taps)
    {
        var input = new QueuedInput(samples);
        var world = new World(new EngineBackends { Input = input });
        var button = UiBox.Make("Button", null, 0, 0, 400, 400).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        for (var i = 0; i < samples.Length; i++)
        {
            world.Step();
        }

        Assert.True(taps == clicks, $"{what}: {clicks} taps");
    }

    /// <summary>
    /// Hands out one sample for each poll and repeats the last one when the list is used up. The
    /// list must hold at least one sample.
    /// </summary>
    private sealed class QueuedInput(PointerSample[] samples) : IInputBackend
    {
        private int next;

        public PointerSample Poll() => samples[Math.Min(next++, samples.Length - 1)];
    }
}
