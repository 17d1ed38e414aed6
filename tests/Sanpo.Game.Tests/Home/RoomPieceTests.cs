/*
 * Tests furniture pieces and Dov in the home, from pointer input to the saved record. OpenEditor
 * loads a home with owned items and opens one tab; Drag, Tap and Hold then move the pointer over
 * the canvas, and the tests read remakeSampleData, the objects and their order. Other tests write
 * a record before the scene loads and check what the room makes of it. Child order is drawing
 * order, back to front, and it is read after at least one frame so that sorting has run.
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
    /// The limits apply to the piece's centre. Upper limits are -150 for L, -40 for M and 660 for S
    /// and gifts; the lower one is -580 for L and gifts and 0 for S. Sideways the whole width stays
    /// inside: 1080 minus half of 300 gives 930. A point within its band, such as M at -200, keeps
    /// its height.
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
        // The test never reads the host, but new GameObject takes no world, so one is made first.
        _ = new TestHost();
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
        flow.Game.Step();

        // The pointer works in canvas units while a piece stores room units, so its centre is
        // converted before the tap.
        var centre = flow.Object("Piece_61").Transform.LocalToCanvas(Vector2.Zero);
        flow.Game.Tap(centre.X, centre.Y);
        Assert.True(editor.remakeSampleData.mItemDatas[0].reverse);

        Drag(flow, centre, centre + new Vector2(100, 60));
        var moved = editor.remakeSampleData.mItemDatas[0];
        // A drag must not count as a tap as well: the piece is still mirrored from before and has
        // not been turned back.
        Assert.True(moved.reverse);
        var piece = flow.Object("Piece_61").Transform.LocalPosition;
        Assert.Equal(new Vector2(piece.X, piece.Y), moved.position);
        // The piece was dropped at -450. Moving 60 on the canvas is about 120 in the room, because
        // the editor shows the room at half size.
        Assert.InRange(moved.position.Y, -450f + 110f, -450f + 130f);

        editor.StartDropFurniture(flow.Object("Catalog_62").GetComponent<RemakeButton>()!);
        flow.Game.Step();
        var other = flow.Object("Piece_62");
        var start = other.Transform.LocalToCanvas(Vector2.Zero);
        // The press and the move to the dust box are separate Holds. Over the box it opens and the
        // piece turns invisible; away from it, at -300, the box closes and the piece returns. Only
        // letting go over the box deletes.
        flow.Game.Hold(start.X, start.Y);
        flow.Game.Hold(start.X, -800);
        flow.Game.Step();
        Assert.True(flow.Object("Img_DustBoxOpen").ActiveSelf);
        Assert.Equal(0f, other.GetComponent<Image>()!.Color.A);
        flow.Game.Hold(start.X, -300);
        flow.Game.Step();
        Assert.True(flow.Object("Img_DustBoxClose").ActiveSelf);
        Assert.Equal(1f, other.GetComponent<Image>()!.Color.A);
        flow.Game.Hold(start.X, -800);
        flow.Game.Step();
        flow.Game.Release();
        flow.Game.Step();

        // The mirrored and moved 61 is untouched by the deletion of 62.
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
        flow.Game.Hold(start.X, start.Y - 5);
        flow.Game.Step();
        flow.Game.Release();

        Assert.Equal(1f, piece.GetComponent<Image>()!.Color.A);
        // Letting go away from the box must also keep the piece in the working copy, not only make
        // it visible.
        Assert.Single(editor.remakeSampleData.mItemDatas);
    }

    [Fact]
    public void Only_the_chosen_piece_shows_its_cross_and_a_tap_on_it_throws_that_piece_away()
    {
        var (flow, editor) = OpenEditor(PanelType.S, 101);
        var node = flow.Object("Catalog_101").GetComponent<RemakeButton>()!;
        editor.StartDropFurniture(node);
        editor.StartDropFurniture(node);
        editor.StartDropFurniture(node);
        flow.Game.Step();
        var pieces = flow.World.FindObjectOfType<RemakeFurnitureDrawer>()!.sItems;
        // Each piece owns a cross as a child, so being chosen is read from whether that child is
        // active.
        bool Shows(GameObject piece) => piece.FindChild(RemakeFurnitureDrawer.EraseButtonName)!.ActiveSelf;

        // The one dropped last is chosen.
        Assert.Equal(new[] { false, false, true }, pieces.Select(Shows));

        // Pressing another chooses it (the tap mirrors it too); only its cross shows.
        var first = pieces[0];
        var centre = first.Transform.LocalToCanvas(Vector2.Zero);
        flow.Game.Tap(centre.X, centre.Y);
        Assert.Equal(new[] { true, false, false }, pieces.Select(Shows));
        Assert.True(editor.remakeSampleData.sItemDatas[0].reverse);

        var cross = first.FindChild(RemakeFurnitureDrawer.EraseButtonName)!.Transform.LocalToCanvas(Vector2.Zero);
        // The other two records are copied before the tap, to show that exactly the first one goes
        // and the rest keep their order and values. Afterwards no piece is chosen, so no cross is
        // left.
        var kept = editor.remakeSampleData.sItemDatas.Skip(1).ToList();
        flow.Game.Tap(cross.X, cross.Y);

        Assert.Equal(kept, editor.remakeSampleData.sItemDatas);
        Assert.All(flow.World.FindObjectOfType<RemakeFurnitureDrawer>()!.sItems, p => Assert.False(Shows(p)));
    }

    /// <summary>
    /// The text only names the case in failure messages. The two items are dropped in the order
    /// given, so the first two cases show that on one spot the drop order must not make editor and
    /// room differ.
    /// </summary>
    [Theory]
    [InlineData("the tree and the TV dropped on one spot", 15, 0f, -450f, 61, 0f, -450f)]
    [InlineData("the TV placed first, the tree after", 61, 0f, -450f, 15, 0f, -450f)]
    [InlineData("the tree higher up", 15, 100f, -300f, 61, 0f, -450f)]
    [InlineData("two TVs side by side", 61, -200f, -450f, 62, 200f, -450f)]
    [InlineData("a gift in front of the sofa", 11, 0f, -300f, 201, 0f, -580f)]
    public void The_editor_and_the_room_draw_the_same_pieces_in_the_same_order(string situation, int firstID, float x1, float y1, int secondID, float x2, float y2)
    {
        var (flow, editor) = OpenEditor(PanelType.L, firstID, secondID);

        // In the editor, each piece is dropped from its own tab and laid where the case puts it.
        foreach (var (id, x, y) in new[] { (firstID, x1, y1), (secondID, x2, y2) })
        {
            // The two enums are matched by member name, so each item type needs a tab of the same
            // name.
            var type = Enum.Parse<PanelType>(ResourceLoader.itemDatas[id].type.ToString());
            editor.PanelChange(type);
            editor.StartDropFurniture(flow.Object(FurnitureManager.CatalogName(id)).GetComponent<RemakeButton>()!);
            // For a gift the first call only opens its detail window; this second one drops it.
            if (type == PanelType.Gift)
            {
                editor.GiftStartDropFurniture();
            }

            // The piece just dropped is the last of its category. It is laid in place directly,
            // and Move then copies that place into the working copy.
            var piece = editor.sampleFurnitureDrawer!.Objects(type).Last();
            piece.Transform.LocalPosition = new Vector3(x, y, 0);
            editor.Move(piece);
        }

        flow.Game.Step();
        var inEditor = Order(flow.Object("ObjectArea_Remake"));
        // The editor is closed from the callback of Finish, and the 0.7 seconds let it go before
        // the room's order is read.
        editor.Finish(() => flow.Manager.ChangeState(UIState.Null));
        flow.Game.StepSeconds(0.7);
        var inRoom = Order(flow.Object("ObjectArea"));

        Assert.True(inEditor.SequenceEqual(inRoom), $"{situation}: editor {string.Join(", ", inEditor)}, room {string.Join(", ", inRoom)}");

        // And each is the room's one rule: nothing is drawn in front of a piece it stands behind.
        var area = flow.Object("ObjectArea");
        var drawn = area.Children.Where(c => c.Name.StartsWith("Piece_", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < drawn.Count; i++)
        {
            for (var j = i + 1; j < drawn.Count; j++)
            {
                // Later children are drawn in front, so for each pair the later one must not be a
                // piece that belongs behind the earlier one.
                Assert.False(ObjectDrawManager.DrawnBehind(drawn[j], drawn[i]), $"{situation}: {drawn[j].Name} should be behind {drawn[i].Name}");
            }
        }
    }

    [Fact]
    public void An_item_dragged_up_out_of_the_catalogue_lands_where_it_is_let_go_and_a_sideways_drag_scrolls()
    {
        var (flow, editor) = OpenEditor(PanelType.M, 61);
        flow.Game.Step();
        var node = flow.Object(FurnitureManager.CatalogName(61));
        var from = node.Transform.LocalToCanvas(Vector2.Zero);
        var to = new Vector2(250, -200);
        // The first leg goes 200 straight up, which lifts the item out of the catalogue; the
        // second carries it to the target.
        Drag(flow, from, from + new Vector2(0, 200), to);

        var placed = Assert.Single(editor.remakeSampleData.mItemDatas);
        var piece = flow.Object("Piece_61");
        // The piece must lie under the pointer on the canvas, while the record holds the same
        // place in room units.
        Assert.Equal(to.X, piece.Transform.LocalToCanvas(Vector2.Zero).X, 1);
        Assert.Equal(to.Y, piece.Transform.LocalToCanvas(Vector2.Zero).Y, 1);
        Assert.Equal(new Vector2(piece.Transform.LocalPosition.X, piece.Transform.LocalPosition.Y), placed.position);
        // The picture carried along with the pointer must be gone once the piece has landed.
        Assert.Null(flow.World.Find(RemakeButton.CarriedName));

        // Let go over the catalogue itself, nothing lands; a sideways drag scrolls it.
        Drag(flow, from, from + new Vector2(0, 60), from + new Vector2(40, 20));
        Assert.Single(editor.remakeSampleData.mItemDatas);
        var content = flow.Object("Content_Catalog").Transform;
        // The resting place is read after the short drag, so only the sideways one can account for
        // the difference.
        var rest = content.LocalPosition;
        Drag(flow, from, from + new Vector2(-300, 0));
        Assert.Single(editor.remakeSampleData.mItemDatas);
        Assert.NotEqual(rest.X, content.LocalPosition.X);
    }

    [Fact]
    public void Done_pressed_while_the_panel_still_slides_saves_and_closes_the_editor()
    {
        var flow = new FlowWorld("Home");
        UserStatus.SetItem(61, true);
        flow.Game.StepSeconds(0.7);
        flow.Manager.ChangeState(UIState.Remake);
        // OpenEditor would wait until the panel is in place; here only 0.1 seconds pass, so the
        // manager is still animating.
        flow.Game.StepSeconds(0.1);
        Assert.True(flow.Manager.IsAnimating);
        var editor = flow.World.FindObjectOfType<FurnitureManager>()!;
        editor.PanelChange(PanelType.M);
        editor.StartDropFurniture(flow.Object(FurnitureManager.CatalogName(61)).GetComponent<RemakeButton>()!);

        flow.Click("Button_RemakeComplete");
        // The second click comes before the first has closed the editor; it must not save or draw
        // the piece twice.
        flow.Click("Button_RemakeComplete");
        flow.Game.StepSeconds(1);

        Assert.Equal(UIState.Null, flow.Manager.state);
        Assert.Equal(61, Assert.Single(UserStatus.GetFurnitureData().mItemDatas).itemID);
        Assert.Single(flow.World.FindObjectsOfType<FurnitureDrawer>().Single(d => d is not RemakeFurnitureDrawer).mItems);
    }

    [Fact]
    public void Pieces_at_one_height_are_ordered_by_their_foot_and_then_by_child_order()
    {
        var game = new TestHost();
        var area = new GameObject("Area");
        area.AddComponent<ObjectDrawManager>();
        foreach (var (name, height) in new[] { ("Tall", 600f), ("Short", 200f), ("ShortToo", 200f) })
        {
            var piece = new GameObject(name, area);
            // The foot is the centre minus half the height: -300 - 300 = -600 for the tall piece
            // and -300 - 100 = -400 for the short ones. The two short ones tie and keep their
            // order as children.
            piece.Transform.Size = new Vector2(100, height);
            piece.Transform.LocalPosition = new Vector3(0, -300, 0);
        }

        game.Step();

        // The short ones' feet are higher: they stand further back than the tall one.
        Assert.Equal(new[] { "Short", "ShortToo", "Tall" }, area.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_saved_piece_outside_the_room_is_drawn_inside_it()
    {
        var flow = new FlowWorld("Home", beforeLoad: () => UserStatus.GetFurnitureData().mItemDatas.Add(new DropItemData(61, new Vector2(5000, 3000), false)));
        flow.Game.StepSeconds(0.7);

        var piece = flow.Object("Piece_61");
        var p = piece.Transform.LocalPosition;
        var size = piece.Transform.Size;
        // X ends at the room's half width less half of the piece, and Y at the upper limit for M.
        Assert.Equal(GiftDropSample.width - (size.X / 2f), p.X);
        Assert.Equal(-40f, p.Y);
        // Only the drawing is brought inside; the saved place stays as it was.
        Assert.Equal(new Vector2(5000, 3000), UserStatus.GetFurnitureData().mItemDatas[0].position);
    }

    [Fact]
    public void Dov_walks_to_a_tap_on_the_floor_and_stays_on_it()
    {
        var flow = new FlowWorld("Home");
        flow.Game.StepSeconds(0.7);
        var dov = flow.Object("Dov");
        // Dov shares the parent of the pieces and so takes part in the same depth order.
        Assert.Equal(flow.Object("ObjectArea"), dov.Parent);

        flow.Game.Tap(300, -500);
        flow.Game.StepSeconds(3);
        // Here too one canvas unit is two room units: 300 becomes 600.
        Assert.Equal(new Vector2(600, -900), new Vector2(dov.Transform.LocalPosition.X, dov.Transform.LocalPosition.Y));

        flow.Game.Tap(-200, -180);
        flow.Game.StepSeconds(3);
        // This tap is above the floor. X still follows it, but Y stops at the edge of the floor
        // band.
        Assert.Equal(new Vector2(-400, RoomFloorTap.FloorBand.Y), new Vector2(dov.Transform.LocalPosition.X, dov.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Higher_pieces_are_drawn_behind_lower_ones_and_fakes_come_last()
    {
        var game = new TestHost();
        var area = new GameObject("Area");
        area.AddComponent<ObjectDrawManager>();
        // By height alone Fake_Shadow at 900 would stand furthest back, so its last place shows
        // that the name decides. MiddleA and MiddleB tie and keep their child order.
        foreach (var (name, y) in new[] { ("Front", -500f), ("Fake_Shadow", 900f), ("Back", 400f), ("MiddleA", 0f), ("MiddleB", 0f) })
        {
            new GameObject(name, area).Transform.LocalPosition = new Vector3(0, y, 0);
        }

        game.Step();
        Assert.Equal(new[] { "Back", "MiddleA", "MiddleB", "Front", "Fake_Shadow" }, area.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_saved_room_with_unknown_items_wrong_lists_or_too_many_pieces_draws_what_it_can_and_keeps_the_record()
    {
        var flow = new FlowWorld("Home", beforeLoad: () =>
        {
            var room = UserStatus.GetFurnitureData();
            room.wall = 9999;
            // 9999 is in no table, 61 is an M item in the list for L, and 13 is one more than the
            // two L pieces allowed. That leaves 11 and 12.
            room.lItemDatas.AddRange(new[] { Piece(11), Piece(9999), Piece(61), Piece(12), Piece(13) });
            room.sItemDatas.Add(Piece(101));
        });

        var drawer = flow.World.FindObjectsOfType<FurnitureDrawer>().Single(d => d is not RemakeFurnitureDrawer);
        Assert.Equal(new[] { "Piece_11", "Piece_12" }, drawer.lItems.Select(o => o.Name));
        Assert.Equal(new[] { "Piece_101" }, drawer.sItems.Select(o => o.Name));
        Assert.Equal("Sprites/Room/Wall01", drawer.wallRenderer!.Sprite!.Path);
        // One message for each thing left out: the wall, 9999, 61 and 13.
        Assert.Equal(4, flow.Game.Log.Messages.Count(m => m.StartsWith("部屋の", StringComparison.Ordinal)));
        // Loading must not tidy the record: all five entries and the unknown wall are kept.
        Assert.Equal(5, UserStatus.GetFurnitureData().lItemDatas.Count);
        Assert.Equal(9999, UserStatus.GetFurnitureData().wall);
    }

    // The home with the items owned and the room editor open on the tab.
    private static (FlowWorld Flow, FurnitureManager Editor) OpenEditor(PanelType tab, params int[] owned)
    {
        var flow = new FlowWorld("Home");
        foreach (var id in owned)
        {
            // Ownership comes before the opening, because only owned items get a button in the
            // catalogue.
            UserStatus.SetItem(id, true);
        }

        flow.Game.StepSeconds(0.7);
        flow.Manager.ChangeState(UIState.Remake);
        flow.Game.StepSeconds(0.7);
        var editor = flow.World.FindObjectOfType<FurnitureManager>()!;
        editor.PanelChange(tab);
        return (flow, editor);
    }

    // The pieces' names, back to front.
    private static List<string> Order(GameObject area) =>
        area.Children.Where(c => c.Name.StartsWith("Piece_", StringComparison.Ordinal)).Select(c => c.Name).ToList();

    private static DropItemData Piece(int id) => new(id, new Vector2(0, -450), false);

    // Presses at the first point, moves through the others in steps, releases at the last.
    private static void Drag(FlowWorld flow, params Vector2[] points)
    {
        var input = flow.Game.Input;
        input.ScreenPosition = flow.World.Screen.CanvasToScreen(points[0]);
        input.IsDown = true;
        // A frame with the pointer down at the first point makes the press start there, before any
        // movement.
        flow.Game.Step();
        for (var p = 1; p < points.Length; p++)
        {
            for (var i = 1; i <= 5; i++)
            {
                // Counting from 1 to 5 moves a fifth of the way per frame, at 0.2, 0.4 and so on
                // up to 1, so each leg ends exactly on its point.
                input.ScreenPosition = flow.World.Screen.CanvasToScreen(Vector2.Lerp(points[p - 1], points[p], i / 5f));
                flow.Game.Step();
            }
        }

        input.IsDown = false;
        // The release is noticed only in a frame of its own, so callers can read the result right
        // after the call.
        flow.Game.Step();
    }
}
