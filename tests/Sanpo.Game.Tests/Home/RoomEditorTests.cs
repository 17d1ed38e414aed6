/*
 * Drives the room editor by its own methods and compares three things: the preview's objects, the
 * working copy in remakeSampleData and the saved furniture record. A test first owns its items,
 * opens the editor, picks a tab and drops pieces with Choose. Edits reach the preview and the
 * working copy at once, while the saved record changes only through RemakeComplete. Leave closes
 * the editor without saving.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Home;

/// <summary>The room editor in the real home scene: tabs, drops, limits, gestures on the copy and finishing.</summary>
public class RoomEditorTests
{
    private readonly FlowWorld flow = new("Home");

    private FurnitureManager Editor => flow.World.FindObjectOfType<FurnitureManager>()!;

    /// <summary>
    /// Clips of the sources outside the music group, listed source by source, so the order is by
    /// time only within one source.
    /// </summary>
    private List<string> Effects => flow.Game.Audio.Sources.Where(s => !s.RoutedToMusicGroup).SelectMany(s => s.Played).Select(p => p.Clip).ToList();

    [Fact]
    public void A_new_players_room_has_the_default_floor_and_wall_and_no_pieces()
    {
        // The preview's drawer is a kind of FurnitureDrawer too, so it must be filtered out to
        // reach the room itself.
        var room = flow.World.FindObjectsOfType<FurnitureDrawer>().Single(d => d is not RemakeFurnitureDrawer);
        Assert.Equal("Sprites/Room/Floor01", room.floorRenderer!.Sprite!.Path);
        Assert.Equal("Sprites/Room/Wall01", room.wallRenderer!.Sprite!.Path);
        Assert.Empty(room.sItems.Concat(room.mItems).Concat(room.lItems).Concat(room.gifts));
    }

    [Fact]
    public void A_full_category_refuses_the_next_piece_until_one_is_deleted()
    {
        Own(11, 12, 13);
        OpenEditor();
        // The editor opens on the tab for L, so these pieces need no PanelChange. The category
        // holds two.
        Choose(11);
        Choose(12);
        Assert.Equal(new[] { "Piece_11", "Piece_12" }, Preview.lItems.Select(o => o.Name));

        Choose(13);
        Assert.Equal("cantbuy", Effects.Last());
        Assert.Equal(UIState.Instant, flow.Manager.state);
        Assert.NotNull(flow.World.Find("Window_RemakeFull"));
        Assert.Equal(2, Editor.remakeSampleData.lItemDatas.Count);
        // The refused item stays the chosen one, though the working copy still has two pieces.
        Assert.Equal(13, Editor.catchItemID);

        flow.Manager.ChangeState(UIState.Null);
        // The warning is closed first. Deleting 11 frees one place, and 13 is added behind 12.
        Editor.Delete(Preview.lItems[0]);
        Choose(13);
        Assert.Equal(new[] { 12, 13 }, Editor.remakeSampleData.lItemDatas.Select(d => d.itemID));
        Assert.Equal("dropfurniture", Effects.Last());
    }

    [Fact]
    public void A_wall_replaces_the_picture_at_once_and_only_finishing_saves_it()
    {
        Own(28);
        OpenEditor();
        Editor.PanelChange(PanelType.Wall);
        Choose(28);
        Assert.Equal("Sprites/Room/Wall02", Preview.wallRenderer!.Sprite!.Path);

        Leave();
        // 27 is the default wall. Leaving drops the choice of 28, and the next opening starts
        // again from the saved record.
        Assert.Equal(27, UserStatus.GetFurnitureData().wall);

        OpenEditor();
        Assert.Equal(27, Editor.remakeSampleData.wall);
        Editor.PanelChange(PanelType.Wall);
        Choose(28);
        Editor.RemakeComplete();
        Assert.Equal(28, UserStatus.GetFurnitureData().wall);
        // Spaces are removed so that the check does not depend on how the JSON is laid out.
        Assert.Contains("\"wall\":28", flow.Game.SaveStore.LoadString(UserStatus.dataKey, null)!.Replace(" ", string.Empty));
    }

    [Fact]
    public void Small_pieces_land_at_height_500_fanned_out_from_the_first()
    {
        Own(101);
        OpenEditor();
        Editor.PanelChange(PanelType.S);
        // One owned item can be placed many times; owning 101 once is enough for all six.
        for (var i = 0; i < 6; i++)
        {
            Choose(101);
        }

        var points = Editor.remakeSampleData.sItemDatas.Select(d => d.position).ToList();
        Assert.All(points, p => Assert.Equal(500f, p.Y));
        Assert.InRange(points[0].X, -100f, 100f);

        // Dropped in a row, none lands on another: they step aside along the wall, inside the room.
        for (var i = 0; i < points.Count; i++)
        {
            Assert.InRange(points[i].X, -GiftDropSample.width, GiftDropSample.width);
            // Starting at i + 1 compares each pair once and no piece with itself.
            for (var j = i + 1; j < points.Count; j++)
            {
                Assert.True(Math.Abs(points[i].X - points[j].X) >= FurnitureManager.FanSpacing, $"pieces {i} and {j} at {points[i].X} and {points[j].X}");
            }
        }

        Assert.Equal(new[] { "Piece_101", "Piece_101_2", "Piece_101_3", "Piece_101_4", "Piece_101_5", "Piece_101_6" }, Preview.sItems.Select(o => o.Name));
    }

    [Fact]
    public void Mirroring_twice_restores_the_piece_and_moving_records_its_place()
    {
        Own(61);
        OpenEditor();
        Editor.PanelChange(PanelType.M);
        Choose(61);
        var piece = Preview.mItems[0];

        Editor.Flip(piece);
        // A flip must change both the record and the picture, whose X scale carries the mirroring.
        Assert.True(Editor.remakeSampleData.mItemDatas[0].reverse);
        Assert.Equal(-1f, piece.Transform.LocalScale.X);
        Editor.Flip(piece);
        Assert.False(Editor.remakeSampleData.mItemDatas[0].reverse);

        piece.Transform.LocalPosition = new Vector3(300, -200, -10);
        // Move reads the place from the object itself and keeps only X and Y; the Z of -10 is not
        // recorded.
        Editor.Move(piece);
        Assert.Equal(new Vector2(300, -200), Editor.remakeSampleData.mItemDatas[0].position);
        Assert.Equal(61, Editor.remakeSampleData.mItemDatas[0].itemID);

        // Something the preview does not hold changes nothing.
        var stranger = new GameObject("Stranger");
        Editor.Flip(stranger);
        Editor.Move(stranger);
        Editor.Delete(stranger);
        Assert.Single(Editor.remakeSampleData.mItemDatas);
        Assert.Equal(new Vector2(300, -200), Editor.remakeSampleData.mItemDatas[0].position);
    }

    [Fact]
    public void Changing_tab_hides_the_gift_window_and_clears_the_choice()
    {
        Own(216);
        OpenEditor();
        Editor.PanelChange(PanelType.Gift);
        Choose(216);
        var window = flow.Object("Window_GiftDetail");
        Assert.True(window.ActiveSelf);
        Assert.Equal("お気に入りのほね", flow.Object("Text_GiftName").GetComponent<Text>()!.Value);
        // Choosing a gift only opens its window; nothing is placed yet, unlike in the other tabs.
        Assert.Empty(Editor.remakeSampleData.giftItemDatas);

        Editor.PanelChange(PanelType.L);
        Assert.False(window.ActiveSelf);
        Assert.Equal(0, Editor.catchItemID);
    }

    [Fact]
    public void The_catalogue_lists_every_item_of_the_tab_and_only_owned_ones_can_be_chosen()
    {
        Own(62);
        OpenEditor();
        Editor.PanelChange(PanelType.M);
        var nodes = Editor.remakePanelContentRoot!.Children;
        // Items that are not owned have nodes as well, in table order, but lack the RemakeButton
        // that makes a node usable.
        Assert.Equal(ResourceLoader.itemDatas.Where(i => i.Value.type == Itemtype.M).Select(i => FurnitureManager.CatalogName(i.Key)), nodes.Select(n => n.Name));
        Assert.Equal(new[] { "Catalog_62" }, nodes.Where(n => n.GetComponent<RemakeButton>() != null).Select(n => n.Name));
    }

    [Fact]
    public void Finishing_draws_the_room_and_leaving_hides_the_dust_box()
    {
        Own(79);
        OpenEditor();
        Editor.PanelChange(PanelType.M);
        Choose(79);
        // The box is opened by hand so that there is something to hide; afterwards neither of its
        // two pictures may remain.
        flow.World.FindObjectOfType<DustBox>()!.Open();
        Editor.RemakeComplete();
        Leave();

        Assert.False(flow.Object("Img_DustBoxOpen").ActiveSelf);
        Assert.False(flow.Object("Img_DustBoxClose").ActiveSelf);
        Assert.NotNull(flow.World.Find("Piece_79"));
        Assert.Equal(79, Assert.Single(UserStatus.GetFurnitureData().mItemDatas).itemID);
    }

    /// <summary>
    /// Inactive objects are searched too, so the preview is found even when the editor does not
    /// show it.
    /// </summary>
    private RemakeFurnitureDrawer Preview => flow.World.FindObjectOfType<RemakeFurnitureDrawer>(includeInactive: true)!;

    /// <summary>
    /// Called before the editor opens, so the items are already owned when the catalogue is drawn.
    /// </summary>
    private static void Own(params int[] ids)
    {
        foreach (var id in ids)
        {
            UserStatus.SetItem(id, true);
        }
    }

    private void OpenEditor()
    {
        flow.Game.StepSeconds(0.7);
        Assert.True(flow.Manager.ChangeState(UIState.Remake));
        flow.Game.StepSeconds(0.7);
    }

    /// <summary>
    /// Closes the editor by changing the state alone, so unsaved edits are lost unless
    /// RemakeComplete ran before.
    /// </summary>
    private void Leave()
    {
        Assert.True(flow.Manager.ChangeState(UIState.Null));
        flow.Game.StepSeconds(0.7);
    }

    /// <summary>
    /// Starts the drop directly, without the pointer. The item must be owned and on the open tab,
    /// or there is no button to pass on.
    /// </summary>
    private void Choose(int itemID)
    {
        var node = flow.Object(FurnitureManager.CatalogName(itemID));
        Editor.StartDropFurniture(node.GetComponent<RemakeButton>()!);
    }
}
