using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Game.UI;

/// <summary>The loading line's gentle bob and breathing, computed from the clock so it never drifts.</summary>
public sealed class LoadingLabelMotion : Component
{
    /// <summary>Seconds of one bob.</summary>
    public float period = 1.6f;

    /// <summary>Units the line rises and sinks.</summary>
    public float height = 10f;

    private float baseY;
    private double startTime;

    /// <summary>Remembers where the line rests.</summary>
    protected override void Start()
    {
        baseY = Transform.LocalPosition.Y;
        startTime = World.Time.Time;
    }

    /// <summary>Moves and fades the line a little.</summary>
    protected override void Update()
    {
        var phase = (float)((World.Time.Time - startTime) / period * 2 * Math.PI);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, baseY + height * MathF.Sin(phase), p.Z);
        if (GameObject.GetComponent<Text>() is { } text)
        {
            text.Color = text.Color.WithAlpha(0.7f + 0.3f * MathF.Sin(phase));
        }
    }
}
