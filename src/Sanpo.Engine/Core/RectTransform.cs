using System.Numerics;

namespace Sanpo.Engine.Core;

/// <summary>
/// Position, scale, z rotation and rectangle of an object, relative to its parent. Units are
/// the UI canvas's (1080 x 1920 reference, origin at the centre, y up). World positions are
/// canvas units divided by <see cref="CanvasUnitsPerWorldUnit"/>.
/// </summary>
public sealed class RectTransform
{
    /// <summary>One world unit is 100 canvas units.</summary>
    public const float CanvasUnitsPerWorldUnit = 100f;

    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotationZ;
    private Matrix3x2 localMatrix;
    private bool localMatrixValid;

    internal RectTransform(GameObject owner)
    {
        GameObject = owner;
    }

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>Position relative to the parent, in canvas units (x right, y up).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            localMatrixValid = false;
        }
    }

    /// <summary>Scale relative to the parent (1 = as is).</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            localMatrixValid = false;
        }
    }

    /// <summary>Rotation about z, degrees, counter-clockwise.</summary>
    public float LocalRotationZ
    {
        get => localRotationZ;
        set
        {
            localRotationZ = value;
            localMatrixValid = false;
        }
    }

    /// <summary>Width and height of the rectangle in local units.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The point of the rectangle that sits at the local position: (0, 0) lower left, (1, 1) upper right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The parent's transform, or null for a root.</summary>
    public RectTransform? Parent => GameObject.Parent?.Transform;

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public RectangleF LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>Local space to parent space: scale, then rotation, then translation.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            // Read for every object by both the hit test and the draw each frame; most
            // objects do not move, so it is built only after a change.
            if (!localMatrixValid)
            {
                localMatrix = BuildLocalMatrix();
                localMatrixValid = true;
            }

            return localMatrix;
        }
    }

    private Matrix3x2 BuildLocalMatrix()
    {
        var cos = 1f;
        var sin = 0f;
        if (localRotationZ != 0)
        {
            // CreateRotation snaps right angles to exact values, which keeps mirrored and turned pieces crisp.
            var rotation = Matrix3x2.CreateRotation(localRotationZ * MathF.PI / 180f);
            cos = rotation.M11;
            sin = rotation.M12;
        }

        var sx = localScale.X;
        var sy = localScale.Y;
        return new Matrix3x2(sx * cos, sx * sin, -sy * sin, sy * cos, localPosition.X, localPosition.Y);
    }

    /// <summary>Local space to canvas space, through every parent.</summary>
    public Matrix3x2 CanvasMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent)
            {
                m *= p.LocalMatrix;
            }

            return m;
        }
    }

    /// <summary>The world position (canvas position / 100). Setting it keeps the local z.</summary>
    public Vector3 Position
    {
        get
        {
            var c = Vector2.Transform(Vector2.Zero, CanvasMatrix);
            return new Vector3(c.X / CanvasUnitsPerWorldUnit, c.Y / CanvasUnitsPerWorldUnit, WorldZ);
        }
        set
        {
            var canvas = new Vector2(value.X, value.Y) * CanvasUnitsPerWorldUnit;
            var local = Parent?.CanvasToLocal(canvas) ?? canvas;
            LocalPosition = new Vector3(local, LocalPosition.Z);
        }
    }

    private float WorldZ
    {
        get
        {
            var z = LocalPosition.Z;
            for (var p = Parent; p != null; p = p.Parent)
            {
                z += p.LocalPosition.Z;
            }

            return z;
        }
    }

    /// <summary>The product of the scales down to this object.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var p = Parent; p != null; p = p.Parent)
            {
                s *= p.LocalScale;
            }

            return s;
        }
    }

    /// <summary>A canvas-space point in this object's local space.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        return Matrix3x2.Invert(CanvasMatrix, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : Vector2.Zero;
    }

    /// <summary>A local point in canvas space.</summary>
    public Vector2 LocalToCanvas(Vector2 localPoint) => Vector2.Transform(localPoint, CanvasMatrix);

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector2 localPoint)
    {
        var c = LocalToCanvas(localPoint);
        return new Vector3(c / CanvasUnitsPerWorldUnit, WorldZ);
    }

    /// <summary>A world point in this object's local space.</summary>
    public Vector2 InverseTransformPoint(Vector3 worldPoint) =>
        CanvasToLocal(new Vector2(worldPoint.X, worldPoint.Y) * CanvasUnitsPerWorldUnit);

    /// <summary>A local direction and length in world space (no translation).</summary>
    public Vector3 TransformVector(Vector2 localVector)
    {
        var c = Vector2.TransformNormal(localVector, CanvasMatrix);
        return new Vector3(c / CanvasUnitsPerWorldUnit, 0);
    }
}
