using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Rendering;

/// <summary>
/// The order in which things are drawn, which is also the reverse of the order in which they
/// are hit by the pointer: scenes in load order, their roots by sorting order then sibling
/// order, then depth first. Masks clip what lies below them.
/// </summary>
internal static class DrawOrder
{
    /// <summary>Root objects of every loaded scene, in draw order.</summary>
    public static IEnumerable<GameObject> Roots(World world)
    {
        var roots = new List<(GameObject Obj, int Scene, int Index)>();
        var sceneIndex = 0;
        foreach (var scene in world.Scenes.LoadedScenes)
        {
            var i = 0;
            foreach (var root in scene.Roots)
            {
                roots.Add((root, sceneIndex, i++));
            }

            sceneIndex++;
        }

        return roots
            .OrderBy(r => r.Obj.SortingOrder)
            .ThenBy(r => r.Scene)
            .ThenBy(r => r.Index)
            .Select(r => r.Obj);
    }

    /// <summary>
    /// Visits every active object in draw order with its canvas matrix and the clip in force
    /// (null: none). <paramref name="enterMask"/> / <paramref name="exitMask"/> bracket masked subtrees.
    /// </summary>
    public static void Walk(World world, Action<GameObject, Matrix3x2, RectangleF?> visit, Action<RectangleF>? enterMask = null, Action? exitMask = null)
    {
        foreach (var root in Roots(world))
        {
            Visit(root, Matrix3x2.Identity, null, visit, enterMask, exitMask);
        }
    }

    private static void Visit(GameObject obj, Matrix3x2 parentMatrix, RectangleF? clip, Action<GameObject, Matrix3x2, RectangleF?> visit, Action<RectangleF>? enterMask, Action? exitMask)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var matrix = obj.Transform.LocalMatrix * parentMatrix;
        var mask = obj.GetComponent<Mask>();
        var masked = mask != null && mask.Enabled;
        if (masked)
        {
            var bounds = Bounds(obj.Transform.LocalRect, matrix);
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            enterMask?.Invoke(clip.Value);
        }

        visit(obj, matrix, clip);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], matrix, clip, visit, enterMask, exitMask);
        }

        if (masked)
        {
            exitMask?.Invoke();
        }
    }

    public static RectangleF Bounds(RectangleF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.Top), m);
        var d = Vector2.Transform(new Vector2(r.Right, r.Top), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
