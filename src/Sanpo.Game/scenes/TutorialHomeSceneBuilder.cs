using Sanpo.Engine.Core;

namespace Sanpo.Game.Scenes;

/// <summary>The first home visit: the room, the shop and room-layout panels, and a footer for the two steps.</summary>
public static class TutorialHomeSceneBuilder
{
    /// <summary>Builds the home tutorial into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        var room = HomeRoom.Begin(storyPanel: false);
        var exChange = room.ExChangeButton(-200);

        // Its tap belongs to the tutorial's script; the state machine only whitens it.
        var remake = HomeSceneBuilder.RemakeButton(room.Frame.Footer, 200);

        room.Frame.Items.exChangeButton = exChange;
        room.Frame.Items.remakeButton = remake;
        room.Finish();
    }
}
