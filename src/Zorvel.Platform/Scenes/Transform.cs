using System.Numerics;
using Zorvel.Platform.Mathematics;
using Zorvel.Platform.UI;

namespace Zorvel.Platform.Scenes;

public enum Space
{
    World,
    Self,
}

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. The world matrix is kept until this
/// object or one above it moves: a change bumps the object's own version, and a cached matrix also remembers
/// which matrix of its parent it was made from, so a read walks up the chain comparing numbers and multiplies
/// only where something changed.
/// </summary>
public sealed class Transform
{
    // Tells one computed world matrix from every other, across engines and threads.
    private static long lastStamp;

    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private int version;
    private int cachedVersion = -1;
    private long cachedParentStamp;
    private long stamp;
    private Matrix4x4 localToWorld;

    internal Transform(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>
    /// Set when the object carries a UI rectangle: its anchor point shifts the local origin, and follows the
    /// parent's rectangle, so the world matrix of a rectangle is never kept.
    /// </summary>
    internal RectTransform? Rect
    {
        get;
        set
        {
            field = value;
            version++;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            version++;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            version++;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            version++;
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalOrigin : Vector3.Transform(LocalOrigin, Parent.LocalToWorld);
        set
        {
            var local = value;
            if (Parent is not null)
            {
                Matrix4x4.Invert(Parent.LocalToWorld, out var toParent);
                local = Vector3.Transform(value, toParent);
            }

            LocalPosition = local - AnchorOffset;
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalOrigin);

    /// <summary>Row-vector matrix from this object's space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>
    /// Names the world matrix as it is now: it stays the same while the matrix does, and no two matrices made
    /// share it, so a reader that kept a copy can tell whether it still holds without reading the matrix again.
    /// </summary>
    public long WorldStamp
    {
        get
        {
            Refresh();
            return stamp;
        }
    }

    /// <summary>Brings the kept world matrix up to date, from the root down, multiplying only where something moved.</summary>
    private void Refresh()
    {
        var parent = Parent;
        long parentStamp = 0;
        if (parent is not null)
        {
            parent.Refresh();
            parentStamp = parent.stamp;
        }

        if (Rect is not null || cachedVersion != version || cachedParentStamp != parentStamp)
        {
            localToWorld = parent is null ? LocalMatrix : LocalMatrix * parent.localToWorld;
            cachedVersion = Rect is null ? version : -1;
            cachedParentStamp = parentStamp;
            stamp = Interlocked.Increment(ref lastStamp);
        }
    }

    private Vector3 AnchorOffset => Rect is null ? Vector3.Zero : Rect.AnchorOffset;

    private Vector3 LocalOrigin => localPosition + AnchorOffset;

    /// <summary>Moves this object under a new parent; by default its world pose stays where it was.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var wasActive = SceneObject.ActiveInHierarchy;
        var scene = SceneObject.Scene;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        if (Parent is null)
        {
            scene.RemoveRoot(SceneObject);
        }

        Parent?.children.Remove(this);
        Parent = parent;
        if (parent is null)
        {
            SceneObject.BecomeRootOf(scene);
        }
        else
        {
            parent.children.Add(this);
        }
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }

        version++;
        SceneObject.OnHierarchyActivityMayHaveChanged(wasActive);
    }

    public Transform? Find(string name) => Find(name.AsSpan());

    /// <summary>The first child of that name.</summary>
    public Transform? Find(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.SceneObject.Name))
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Turns this object so that its +Z points at the target and its +Y leans towards the given up.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(Vector3.Normalize(forward), worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    /// <summary>Rotates by Euler angles (degrees), about this object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = Euler.ToQuaternion(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            LocalRotation = localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    /// <summary>Rotates by an angle in degrees about an axis given in this object's space or the world's.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (relativeTo == Space.Self)
        {
            LocalRotation = localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var toLocal);
        return Vector3.Transform(world, toLocal);
    }

    /// <summary>The rotation whose +Z is <paramref name="forward"/> and whose +Y is as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            // Up is parallel to forward: any perpendicular will do.
            right = Vector3.Cross(MathF.Abs(forward.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, forward);
            right = Vector3.Cross(forward, right);
        }

        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    internal void DetachFromParent()
    {
        if (Parent is null)
        {
            SceneObject.Scene.RemoveRoot(SceneObject);
        }
        else
        {
            Parent.children.Remove(this);
            Parent = null;
            version++;
        }
    }

    private static float Divide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;
}
