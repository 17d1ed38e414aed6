using Sanpo.Engine.Input;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Walk;

public class ArrowKeyTests
{
    [Fact]
    public void A_tap_of_an_arrow_slides_the_landscape_a_step_a_held_one_glides_to_the_edge_and_a_talk_holds_it()
    {
        var walk = new WalkWorld(leafstack: 0);
        var game = walk.Flow.Game;
        var content = walk.Background.Content!;
        var start = content.LocalPosition.X;

        // → shows what lies to the right: the landscape moves left.
        game.Input.TapKey(GameKeys.Right);
        game.Step();
        Assert.Equal(start - KeyboardShortcuts.ArrowStep, content.LocalPosition.X, 3);

        game.Input.KeysDown = GameKeys.Left;
        game.StepSeconds(0.1);
        var glided = content.LocalPosition.X - (start - KeyboardShortcuts.ArrowStep);
        Assert.InRange(glided, KeyboardShortcuts.ArrowSpeed * 0.08f, KeyboardShortcuts.ArrowSpeed * 0.12f);
        game.StepSeconds(3);
        var edge = content.LocalPosition.X;
        game.Step();
        Assert.Equal(edge, content.LocalPosition.X);
        Assert.True(edge > start);

        // While the landscape does not follow the finger (a talk, a sweep), it does not follow the keys.
        game.Input.KeysDown = GameKeys.None;
        walk.Background.StateChange(BackGroundState.Stop);
        game.Input.TapKey(GameKeys.Right);
        game.Step();
        Assert.Equal(edge, content.LocalPosition.X);
    }
}
