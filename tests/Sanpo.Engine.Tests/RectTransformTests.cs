/*
 * Changes one local value of a transform at a time and checks that LocalMatrix equals scale, then
 * rotation, then translation built from the current values.
 */
using System.Numerics;
using Sanpo.Engine.Core;

namespace Sanpo.Engine.Tests;

public class RectTransformTests
{
    [Fact]
    public void The_local_matrix_follows_every_change_even_after_it_was_read()
    {
        _ = new EngineHost();
        var t = new GameObject("O").Transform;
        var steps = new Action[]
        {
            () => t.LocalPosition = new Vector3(30, -40, 2),
            () => t.LocalScale = new Vector3(-1, 2, 1),
            () => t.LocalRotationZ = 90,
            () => t.LocalRotationZ = 33,
            () => t.LocalPosition = t.LocalPosition with { X = 5 },
        };

        foreach (var step in steps)
        {
            // Reading before the change is the point of the test: a matrix remembered from this
            // read would be stale in the comparison below.
            _ = t.LocalMatrix;
            step();
            var expected = Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y)
                * Matrix3x2.CreateRotation(t.LocalRotationZ * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(t.LocalPosition.X, t.LocalPosition.Y);
            Assert.Equal(expected, t.LocalMatrix);
        }
    }
}
