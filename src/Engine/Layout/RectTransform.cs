using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;

namespace Vantorel.Engine.Layout;

/// <summary>
/// Position, size and anchoring of an object in its parent's rectangle. Units are canvas units, y up; world values are
/// screen pixels with the origin at the bottom-left. Anchored position and size are stored; everything else is derived.
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] Vector2 anchorMinValue = new(0.5f, 0.5f);
    [SerializeField] Vector2 anchorMaxValue = new(0.5f, 0.5f);
    [SerializeField] Vector2 pivotValue = new(0.5f, 0.5f);
    [SerializeField] Vector2 anchoredPositionValue;
    [SerializeField] float positionZ;
    [SerializeField] Vector2 sizeDeltaValue = new(100f, 100f);
    [SerializeField] Vector3 localScaleValue = Vector3.One;
    [SerializeField] float rotationZ;

    /// <summary>Bumped on every change of this rectangle; widgets compare it to know when to lay out again.</summary>
    public int Version { get; private set; }

    internal void MarkDirty() => Version++;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { anchorMinValue = value; MarkDirty(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { anchorMaxValue = value; MarkDirty(); }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set { pivotValue = value; MarkDirty(); }
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set { anchoredPositionValue = value; MarkDirty(); }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPositionValue, positionZ);
        set { anchoredPositionValue = new Vector2(value.X, value.Y); positionZ = value.Z; MarkDirty(); }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { sizeDeltaValue = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float localRotationZ
    {
        get => rotationZ;
        set { rotationZ = value; MarkDirty(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var offset = value - offsetMin;
            sizeDeltaValue -= offset;
            anchoredPositionValue += offset * (Vector2.One - pivotValue);
            MarkDirty();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var offset = value - offsetMax;
            sizeDeltaValue += offset;
            anchoredPositionValue += offset * pivotValue;
            MarkDirty();
        }
    }

    /// <summary>The rectangle in its own space, relative to its pivot: x, y of the lower-left corner, width, height.</summary>
    public RectF rect
    {
        get
        {
            if (RootCanvasHere() is { } canvas)
            {
                return AreaOf(canvas);
            }
            return RectIn(ParentRect());
        }
    }

    public float Width => rect.width;

    public float Height => rect.height;

    /// <summary>Sets the size along one axis, keeping anchors (the rectangle's own size, not its size delta).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentRect();
        if (axis == Axis.Horizontal)
        {
            sizeDeltaValue.X = size - (anchorMaxValue.X - anchorMinValue.X) * parent.width;
        }
        else
        {
            sizeDeltaValue.Y = size - (anchorMaxValue.Y - anchorMinValue.Y) * parent.height;
        }
        MarkDirty();
    }

    /// <summary>Pivot position in the parent's space (relative to the parent's pivot).</summary>
    public Vector3 localPosition
    {
        get
        {
            var r = AnchorReference();
            return new Vector3(r + anchoredPositionValue, positionZ);
        }
        set
        {
            var r = AnchorReference();
            anchoredPositionValue = new Vector2(value.X, value.Y) - r;
            positionZ = value.Z;
            MarkDirty();
        }
    }

    /// <summary>Pivot position in screen pixels.</summary>
    public Vector3 position
    {
        get => Vector3.Transform(Vector3.Zero, LocalToWorld);
        set
        {
            var parentToWorld = ParentToWorld();
            var flat = FlatInverse(parentToWorld, new Vector2(value.X, value.Y));
            // Depth only survives a parent that keeps it; a flattened parent (depth scale 0) maps every depth to one.
            var z = parentToWorld.M33 != 0 ? (value.Z - parentToWorld.M43) / parentToWorld.M33 : 0f;
            localPosition = new Vector3(flat, z);
        }
    }

    /// <summary>Scale from this rectangle's space to screen pixels (the product of scales up the tree, canvas included).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length(), m.M33);
        }
    }

    public Matrix LocalToWorld => Placement().World;

    /// <summary>
    /// This rectangle's placement on screen and its own rectangle, worked out down the tree from the root: each level's
    /// from its parent's, so no ancestor's rectangle is worked out again for every level below it. The same products
    /// as multiplying one level at a time.
    /// </summary>
    (Matrix World, RectF Rect) Placement()
    {
        if (GameObject.Parent is not { } parent)
        {
            if (GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return (canvas.RootMatrix() * Matrix.Identity, AreaOf(canvas));
            }
            return (LocalMatrixIn(default) * Matrix.Identity, RectIn(default));
        }
        var (parentToWorld, parentRect) = parent.Transform.Placement();
        return (LocalMatrixIn(parentRect) * parentToWorld, RectIn(parentRect));
    }

    RectF RectIn(RectF parent)
    {
        var w = (anchorMaxValue.X - anchorMinValue.X) * parent.width + sizeDeltaValue.X;
        var h = (anchorMaxValue.Y - anchorMinValue.Y) * parent.height + sizeDeltaValue.Y;
        return new RectF(-pivotValue.X * w, -pivotValue.Y * h, w, h);
    }

    Matrix LocalMatrixIn(RectF parent)
    {
        var lp = new Vector3(AnchorReferenceIn(parent) + anchoredPositionValue, positionZ);
        return Matrix.CreateScale(localScaleValue) * Matrix.CreateRotationZ(MathHelper.ToRadians(rotationZ)) * Matrix.CreateTranslation(lp);
    }

    Matrix ParentToWorld() => GameObject.Parent?.Transform.LocalToWorld ?? Matrix.Identity;

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Pass an array of at least four corners.", nameof(corners));
        }
        var r = rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in screen pixels.</summary>
    public RectF WorldRect => WorldBoundsOf(rect);

    /// <summary>The axis-aligned bounds in screen pixels of <paramref name="local"/>, a rectangle in this rectangle's own space.</summary>
    public RectF WorldBoundsOf(RectF local)
    {
        var m = LocalToWorld;
        var a = Vector3.Transform(new Vector3(local.xMin, local.yMin, 0), m);
        var b = Vector3.Transform(new Vector3(local.xMin, local.yMax, 0), m);
        var c = Vector3.Transform(new Vector3(local.xMax, local.yMax, 0), m);
        var d = Vector3.Transform(new Vector3(local.xMax, local.yMin, 0), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>A screen point (pixels, y up) in this rectangle's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => FlatInverse(LocalToWorld, screen);

    public bool ContainsScreenPoint(Vector2 screen)
    {
        var m = LocalToWorld;
        if (float.IsNaN(m.M11) || m.M11 * m.M22 - m.M12 * m.M21 == 0)
        {
            return false;
        }
        return rect.Contains(ScreenToLocal(screen));
    }

    /// <summary>
    /// Undoes the flat part (x, y) of a placement. Rectangles only turn about z, so this is exact, and it still works
    /// when a depth scale of 0 makes the whole matrix singular.
    /// </summary>
    static Vector2 FlatInverse(in Matrix m, Vector2 world)
    {
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        if (det == 0 || !float.IsFinite(det))
        {
            return new Vector2(float.NaN, float.NaN);
        }
        var x = world.X - m.M41;
        var y = world.Y - m.M42;
        return new Vector2((x * m.M22 - y * m.M21) / det, (y * m.M11 - x * m.M12) / det);
    }

    /// <summary>The canvas this rectangle is drawn on, or null.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            var root = GameObject.Root;
            return root.GetComponent<Canvas>();
        }
    }

    Canvas? RootCanvasHere() => GameObject.Parent == null ? GameObject.GetComponent<Canvas>() : null;

    Vector2 AnchorReference() => AnchorReferenceIn(ParentRect());

    Vector2 AnchorReferenceIn(RectF parent)
    {
        var ax = anchorMinValue.X + (anchorMaxValue.X - anchorMinValue.X) * pivotValue.X;
        var ay = anchorMinValue.Y + (anchorMaxValue.Y - anchorMinValue.Y) * pivotValue.Y;
        return new Vector2(parent.x + ax * parent.width, parent.y + ay * parent.height);
    }

    RectF ParentRect()
    {
        var parent = GameObject.Parent;
        if (parent != null)
        {
            return parent.Transform.rect;
        }
        var canvas = GameObject.GetComponent<Canvas>();
        return canvas != null ? AreaOf(canvas) : default;
    }

    /// <summary>A root canvas fills the screen: its own rect is the canvas area, centred on its pivot.</summary>
    static RectF AreaOf(Canvas canvas)
    {
        var area = canvas.CanvasSize;
        return new RectF(-area.X * 0.5f, -area.Y * 0.5f, area.X, area.Y);
    }

    internal (Vector3 Position, bool Valid) CaptureWorld() => IsAttached ? (position, true) : (Vector3.Zero, false);

    internal void RestoreWorld((Vector3 Position, bool Valid) world)
    {
        if (world.Valid)
        {
            position = world.Position;
        }
    }
}
