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
    /// <summary>Fills <paramref name="roots"/> with the root objects of every loaded scene, in draw order.</summary>
    public static void Roots(World world, List<GameObject> roots)
    {
        roots.Clear();
        var scenes = world.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            roots.AddRange(scenes[s].RootList);
        }

        // Gathered in scene and sibling order already, so a stable sort by sorting order is
        // all that is left; insertion sort is stable and costs nothing when the orders agree.
        for (var i = 1; i < roots.Count; i++)
        {
            var item = roots[i];
            var j = i - 1;
            while (j >= 0 && roots[j].SortingOrder > item.SortingOrder)
            {
                roots[j + 1] = roots[j];
                j--;
            }

            roots[j + 1] = item;
        }
    }

    /// <summary>
    /// Visits every active object in draw order with its canvas matrix and the clip in force
    /// (null: none). <paramref name="enterMask"/> / <paramref name="exitMask"/> bracket masked
    /// subtrees. <paramref name="rootBuffer"/> is scratch space the caller keeps between frames.
    /// </summary>
    public static void Walk(World world, List<GameObject> rootBuffer, Action<GameObject, Matrix3x2, RectangleF?> visit, Action<RectangleF>? enterMask = null, Action? exitMask = null)
    {
        Roots(world, rootBuffer);
        foreach (var root in rootBuffer)
        {
            Visit(root, Matrix3x2.Identity, null, visit, enterMask, exitMask);
        }

        rootBuffer.Clear();
    }

    private static void Visit(GameObject obj, Matrix3x2 parentMatrix, RectangleF? clip, Action<GameObject, Matrix3x2, RectangleF?> visit, Action<RectangleF>? enterMask, Action? exitMask)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var matrix = obj.Transform.LocalMatrix * parentMatrix;
        var masked = HasEnabledMask(obj);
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

    private static bool HasEnabledMask(GameObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Mask { Enabled: true, IsDestroyed: false })
            {
                return true;
            }
        }

        return false;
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
