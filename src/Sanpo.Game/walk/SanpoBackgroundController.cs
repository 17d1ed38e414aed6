using System.Numerics;
using Sanpo.Game.Services;

namespace Sanpo.Game.Walk;

/// <summary>
/// The walk's background: while the player sweeps a held finger over leaves, the landscape
/// slides by itself when the finger nears a screen edge, so leaves off the screen come in.
/// </summary>
public sealed class SanpoBackgroundController : BackGroundController
{
    /// <summary>Canvas units the landscape slides per frame at an edge (whatever the frame time).</summary>
    public const float EdgeScrollStep = 30f;

    /// <summary>Fraction of the screen width from the centre beyond which the edge scroll starts.</summary>
    public const float EdgeFraction = 0.38f;

    /// <summary>Distance from the picture's centre beyond which the landscape slides, screen pixels (recomputed every frame).</summary>
    public float movX;

    /// <summary>The picture's centre on the screen, screen pixels (recomputed every frame).</summary>
    public float center;

    /// <summary>How far the landscape may slide either way: half the reference width.</summary>
    public static float Limit => ScreenSize.DefaltTargetWidth / 2;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (state != BackGroundState.AutoScroll || Content == null)
        {
            return;
        }

        // The game's picture, not the whole window: a window wider than the game (full screen
        // on a landscape monitor) has bars at its sides the finger must not need to reach.
        var picture = World.Screen.CanvasArea;
        var x = Content.LocalPosition.X;
        movX = EdgeFraction * picture.Width;
        center = picture.X + 0.5f * picture.Width;
        var pointerX = World.Pointer.ScreenPosition.X;
        if (pointerX > center + movX)
        {
            x -= EdgeScrollStep;
        }
        else if (pointerX < center - movX)
        {
            x += EdgeScrollStep;
        }

        x = Math.Clamp(x, -Limit, Limit);
        Content.LocalPosition = new Vector3(x, 0, -1);
        if (World.Pointer.WentUp)
        {
            StateChange(BackGroundState.TapScroll);
        }
    }
}
