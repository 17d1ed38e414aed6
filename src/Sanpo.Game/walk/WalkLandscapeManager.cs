using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.Services;

namespace Sanpo.Game.Walk;

/// <summary>
/// What the walk and the first walk share on their landscape: the drifting sky, the day-phase
/// colouring, and laying landed leaves where a finger can reach them (never behind a standing
/// figure). The walk's controller and the tutorial's each add their own script on top.
/// </summary>
public abstract class WalkLandscapeManager : Component
{
    /// <summary>Units per second the sky drifts to the left.</summary>
    public const float SkySpeed = 20f;

    /// <summary>The material property that carries the day phase to the tint.</summary>
    public const string GameTimeProperty = "_GameTime";

    // Draws of a landing point before a covered one is kept.
    private const int LandingTries = 8;


    /// <summary>The two sky pictures side by side that drift to the left.</summary>
    public Image? sky;

    /// <summary>The second sky picture.</summary>
    public Image? sky2;

    /// <summary>The landscape; its parent is the scroll content that also holds the figures.</summary>
    public Image? background;

    /// <summary>The material whose "_GameTime" tints the landscape's pictures with the day phase.</summary>
    public Material? panDogMaterial;

    /// <summary>Skies for morning, evening and night (index = day phase).</summary>
    public Sprite?[] skySprites = new Sprite?[3];

    /// <summary>A poop.</summary>
    public Template? poopTemplate;

    /// <summary>A landed leaf.</summary>
    public Template? leafTemplate;

    /// <summary>Parent of dropped leaves and poops.</summary>
    public GameObject? leafArea;

    /// <summary>Set when a scene change leaves this landscape: from then on nothing is laid on it.</summary>
    public bool leaving;

    /// <summary>Shows the sky of the day phase and hands the phase to the landscape's tint.</summary>
    public void ChangeColor(TimeState time)
    {
        var index = (int)time;
        if (index is >= 0 and <= 2 && index < skySprites.Length)
        {
            foreach (var image in new[] { sky, sky2 })
            {
                if (image != null)
                {
                    image.Sprite = skySprites[index];
                    image.Color = Color.White;
                }
            }
        }

        panDogMaterial?.SetInt(GameTimeProperty, index);
    }

    /// <summary>One frame of sky drift: 20 units a second to the left, wrapping around a strip four screens wide.</summary>
    public void Move(GameObject? obj)
    {
        if (obj == null)
        {
            return;
        }

        var w = ScreenSize.DefaltTargetWidth;
        var p = obj.Transform.LocalPosition;
        var x = p.X - SkySpeed * World.Time.DeltaTime;
        if (x < -2 * w)
        {
            x += 4 * w;
        }

        obj.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>Lays <paramref name="num"/> landed leaves at open points of the walk rectangle.</summary>
    public void DropLeaf(int num)
    {
        if (leafTemplate == null || leafArea == null)
        {
            return;
        }

        for (var i = 0; i < num; i++)
        {
            var leaf = leafTemplate.Instantiate(leafArea);
            var point = OpenLandingPoint();
            leaf.Transform.LocalPosition = new Vector3(point, -1);
            if (leaf.GetComponent<LeafManager>() is { } manager)
            {
                manager.fallstate = FallState.Fallend;
            }
        }
    }

    /// <summary>
    /// A random point of the walk rectangle (the leaf area's space) that no standing figure
    /// covers: leaves and the poop lie under the figures, and one hidden behind a friend, who
    /// takes the taps there, could be neither seen nor picked up. After a few covered draws the last one stands.
    /// </summary>
    public Vector2 OpenLandingPoint()
    {
        var point = SanpoRect.GetRandPosition;
        for (var tries = 1; tries < LandingTries && Covered(point); tries++)
        {
            point = SanpoRect.GetRandPosition;
        }

        return point;
    }

    /// <summary>
    /// Moves the landed leaves that lie under <paramref name="poop"/> (just laid on the ground
    /// among them) to open points elsewhere, so the poop never hides a leaf a finger could not take.
    /// </summary>
    public void ClearUnder(GameObject poop)
    {
        ArgumentNullException.ThrowIfNull(poop);
        if (leafArea == null)
        {
            return;
        }

        var reach = poop.Transform.Size.X / 2 + 20;
        var at = poop.Transform.LocalPosition;
        foreach (var child in leafArea.Children.ToArray())
        {
            var p = child.Transform.LocalPosition;
            if (child != poop && child.GetComponent<LeafManager>() is { isTap: false } && Math.Abs(p.X - at.X) < reach && Math.Abs(p.Y - at.Y) < reach)
            {
                child.Transform.LocalPosition = new Vector3(OpenLandingPoint(), p.Z);
            }
        }
    }

    /// <summary>True for the figures that stand on the landscape and take the taps over their picture.</summary>
    protected abstract bool IsStandingFigure(GameObject obj);

    // Whether a standing figure's picture lies over the point of the leaf area (a plain loop:
    // a hundred leaves ask at every walk entry).
    private bool Covered(Vector2 point)
    {
        if (leafArea == null || background?.GameObject.Parent is not { } content)
        {
            return false;
        }

        var children = content.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && IsStandingFigure(child) && Footprint(child, leafArea).Contains(point))
            {
                return true;
            }
        }

        // The poop lies over the leaves and takes the press there too.
        var lying = leafArea.Children;
        for (var i = 0; i < lying.Count; i++)
        {
            var child = lying[i];
            if (child.ActiveSelf && child.Tag == SanpoManager.PoopTag && Footprint(child, child.Transform.LocalPosition).Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    // The figure's picture in the leaf area's space, widened by half a leaf so no leaf's middle
    // lies under its edge.
    private static RectangleF Footprint(GameObject figure, GameObject leafArea) =>
        Footprint(figure, figure.Transform.LocalPosition - leafArea.Transform.LocalPosition);

    // The same for a figure at <paramref name="at"/> in the leaf area's space.
    private static RectangleF Footprint(GameObject figure, Vector3 at)
    {
        var rect = figure.Transform.LocalRect;
        var margin = WalkTemplates.LeafSize.X / 2;
        return new RectangleF(at.X + rect.X - margin, at.Y + rect.Y - margin, rect.Width + 2 * margin, rect.Height + 2 * margin);
    }
}
