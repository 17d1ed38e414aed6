using System.Numerics;
using Sanpo.Engine.Core;

namespace Sanpo.Engine.UI;

/// <summary>
/// Places the active children of its object every frame (in LateUpdate, after the frame's
/// changes to the list). With <see cref="FitContent"/> the group's own rectangle grows or
/// shrinks to hold them, so a scroll view's content follows its list.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = new();

    /// <summary>Space kept free inside the rectangle before the first and after the last child.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the block of children sits in the rectangle when it does not fill it.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Resize this object's rectangle to the children's extent (keeping its pivot where it is).</summary>
    public bool FitContent { get; set; }

    /// <summary>Lays the children out now, for code that needs their places before the frame ends.</summary>
    public void Rebuild()
    {
        children.Clear();
        var all = GameObject.ChildList;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].ActiveSelf && !all[i].IsDestroyed)
            {
                children.Add(all[i].Transform);
            }
        }

        Arrange(children);
        children.Clear();
    }

    /// <summary>Lays the children out every frame.</summary>
    protected internal override void LateUpdate() => Rebuild();

    /// <summary>Places <paramref name="activeChildren"/> (in sibling order) and sizes the group when it fits its content.</summary>
    protected abstract void Arrange(IReadOnlyList<RectTransform> activeChildren);

    /// <summary>The horizontal and vertical share of spare room left before the block: 0, 0.5 or 1.</summary>
    protected (float X, float Y) AlignmentShares() => ChildAlignment switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>
    /// Puts a child so its rectangle's upper-left corner lands on <paramref name="upperLeft"/>
    /// (group-local). Scale is left out, so a mirrored or popping item keeps its slot.
    /// </summary>
    protected static void PlaceUpperLeft(RectTransform child, Vector2 upperLeft)
    {
        var size = child.Size;
        var pivot = child.Pivot;
        var x = upperLeft.X + pivot.X * size.X;
        var y = upperLeft.Y - (1 - pivot.Y) * size.Y;
        var p = child.LocalPosition;
        if (p.X != x || p.Y != y)
        {
            child.LocalPosition = new Vector3(x, y, p.Z);
        }
    }
}
