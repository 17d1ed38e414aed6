/*
 * Checks furniture pieces at three levels: position limits and draw order on bare objects, pointer
 * gestures in the running editor, and the drawing of a saved record that does not fit the tables.
 * Gesture tests get their scene from OpenEditor, drop a piece from the catalogue, step a frame,
 * and then work the pointer with Tap, Hold and Release or with Drag. Pointer positions are canvas
 * points, while pieces and their records use the room's local units, where a distance is twice as
 * large. Each gesture is judged by both the scene objects and editor.remakeSampleData.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;
using Sanpo.Testing;

namespace Sanpo.Game.Tests.Home;

/// <summary>Pieces in the home: drags through the pointer, their bounds, depth order, and rooms saved with what the tables cannot show.</summary>
public class RoomPieceTests
{
    /// <summary>
    /// For a piece of this size X stops at 930 either way. Y depends on the category: L ends at
    /// -150 at the top, M at -40, S stays within 0 to 660, and gifts may use the whole span from
    /// -580 to 660. The last row lies inside the M band in Y, so only its X changes.
    /// </summary>
    [Theory]
    [InlineData(Itemtype.L, 0, -100, 0, -150)]
    [InlineData(Itemtype.L, 0, -900, 0, -580)]
    [InlineData(Itemtype.M, 0, 300, 0, -40)]
    [InlineData(Itemtype.S, 0, -300, 0, 0)]
    [InlineData(Itemtype.S, 0, 900, 0, 660)]
    [InlineData(Itemtype.Gift, 0, 900, 0, 660)]
    [InlineData(Itemtype.Gift, 0, -900, 0, -580)]
    [InlineData(Itemtype.M, 2000, 0, 930, -40)]
    [InlineData(Itemtype.M, -2000, -200, -930, -200)]
    public void A_dragged_piece_stays_in_its_categorys_band(Itemtype type, float x, float y, float expectedX, float expectedY)
    {
        _ = new TestHost();
        // One component serves all categories; itemType alone selects the band.
        var piece = new GameObject("Piece").AddComponent<GiftDropSample>();
        piece.itemType = type;
        // A piece 300 wide and 300 high.
        Assert.Equal(new Vector2(expectedX, expectedY), piece.Clamp(new Vector2(x, y), new Vector2(300, 300)));
    }

    [Fact]
    public void A_tap_mirrors_a_drag_moves_and_a_drop_on_the_dust_box_throws_away()
    {
        var (flow, editor) = OpenEditor(PanelType.M, 61, 62);
        editor.StartDropFurniture(flow.Object("Catalog_61").GetComponent<RemakeButton>()!);
        // Lets the new piece go through a frame before its position is read and pressed.
        flow.Game.Step();

        var centre = flow.Object("Piece_61").Transform.LocalToCanvas(Vector2.Zero);
        flow.Game.Tap(centre.X, centre.Y);
        Assert.True(editor.remakeSampleData.mItemDatas[0].reverse);

        Drag(flow, centre, centre + new Vector2(100, 60));
        var moved = editor.remakeSampleData.mItemDatas[0];
        // The end of a drag must not count as a tap, which would have mirrored the piece back to
        // false.
        Assert.True(moved.reverse);
        var piece = flow.Object("Piece_61").Transform.LocalPosition;
        Assert.Equal(new Vector2(piece.X, piece.Y), moved.position);
        // The piece started at -450, and 60 canvas units are 120 room units, so about -330 is
        // expected, with 10 units of tolerance.
        Assert.InRange(moved.position.Y, -450f + 110f, -450f + 130f);

        editor.StartDropFurniture(flow.Object("Catalog_62").GetComponent<RemakeButton>()!);
        flow.Game.Step();
        var other = flow.Object("Piece_62");
        var start = other.Transform.LocalToCanvas(Vector2.Zero);
        // The first Hold presses on the piece, and the second carries it down over the dust box
        // without letting go.
        flow.Game.Hold(start.X, start.Y);
        flow.Game.Hold(start.X, -800);
        flow.Game.Step();
        Assert.True(flow.Object("Img_DustBoxOpen").ActiveSelf);
        // Over the box the piece is made fully transparent but still exists; it is thrown away on
        // release, not on hover.
        Assert.Equal(0f, other.GetComponent<Image>()!.Color.A);
        // Moving off the box while still holding must undo the hover: the closed image returns and
        // the piece is opaque again.
        flow.Game.Hold(start.X, -300);
        flow.Game.Step();
        Assert.True(flow.Object("Img_DustBoxClose").ActiveSelf);
        Assert.Equal(1f, other.GetComponent<Image>()!.Color.A);
        flow.Game.Hold(start.X, -800);
        flow.Game.Step();
        flow.Game.Release();
        flow.Game.Step();

        // Only the piece released over the box leaves the copy; 61, handled earlier, stays.
        Assert.Equal(new[] { 61 }, editor.remakeSampleData.mItemDatas.Select(d => d.itemID));
        Assert.False(flow.Object("Img_DustBoxOpen").ActiveSelf);
        Assert.Null(flow.World.Find("Piece_62"));
    }

    [Fact]
    public void A_piece_brought_back_from_the_dust_box_to_its_press_point_is_visible_again()
    {
        var (flow, editor) = OpenEditor(PanelType.M, 61);
        editor.StartDropFurniture(flow.Object("Catalog_61").GetComponent<RemakeButton>()!);
        flow.Game.Step();
        var piece = flow.Object("Piece_61");
        var start = piece.Transform.LocalToCanvas(Vector2.Zero);

        // Straight back in one frame: the last frame over the dust box left it invisible.
        flow.Game.Hold(start.X, start.Y);
        flow.Game.Hold(start.X, -800);
        flow.Game.Step();
        Assert.Equal(0f, piece.GetComponent<Image>()!.Color.A);
        // Ends five units from the press point, so the pointer has hardly moved overall.
        // Visibility must come back even then, not just after a drag that ends far away.
        flow.Game.Hold(start.X, start.Y - 5);
        flow.Game.Step();
        flow.Game.Release();

        Assert.Equal(1f, piece.GetComponent<Image>()!.Color.A);
        Assert.Single(editor.remakeSampleData.mItemDatas);
    }

    [Fact]
    public void A_tap_on_a_pieces_cross_throws_it_away()
    {
        var (flow, editor) = OpenEditor(PanelType.S, 101);
        var node = flow.Object("Catalog_101").GetComponent<RemakeButton>()!;
        editor.StartDropFurniture(node);
        flow.Game.Step();
        var first = flow.Object("Piece_101");
        // Moves the first copy away from the landing place, so that the two copies do not overlap
        // and the tap can reach only this one's cross. Its Y of 300 also tells it apart from the
        // next copy, which lands at 500.
        first.Transform.LocalPosition = new Vector3(-600, 300, 0);
        editor.Move(first);
        editor.StartDropFurniture(node);
        flow.Game.Step();

        var cross = flow.Object("Piece_101").FindChild(RemakeFurnitureDrawer.EraseButtonName)!;
        var at = cross.Transform.LocalToCanvas(Vector2.Zero);
        flow.Game.Tap(at.X, at.Y);

        // The moved one is gone; the other one stands where it landed.
        Assert.Equal(500f, Assert.Single(editor.remakeSampleData.sItemDatas).position.Y);
        // With two copies present the second has a numbered name. Once the first is gone the
        // survivor carries the plain name, so an object name does not identify a piece for long.
        Assert.Equal(new[] { "Piece_101" }, flow.World.FindObjectOfType<RemakeFurnitureDrawer>()!.sItems.Select(o => o.Name));
    }

    [Fact]
    public void Dov_walks_to_a_tap_on_the_floor_and_stays_on_it()
    {
        var flow = new FlowWorld("Home");
        flow.Game.StepSeconds(0.7);
        var dov = flow.Object("Dov");
        Assert.Equal(flow.Object("ObjectArea"), dov.Parent);

        flow.Game.Tap(300, -500);
        flow.Game.StepSeconds(3);
        // Tap X of 300 becomes 600 in the room, the same factor of two as for dragged pieces.
        Assert.Equal(new Vector2(600, -900), new Vector2(dov.Transform.LocalPosition.X, dov.Transform.LocalPosition.Y));

        flow.Game.Tap(-200, -180);
        flow.Game.StepSeconds(3);
        // This tap is above the floor, so Y stops at the band's upper edge while X still follows
        // the tap.
        Assert.Equal(new Vector2(-400, RoomFloorTap.FloorBand.Y), new Vector2(dov.Transform.LocalPosition.X, dov.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Higher_pieces_are_drawn_behind_lower_ones_and_fakes_come_last()
    {
        var game = new TestHost();
        var area = new GameObject("Area");
        area.AddComponent<ObjectDrawManager>();
        // Created out of order on purpose. Fake_Shadow has the greatest height and would come
        // first by Y alone, so its last place must come from its name. The two middle pieces tie
        // at 0 and must keep their creation order.
        foreach (var (name, y) in new[] { ("Front", -500f), ("Fake_Shadow", 900f), ("Back", 400f), ("MiddleA", 0f), ("MiddleB", 0f) })
        {
            new GameObject(name, area).Transform.LocalPosition = new Vector3(0, y, 0);
        }

        // The children are reordered during a frame, not when they are added.
        game.Step();
        Assert.Equal(new[] { "Back", "MiddleA", "MiddleB", "Front", "Fake_Shadow" }, area.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_saved_room_with_unknown_items_wrong_lists_or_too_many_pieces_draws_what_it_can_and_keeps_the_record()
    {
        // The record is changed before the scene loads, so the drawer meets the bad entries on its
        // first draw.
        var flow = new FlowWorld("Home", beforeLoad: () =>
        {
            var room = UserStatus.GetFurnitureData();
            room.wall = 9999;
            // In order: a good L piece, an unknown id, an M piece in the L list, a second good
            // one, and a third that exceeds the limit of two. Skipped entries take up no place, or
            // 12 would not be drawn.
            room.lItemDatas.AddRange(new[] { Piece(11), Piece(9999), Piece(61), Piece(12), Piece(13) });
            room.sItemDatas.Add(Piece(101));
        });

        var drawer = flow.World.FindObjectsOfType<FurnitureDrawer>().Single(d => d is not RemakeFurnitureDrawer);
        Assert.Equal(new[] { "Piece_11", "Piece_12" }, drawer.lItems.Select(o => o.Name));
        Assert.Equal(new[] { "Piece_101" }, drawer.sItems.Select(o => o.Name));
        Assert.Equal("Sprites/Room/Wall01", drawer.wallRenderer!.Sprite!.Path);
        // One message for each rejected entry: 9999, 61 and 13 from the list, plus the unknown
        // wall.
        Assert.Equal(4, flow.Game.Log.Messages.Count(m => m.StartsWith("部屋の", StringComparison.Ordinal)));
        // Drawing only reads the record; entries it cannot show must survive in the save.
        Assert.Equal(5, UserStatus.GetFurnitureData().lItemDatas.Count);
        Assert.Equal(9999, UserStatus.GetFurnitureData().wall);
    }

    // The home with the items owned and the room editor open on the tab.
    private static (FlowWorld Flow, FurnitureManager Editor) OpenEditor(PanelType tab, params int[] owned)
    {
        var flow = new FlowWorld("Home");
        foreach (var id in owned)
        {
            UserStatus.SetItem(id, true);
        }

        flow.Game.StepSeconds(0.7);
        flow.Manager.ChangeState(UIState.Remake);
        flow.Game.StepSeconds(0.7);
        var editor = flow.World.FindObjectOfType<FurnitureManager>()!;
        editor.PanelChange(tab);
        return (flow, editor);
    }

    /// <summary>
    /// A fixed place and no mirroring, so that the id alone decides whether the entry is drawn.
    /// </summary>
    private static DropItemData Piece(int id) => new(id, new Vector2(0, -450), false);

    // Presses at the first point, moves through the others in steps, releases at the last.
    private static void Drag(FlowWorld flow, params Vector2[] points)
    {
        var input = flow.Game.Input;
        // The input device expects screen coordinates, so canvas points are converted first.
        input.ScreenPosition = flow.World.Screen.CanvasToScreen(points[0]);
        input.IsDown = true;
        flow.Game.Step();
        for (var p = 1; p < points.Length; p++)
        {
            // Each leg takes five frames at 0.2, 0.4 and so on up to 1.0, so the piece sees a
            // gradual move and the last frame is exactly on the target point.
            for (var i = 1; i <= 5; i++)
            {
                input.ScreenPosition = flow.World.Screen.CanvasToScreen(Vector2.Lerp(points[p - 1], points[p], i / 5f));
                flow.Game.Step();
            }
        }

        // The release gets a frame of its own, with the pointer still at the last point.
        input.IsDown = false;
        flow.Game.Step();
    }
}
