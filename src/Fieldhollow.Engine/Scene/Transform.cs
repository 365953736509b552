using System.Numerics;

namespace Fieldhollow.Engine.Scene;

/// <summary>
/// Position, rotation (degrees, counter-clockwise in world space) and scale of a scene object
/// relative to its parent. World space is y-up; the camera maps it to the y-down screen.
/// </summary>
public class Transform
{
    Vector2 localPosition;
    float localRotation;
    Vector2 localScale = Vector2.One;
    Matrix3x2 worldMatrix = Matrix3x2.Identity;
    bool worldDirty = true;
    /// <summary>A UI rectangle's resolved size and anchor point are stale; world transforms never clear it.</summary>
    private protected bool LayoutDirty = true;

    public SceneObject SceneObject { get; }

    internal Transform(SceneObject owner) => SceneObject = owner;

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector2 LocalPosition
    {
        get => GetLocalPosition();
        set => SetLocalPosition(value);
    }

    public float LocalRotation
    {
        get => localRotation;
        set { if (localRotation != value) { localRotation = value; MarkDirty(); } }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; MarkDirty(); } }
    }

    /// <summary>Maps local space to world space (or to screen pixels for UI objects).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = LocalMatrix();
                worldMatrix = Parent is { } p ? local * p.WorldMatrix : local * RootMatrix();
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector2 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent is { } p && Matrix3x2.Invert(p.WorldMatrix, out var inv))
                LocalPosition += Vector2.Transform(value, inv) - Vector2.Transform(Position, inv);
            else
                LocalPosition += value - Position;
        }
    }

    /// <summary>World rotation in degrees (sum of the chain; exact when scales are uniform).</summary>
    public float Rotation
    {
        get => Parent is { } p ? p.Rotation + localRotation : localRotation;
        set => LocalRotation = Parent is { } p ? value - p.Rotation : value;
    }

    public Vector2 LossyScale
    {
        get
        {
            var m = WorldMatrix;
            return new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;

    /// <summary>Local position zero, rotation zero, scale one (and anchored position zero on UI).</summary>
    public virtual void Reset()
    {
        localPosition = Vector2.Zero;
        localRotation = 0;
        localScale = Vector2.One;
        MarkDirty();
    }

    protected virtual Vector2 GetLocalPosition() => localPosition;

    protected virtual void SetLocalPosition(Vector2 value)
    {
        if (localPosition != value) { localPosition = value; MarkDirty(); }
    }

    protected virtual Matrix3x2 LocalMatrix() => Compose(GetLocalPosition());

    protected Matrix3x2 Compose(Vector2 translation)
    {
        var m = Matrix3x2.CreateScale(localScale);
        if (localRotation != 0) m *= Matrix3x2.CreateRotation(RotationRadians());
        m.Translation = Vector2.Transform(Vector2.Zero, m) + translation;
        return m;
    }

    /// <summary>World rotation is counter-clockwise with y up; on the y-down canvas the same sign turns clockwise.</summary>
    protected virtual float RotationRadians() => localRotation * MathF.PI / 180f;

    protected virtual Matrix3x2 RootMatrix() => Matrix3x2.Identity;

    /// <summary>Marks this transform and everything under it as needing its world matrix recomputed.</summary>
    public void MarkDirty()
    {
        // A dirty transform's whole subtree is already dirty: nothing below needs visiting.
        if (worldDirty && LayoutDirty) return;
        worldDirty = true;
        LayoutDirty = true;
        var children = SceneObject.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    internal void ForceDirty()
    {
        worldDirty = false;
        MarkDirty();
    }
}
