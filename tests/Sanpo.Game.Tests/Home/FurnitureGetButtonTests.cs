/*
 * Clicks the announcement button in the walk scene and follows the request across the scene
 * change. The static UIManager.remakeFlag carries it, since the objects of the old scene are gone
 * by the time Home starts.
 */
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Game.Home;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Home;

/// <summary>The announcement window's button leads to the room editor from wherever it is tapped.</summary>
public class FurnitureGetButtonTests
{
    [Fact]
    public void Outside_the_home_it_goes_home_and_the_home_opens_the_editor()
    {
        var flow = new FlowWorld("Sanpo");
        var button = new GameObject("Button_GoRemake").AddComponent<FurnitureGetButton>();

        button.OnPointerClick(new PointerEventData());

        Assert.Contains("Shop:SpecificAction:Remake", flow.Game.DesignEvents);
        Assert.True(UIManager.remakeFlag);
        flow.StepUntilScene("Home");
        flow.Game.Step(2);
        Assert.Equal(UIState.Remake, flow.Manager.state);
        // The home has to clear the flag once it has used it, or each later visit would open the
        // editor again.
        Assert.False(UIManager.remakeFlag);
        Assert.NotNull(flow.World.Find("Tab_RemakeL"));
    }
}
