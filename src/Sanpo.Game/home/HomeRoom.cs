using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.UI;

namespace Sanpo.Game.Home;

/// <summary>
/// The room frame both homes share: the frame titled "おうち" with the leaf counter off the
/// edge and no camera in the header, the plain room, and the shop and room-layout panels
/// (with the story panel between them where the home has one). Taps reach the state machine
/// once <see cref="Finish"/> has made it.
/// </summary>
internal sealed class HomeRoom
{
    private UIManager? manager;

    private HomeRoom(SceneFrame frame)
    {
        Frame = frame;
    }

    /// <summary>Where Dov rests in the room, in the piece area's units.</summary>
    public static readonly Vector2 DovRestPosition = new(0, -760);

    /// <summary>The frame the home's builder fills in.</summary>
    public SceneFrame Frame { get; }

    /// <summary>
    /// Starts the room; with <paramref name="storyPanel"/> the story panel sits between the shop
    /// and the room layout. With <paramref name="talkingDov"/> Dov is the walk's dog, who can walk
    /// up to a visitor and talk (the home tutorial's Diruroze).
    /// </summary>
    public static HomeRoom Begin(bool storyPanel, bool talkingDov = false)
    {
        var frame = SceneFrameBuilder.Begin("おうち", leafInHeader: false, cameraInHeader: false);
        var (wall, floor) = SceneFrameBuilder.RoomBackground(frame.GameArea);
        var drawer = frame.GameArea.AddComponent<FurnitureDrawer>();
        drawer.wallRenderer = wall;
        drawer.floorRenderer = floor;
        drawer.objectArea = RemakePanelBuilder.PieceArea("ObjectArea", frame.GameArea);
        drawer.furniture = RemakePanelBuilder.PieceTemplate();

        // Dov rests on the floor among the pieces, in the room's depth order; a tap on the floor sends him there.
        var dov = DovPuppet.Template.Instantiate(drawer.objectArea);
        dov.Transform.LocalPosition = new Vector3(DovRestPosition, 0);
        if (talkingDov)
        {
            // The room is one screen wide: the talk's zoom stays inside it.
            dov.AddComponent<Walk.SanpoDovBrain>().sceneWidthScreens = 1f;
        }
        else
        {
            dov.AddComponent<DovBrain>();
        }

        floor.RaycastTarget = true;
        floor.GameObject.AddComponent<RoomFloorTap>().dov = dov.GetComponent<DovBrain>();
        // At home he can be patted: his whole body catches the tap.
        var catcher = dov.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var touch = dov.AddComponent<HomeDovTouch>();
        touch.catcher = catcher;
        dov.AddComponent<HomeDovIdle>();
        touch.emotes = EmoteBalloons.Build(dov.FindChild("head")!, HomeDovTouch.EmotePosition);
        var room = new HomeRoom(frame);

        void Close() => room.ChangeState(UIState.Null);
        frame.Items.exChangePanel = PanelBuilder.Build(frame.PanelLayer, "Panel_ExChange", "ショップ", Close);
        ExChangePanelBuilder.Fill(frame.Items.exChangePanel);
        if (storyPanel)
        {
            frame.Items.storyPanel = PanelBuilder.Build(frame.PanelLayer, "Panel_Story", "おはなし", Close);
            Story.StoryPanelBuilder.Fill(frame.Items.storyPanel);
        }

        frame.Items.remakePanel = RemakePanelBuilder.Build(frame.PanelLayer, drawer, Close);
        return room;
    }

    /// <summary>The footer's shop button at <paramref name="x"/>; it opens the shop, or does <paramref name="onClick"/> instead.</summary>
    public GameObject ExChangeButton(float x, Action? onClick = null) =>
        UiKit.FooterButton("Button_ExChange", Frame.Footer, "Sprites/UI/ButtonExchange", "ショップ", x, onClick ?? (() => ChangeState(UIState.ExChange))).GameObject;

    /// <summary>Moves the state machine to <paramref name="state"/>; before <see cref="Finish"/> nothing happens.</summary>
    public void ChangeState(UIState state) => manager?.ChangeState(state);

    /// <summary>Adds the state machine (see <see cref="SceneFrameBuilder.Finish"/>).</summary>
    public UIManager Finish() => manager = SceneFrameBuilder.Finish(Frame);
}
