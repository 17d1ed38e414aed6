/*
 * Pins how the hour of the local clock maps to a phase of the day: Morning from 7 up to 16,
 * Evening from 16 up to 20, and Night for the rest, across midnight.
 */
using Sanpo.Game.Boot;

namespace Sanpo.Game.Tests;

public sealed class GameTimeTests
{
    /// <summary>
    /// The cases sit on both sides of each boundary. The test adds 59 seconds, so 6:59 is read as
    /// 6:59:59, the last second of Night, and 7:00 is already Morning.
    /// </summary>
    [Theory]
    [InlineData(6, 59, TimeState.Night)]
    [InlineData(7, 0, TimeState.Morning)]
    [InlineData(15, 59, TimeState.Morning)]
    [InlineData(16, 0, TimeState.Evening)]
    [InlineData(19, 59, TimeState.Evening)]
    [InlineData(20, 0, TimeState.Night)]
    [InlineData(23, 59, TimeState.Night)]
    [InlineData(0, 0, TimeState.Night)]
    public void The_phase_follows_the_local_hour(int hour, int minute, TimeState expected)
    {
        using var game = new TestHost();
        game.Clock.Now = new DateTime(2025, 4, 1, hour, minute, 59, DateTimeKind.Local);
        Assert.Equal(expected, GameTime.GetTime());
    }

    [Fact]
    public void Changing_the_clock_changes_the_phase_at_the_next_reading()
    {
        using var game = new TestHost();
        game.Clock.Now = new DateTime(2025, 4, 1, 15, 59, 59, DateTimeKind.Local);
        var before = GameTime.GetTime();
        game.Clock.Now = game.Clock.Now.AddSeconds(1);
        // No frame is stepped between the two readings, so a phase cached per frame would fail
        // here.
        Assert.Equal((TimeState.Morning, TimeState.Evening), (before, GameTime.GetTime()));
    }

    [Fact]
    public void The_enums_keep_their_numbers()
    {
        Assert.Equal(new[] { 0, 1, 2 }, Enum.GetValues<TimeState>().Select(v => (int)v));
        Assert.Equal(3, (int)DebugTimeState.NUll);
        Assert.Equal(6, (int)Itemtype.Error);
        Assert.Equal((7, 16, 20), (GameTime.Morning, GameTime.Evening, GameTime.Night));
    }
}
