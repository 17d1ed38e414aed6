using Sanpo.Engine.Core;

namespace Sanpo.Game.Home;

/// <summary>
/// Orders the room's pieces front to back every frame, by one rule that the room and its editor
/// share: the higher a piece stands, the further back it is drawn; of two at the same height, the
/// one whose foot is lower stands nearer; a full tie keeps child order, which both drawers keep in
/// the same order (small, medium, large, gifts, each in placing order). Children whose name holds
/// "Fake" are left after the sorted ones.
/// </summary>
public sealed class ObjectDrawManager : Component
{
    private readonly List<GameObject> sorted = new();

    /// <summary>True when <paramref name="a"/> is drawn behind <paramref name="b"/> by the room's rule (a full tie is false both ways).</summary>
    public static bool DrawnBehind(GameObject a, GameObject b)
    {
        var (ya, yb) = (a.Transform.LocalPosition.Y, b.Transform.LocalPosition.Y);
        if (ya != yb)
        {
            return ya > yb;
        }

        return Foot(a) > Foot(b);
    }

    /// <summary>Gives the children their sibling indices, furthest back first (ties keep their order).</summary>
    protected override void LateUpdate()
    {
        sorted.Clear();
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].Name.Contains("Fake", StringComparison.Ordinal))
            {
                sorted.Add(children[i]);
            }
        }

        // A stable insertion sort: no allocation, and pieces at the same height keep their order.
        for (var i = 1; i < sorted.Count; i++)
        {
            var item = sorted[i];
            var j = i - 1;
            while (j >= 0 && DrawnBehind(item, sorted[j]))
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = item;
        }

        for (var i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].SiblingIndex != i)
            {
                sorted[i].SiblingIndex = i;
            }
        }

        sorted.Clear();
    }

    // Where the piece meets the floor: the bottom of its rectangle.
    private static float Foot(GameObject o) => o.Transform.LocalPosition.Y - (o.Transform.Size.Y * Math.Abs(o.Transform.LocalScale.Y) / 2f);
}
