using System.Numerics;

namespace LiveSale.Platform.Objects;

/// <summary>
/// Position, rotation (Euler angles in degrees) and scale relative to the parent, and the parent and children
/// in sibling order. The world is two-dimensional with y up: a rotation about z turns the picture; x and y
/// angles are kept and summed along the chain but do not change the 2D mapping.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    /// <summary>Whether this is <paramref name="ancestor"/> or lies anywhere under it.</summary>
    public bool IsSelfOrUnder(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set
        {
            localEulerAngles = value;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    /// <summary>
    /// Grows whenever the local position, angles, scale, parent or (for a rectangle) layout change, so that a
    /// system mirroring transforms (physics) can tell at a glance whether code moved an object.
    /// </summary>
    internal int Version { get; private set; }

    /// <summary>Grows with every change of any transform: when it stands still, no transform changed.</summary>
    /// <remarks>A plain read: 64-bit values are read whole on every platform the game is built for, and this is read on every call of <see cref="LocalToWorld"/>.</remarks>
    internal static long Changes => Volatile.Read(ref changes);

    private static long changes;

    private Matrix3x2 world;
    private long worldAt = -1;

    internal void Touch()
    {
        Version++;
        Interlocked.Increment(ref changes);
    }

    /// <summary>
    /// The 2D mapping from this transform's local space to world space. It is kept, and made again only after some
    /// transform changed: a frame asks for it many times (drawing, hit tests, the game's own code) and every
    /// object below a parent asks for the parent's.
    /// </summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            // Read before the mapping is made: a change while it is made leaves it to be made again next time.
            var now = Changes;
            if (worldAt != now)
            {
                var local = LocalMatrix;
                world = Parent is null ? local : local * Parent.LocalToWorld;
                worldAt = now;
            }

            return world;
        }
    }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            Matrix3x2.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    internal Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            return Matrix3x2.CreateScale(localScale.X, localScale.Y)
                * Matrix3x2.CreateRotation(LocalEulerAngles.Z * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    public Vector3 Position
    {
        get
        {
            var world = LocalToWorld.Translation;
            return new Vector3(world, WorldZ);
        }
        set
        {
            var parentInverse = Parent?.WorldToLocal ?? Matrix3x2.Identity;
            var local = Vector2.Transform(new Vector2(value.X, value.Y), parentInverse);
            LocalPosition = new Vector3(local, value.Z - (Parent?.WorldZ ?? 0f));
        }
    }

    public Vector3 EulerAngles
    {
        get => Parent is null ? LocalEulerAngles : Parent.EulerAngles + LocalEulerAngles;
        set => LocalEulerAngles = Parent is null ? value : value - Parent.EulerAngles;
    }

    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    private float WorldZ => localPosition.Z + (Parent?.WorldZ ?? 0f);

    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for this many children now (while a scene loads), so that taking them in later grows nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>Turns by the given angles in degrees about the world axes (in 2D the same as the local z turn).</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalEulerAngles += eulerDegrees;

    public int GetSiblingIndex() =>
        Parent is not null ? Parent.children.IndexOf(this) : GameObject.Scene?.RootIndex(GameObject) ?? 0;

    /// <summary>Moves this transform to a sibling position, clamped to the last one; the siblings between shift by one.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
            DrawVersion.Changed();
        }
        else
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
        }
    }

    /// <summary>Re-parents the transform. With <paramref name="worldPositionStays"/> it keeps its world position.</summary>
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
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");
            }
        }

        var world = Position;
        var worldAngles = EulerAngles;
        DetachFromParent();
        if (parent is null)
        {
            GameObject.Runtime.Scenes.ActiveScene.AddRoot(GameObject);
        }
        else
        {
            if (GameObject.Scene is not null && Parent is null)
            {
                GameObject.Scene.RemoveRoot(GameObject);
            }

            Parent = parent;
            parent.children.Add(this);
            HierarchyVersion.Changed();
            SetSceneRecursive(parent.GameObject.Scene);
            Touch();
        }

        if (worldPositionStays)
        {
            Position = world;
            EulerAngles = worldAngles;
        }

        GameObject.Runtime.RefreshActivation(GameObject);
    }

    internal void DetachFromParent()
    {
        Touch();
        HierarchyVersion.Changed();
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }
    }

    internal void SetSceneRecursive(Scenes.Scene? scene)
    {
        GameObject.Scene = scene;
        foreach (var child in children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    /// <summary>Takes the place of another transform on the same object (used when an object becomes a UI object).</summary>
    internal virtual void TakeOver(Transform old)
    {
        HierarchyVersion.Changed();
        Touch();
        localPosition = old.localPosition;
        localEulerAngles = old.localEulerAngles;
        localScale = old.localScale;
        Parent = old.Parent;
        if (Parent is not null)
        {
            Parent.children[Parent.children.IndexOf(old)] = this;
        }

        foreach (var child in old.children)
        {
            child.Parent = this;
            children.Add(child);
        }

        old.children.Clear();
        old.IsDestroyed = true;
    }
}
