using Sanpo.Engine.Core;

namespace Sanpo.Game.Home;

/// <summary>Turns the object about its own centre by <see cref="speed"/> degrees every frame (the game aims at 60 frames a second).</summary>
public sealed class AutoRotate : Component
{
    /// <summary>Degrees per frame; negative turns clockwise.</summary>
    public float speed;

    /// <inheritdoc/>
    protected override void Update() => Transform.LocalRotationZ += speed;
}
