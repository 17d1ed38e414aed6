using Sanpo.Engine.Core;

namespace Sanpo.Game.Tutorial;

/// <summary>The swipe hint's hand: it swings from side to side across the ground at <see cref="speed"/>.</summary>
public sealed class TutorialCursor : Component
{
    /// <summary>True while it moves right.</summary>
    public bool moveRight;

    /// <summary>Canvas units a second.</summary>
    public float speed = 400f;

    /// <summary>Half the swing's width, canvas units.</summary>
    public float x = 300f;

    /// <inheritdoc/>
    protected override void Update()
    {
        var p = Transform.LocalPosition;
        var step = speed * World.Time.DeltaTime;
        if (moveRight)
        {
            p.X += step;
            moveRight = p.X <= x;
        }
        else
        {
            p.X -= step;
            moveRight = p.X < -x;
        }

        Transform.LocalPosition = p;
    }
}
