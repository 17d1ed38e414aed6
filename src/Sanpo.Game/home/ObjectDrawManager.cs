using Sanpo.Engine.Core;

namespace Sanpo.Game.Home;

/// <summary>
/// Orders the room's pieces front to back every frame: the higher a piece stands, the further
/// back it is drawn. Children whose name holds "Fake" are left after the sorted ones.
/// </summary>
public sealed class ObjectDrawManager : Component
{
    private readonly List<GameObject> sorted = new();

    /// <summary>Gives the children their sibling indices, highest local y first (ties keep their order).</summary>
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
            var y = item.Transform.LocalPosition.Y;
            var j = i - 1;
            while (j >= 0 && sorted[j].Transform.LocalPosition.Y < y)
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
}
