using Sanpo.Engine.Core;
using Sanpo.Game.Home;

namespace Sanpo.Game.Walk;

/// <summary>
/// Keeps the standing figures of a landscape (Dov and the walk characters, children of this
/// object) in the order of their feet: the one whose feet stand higher is farther away and is
/// drawn first, so Dov walking up behind a friend passes behind it. Everything before the
/// first figure (the stage, the leaves) stays where it is.
/// </summary>
public sealed class FigureDepthOrder : Component
{
    /// <summary>How far Dov's feet reach below his centre, canvas units (the walk characters stand on their pivot).</summary>
    public const float DovFeetDepth = 150f;

    /// <summary>The name of the walk characters' objects.</summary>
    public string characterName = string.Empty;

    private readonly List<GameObject> figures = new();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        figures.Clear();
        var first = int.MaxValue;
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Name == characterName || child.GetComponent<DovBrain>() != null)
            {
                figures.Add(child);
                first = Math.Min(first, i);
            }
        }

        if (figures.Count < 2)
        {
            return;
        }

        figures.Sort(FarthestFirst.Instance);
        for (var i = 0; i < figures.Count; i++)
        {
            if (figures[i].SiblingIndex != first + i)
            {
                figures[i].SiblingIndex = first + i;
            }
        }
    }

    private static bool IsDov(GameObject figure) => figure.GetComponent<DovBrain>() != null;

    private static float Feet(GameObject figure) =>
        figure.Transform.LocalPosition.Y - (IsDov(figure) ? DovFeetDepth : 0f);

    // Farther (higher feet) first; on the same line Dov stands in front. One instance, so the
    // frame's sort allocates nothing.
    private sealed class FarthestFirst : IComparer<GameObject>
    {
        public static readonly FarthestFirst Instance = new();

        public int Compare(GameObject? a, GameObject? b)
        {
            if (a == null || b == null)
            {
                return 0;
            }

            var byFeet = Feet(b).CompareTo(Feet(a));
            return byFeet != 0 ? byFeet : IsDov(a).CompareTo(IsDov(b));
        }
    }
}
