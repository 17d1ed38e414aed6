/*
 * Checks where grid and vertical groups put their children and how large a group becomes when it
 * fits its content. Layout is applied during a step, so each test builds or changes the tree,
 * steps, and only then reads positions. Positions are those of a child's centre, measured from the
 * parent's pivot with y pointing up. The last test joins a fitted list to a ScrollRect and drags
 * it.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Tests;

public class LayoutTests
{
    private static GameObject Child(GameObject parent, float width, float height)
    {
        var child = new GameObject("Item", parent);
        child.Transform.Size = new Vector2(width, height);
        return child;
    }

    private static Vector2 At(GameObject obj) => new(obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y);

    [Fact]
    public void A_three_column_grid_fills_rows_from_the_upper_left_and_skips_inactive_children()
    {
        var t = new EngineHost();
        var group = new GameObject("Grid");
        group.Transform.Size = new Vector2(400, 300);
        var grid = group.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        // Left comes first and top third, so the cells start 5 units in and 7 down.
        grid.Padding = new Padding(5, 0, 7, 0);
        grid.ColumnCount = 3;
        var items = Enumerable.Range(0, 6).Select(_ => Child(group, 30, 30)).ToList();
        var hidden = Child(group, 30, 30);
        // Puts the hidden child between the second and third item, so a grid that counted it would
        // shift every item from the third on.
        hidden.SiblingIndex = 2;
        hidden.SetActive(false);
        t.Step();

        // The rectangle's upper-left corner is (-200, 150); cells step by (110, -70) from (-195, 143).
        var expected = new[] { (-145f, 118f), (-35f, 118f), (75f, 118f), (-145f, 48f), (-35f, 48f), (75f, 48f) };
        for (var i = 0; i < items.Count; i++)
        {
            // The first centre is half a cell from the padded corner: -195 + 50 = -145 and 143 -
            // 25 = 118.
            Assert.Equal(new Vector2(expected[i].Item1, expected[i].Item2), At(items[i]));
            // The children were made 30 by 30, so the grid has resized them to its cell.
            Assert.Equal(grid.CellSize, items[i].Transform.Size);
        }
    }

    [Fact]
    public void A_vertical_list_stacks_children_by_their_heights_with_spacing_and_fits_its_height()
    {
        var t = new EngineHost();
        var group = new GameObject("List");
        group.Transform.Size = new Vector2(500, 10);
        // With the pivot at the top edge, the rows' y values are plain distances below the top and
        // do not shift when the height changes.
        group.Transform.Pivot = new Vector2(0.5f, 1f);
        var list = group.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10;
        list.Padding = new Padding(0, 0, 20, 5);
        list.ChildAlignment = TextAnchor.UpperCenter;
        list.FitContent = true;
        var rows = new[] { Child(group, 200, 100), Child(group, 300, 50), Child(group, 200, 80) };
        t.Step();

        // Each centre is the top padding, the rows and gaps above, and half the row itself: 20 +
        // 50 = 70, then 20 + 100 + 10 + 25 = 155, then 190 + 40 = 230.
        Assert.Equal(new Vector2(0, -70), At(rows[0]));
        Assert.Equal(new Vector2(0, -155), At(rows[1]));
        Assert.Equal(new Vector2(0, -230), At(rows[2]));
        Assert.Equal(new Vector2(500, 20 + 100 + 10 + 50 + 10 + 80 + 5), group.Transform.Size);

        list.ChildAlignment = TextAnchor.UpperLeft;
        rows[1].SetActive(false);
        t.Step();
        // Left-aligned, a row 200 wide has its centre at -250 + 100 = -150.
        Assert.Equal(new Vector2(-150, -70), At(rows[0]));
        Assert.Equal(new Vector2(-150, -170), At(rows[2]));
        // The hidden row takes its gap with it: 20 + 100 + 10 + 80 + 5.
        Assert.Equal(215, group.Transform.Size.Y);
    }

    [Fact]
    public void A_fitted_grid_takes_the_size_of_its_cells()
    {
        var t = new EngineHost();
        var group = new GameObject("Grid");
        var grid = group.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = Padding.All(5);
        grid.ColumnCount = 3;
        grid.FitContent = true;
        for (var i = 0; i < 7; i++)
        {
            Child(group, 1, 1);
        }

        t.Step();
        // Seven cells in three columns need three rows, so the width is 3 × 100 + 2 × 10 = 320 and
        // the height 3 × 50 + 2 × 20 = 190, plus padding.
        Assert.Equal(new Vector2(5 + 320 + 5, 5 + 190 + 5), group.Transform.Size);
    }

    [Fact]
    public void A_scroll_views_content_grows_with_its_list_and_can_be_dragged_to_its_end()
    {
        var t = new EngineHost();
        var viewport = UiBox.Make("Viewport", null, 0, 0, 500, 300);
        var content = new GameObject("Content", viewport);
        content.Transform.Size = new Vector2(500, 0);
        content.Transform.Pivot = new Vector2(0.5f, 1f);
        var list = content.AddComponent<VerticalLayoutGroup>();
        list.FitContent = true;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        scroll.Horizontal = false;
        // Without inertia the content does not glide on after the release, so its position can be
        // read at once.
        scroll.Inertia = false;
        t.Step();

        // An empty list rests with its top at the viewport's top.
        Assert.Equal(150, content.Transform.LocalPosition.Y, 3);

        for (var i = 0; i < 10; i++)
        {
            Child(content, 500, 100);
        }

        t.Step();
        Assert.Equal(1000, content.Transform.Size.Y);

        t.Hold(0, 0);
        // Drags 2000 units in all, far more than there is to scroll, so the content has to stop at
        // its end.
        for (var i = 1; i <= 20; i++)
        {
            t.Hold(0, 100 * i);
        }

        t.Release();
        // The top rests at 150 and can rise by the hidden height, 1000 - 300 = 700.
        Assert.Equal(850, content.Transform.LocalPosition.Y, 3);
    }
}
