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

    /// <summary>Which children stand on the ground, when not only Dov and the walk characters do (the story's cast and props).</summary>
    public Func<GameObject, bool>? isFigure;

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
            if (isFigure?.Invoke(child) ?? (child.Name == characterName || child.GetComponent<DovBrain>() != null))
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

    // The bottom of the figure's rectangle: Dov's centre less his feet depth, a character's pivot, a prop's lower edge.
    private static float Feet(GameObject figure) =>
        IsDov(figure) ? figure.Transform.LocalPosition.Y - DovFeetDepth : figure.Transform.LocalPosition.Y - (figure.Transform.Pivot.Y * figure.Transform.Size.Y);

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
