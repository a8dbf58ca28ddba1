using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Position, rotation and scale relative to a parent. World axes: x right, y up, z forward (left-handed, as the
/// game content is authored); the renderer converts at its boundary.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // World placement worked out through the parent chain, kept until this transform or an ancestor changes (its
    // Version moves then). Each is computed exactly as it would be afresh, so a cached read is bit for bit the same.
    private int worldMatrixVersion = -1;
    private Matrix4x4 worldMatrix;
    private int worldPositionVersion = -1;
    private Vector3 worldPosition;
    private int worldRotationVersion = -1;
    private Quaternion worldRotation;
    private int worldScaleVersion = -1;
    private Vector3 worldScale;
    private int inverseVersion = -1;
    private Matrix4x4 inverse;

    public Transform? Parent { get; private set; }

    /// <summary>
    /// Bumped whenever any transform, in any engine, gets a new parent or loses one: orders kept by depth in the tree
    /// are stale then. Shared by every engine of the process, so a change elsewhere only costs a needless refresh.
    /// </summary>
    internal static long ParentChanges => Interlocked.Read(ref s_parentChanges);

    private static long s_parentChanges;

    public IReadOnlyList<Transform> Children => children;

    /// <summary>The children as the list itself, for walks that must not allocate an enumerator.</summary>
    internal List<Transform> ChildList => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped whenever this transform or an ancestor changes, so followers (colliders, renderers) can skip work.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// When this transform's own position, rotation, scale or parent last changed, on the engine's running count of
    /// such changes (an ancestor's move does not count). A later change anywhere gives a larger number.
    /// </summary>
    internal long PoseStamp { get; private set; }

    /// <summary>When this transform's own scale or parent last changed, on the same count.</summary>
    internal long ScaleStamp { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(scale: true); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            if (Parent is null) return localPosition;
            if (worldPositionVersion != Version)
            {
                worldPosition = Parent.TransformPoint(localPosition);
                worldPositionVersion = Version;
            }
            return worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) return localRotation;
            if (worldRotationVersion != Version)
            {
                worldRotation = Parent.Rotation * localRotation;
                worldRotationVersion = Version;
            }
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null) return localScale;
            if (worldScaleVersion != Version)
            {
                worldScale = Parent.LossyScale * localScale;
                worldScaleVersion = Version;
            }
            return worldScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = EulerMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row vectors: p_world = p_local * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldMatrixVersion != Version)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                worldMatrix = Parent is null ? local : local * Parent.LocalToWorld;
                worldMatrixVersion = Version;
            }
            return worldMatrix;
        }
    }

    /// <summary>
    /// Where drawing places this transform: for one the fixed step moves (a body, or anything under one), between its
    /// last two stepped poses at the frame's point between steps, so motion looks smooth at any frame rate; otherwise
    /// its own pose. Game logic reads <see cref="LocalToWorld"/>: the stepped pose is the one that is simulated.
    /// </summary>
    public Matrix4x4 DrawnLocalToWorld => DrawCorrection(out var c) ? LocalToWorld * c : LocalToWorld;

    /// <summary>The world position drawing uses (see <see cref="DrawnLocalToWorld"/>); cameras that follow a body chase this.</summary>
    public Vector3 DrawnPosition => DrawCorrection(out var c) ? Vector3.Transform(Position, c) : Position;

    /// <summary>The world rotation drawing uses (see <see cref="DrawnLocalToWorld"/>).</summary>
    public Quaternion DrawnRotation =>
        DrawCorrection(out var c) ? Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(c) * Rotation) : Rotation;

    /// <summary>Stepped poses of this transform, kept by what moves it on the fixed step; null for the rest.</summary>
    internal StepPoses? StepPoses { get; set; }

    /// <summary>
    /// The correction of the nearest transform at or above this one that keeps stepped poses; none when it was changed
    /// after its last step (a teleport, a move by frame code), which is then drawn where it is.
    /// </summary>
    private bool DrawCorrection(out Matrix4x4 correction)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t.StepPoses is not { } poses) continue;
            if (poses.Version != t.Version || AttachedTo is not { } so) break;
            var clock = so.Engine.Clock;
            return poses.TryCorrection(clock.StepFraction, clock.FrameCount, out correction);
        }
        correction = Matrix4x4.Identity;
        return false;
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // Children placed by world pose (a body's write-back) ask their parent for this once each.
            if (inverseVersion != Version)
            {
                inverse = Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
                inverseVersion = Version;
            }
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>Scaled and rotated, not moved.</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorld);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both local values depend on the parent alone, so one announced change serves both (a body's write-back
        // would otherwise touch its whole branch twice).
        localPosition = Parent is null ? position : Parent.InverseTransformPoint(position);
        localRotation = Quaternion.Normalize(Parent is null ? rotation : Quaternion.Inverse(Parent.Rotation) * rotation);
        Touch();
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about local axes (or world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = EulerMath.FromEuler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    /// <summary>Turns the object by degrees about a world axis through a world point: its position orbits the point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Quaternion.Normalize(q * Rotation);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // A destroyed parent's teardown would take the child's hooks with it but leave the child looking alive.
        if (parent is not null && parent.IsDestroyed)
        {
            Log.Error($"'{SceneObject.Name}' cannot be put under '{parent.SceneObject.Name}': that object is destroyed");
            return;
        }
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("a transform cannot be parented to its own descendant");
        AdvanceUiStamp();
        Vector3 wp = Position;
        Quaternion wr = Rotation;
        Vector3 ws = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;
        var oldScene = SceneObject.Scene;
        Parent?.children.Remove(this);
        if (Parent is null) oldScene?.RemoveRoot(SceneObject);
        Parent = parent;
        Interlocked.Increment(ref s_parentChanges);
        if (parent is null)
        {
            oldScene?.AddRoot(SceneObject);
        }
        else
        {
            parent.children.Add(this);
            // The whole branch becomes part of a template, or of a scene, with its new parent.
            SceneObject.SetSceneRecursive(parent.SceneObject.Scene, parent.SceneObject.IsTemplate);
        }
        if (worldPositionStays)
        {
            localPosition = parent is null ? wp : parent.InverseTransformPoint(wp);
            localRotation = parent is null ? wr : Quaternion.Inverse(parent.Rotation) * wr;
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        Touch(scale: true);
        bool nowActive = SceneObject.ActiveInHierarchy;
        if (wasActive != nowActive) SceneObject.Engine.Lifecycle.OnHierarchyActiveChanged(SceneObject, nowActive);
    }

    /// <summary>Finds a descendant by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (!c.SceneObject.IsDestroyed && c.SceneObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? SceneObject.Scene?.RootIndex(SceneObject) ?? 0;

    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        AdvanceUiStamp();
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent is null) return;
        AdvanceUiStamp();
        Parent.children.Remove(this);
        Parent.children.Insert(0, this);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Links a child while a tree is being assembled (no hooks, local placement kept).</summary>
    internal void AttachChildSilently(Transform parent)
    {
        Parent = parent;
        Interlocked.Increment(ref s_parentChanges);
        parent.children.Add(this);
        Touch(scale: true);
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        if (Parent is null) SceneObject.Scene?.RemoveRoot(SceneObject);
        Parent = null;
        Interlocked.Increment(ref s_parentChanges);
        // No change is announced for a branch going away, but its world placement no longer goes through the parent.
        ForgetWorldPlacement();
    }

    private void ForgetWorldPlacement()
    {
        worldMatrixVersion = worldPositionVersion = worldRotationVersion = worldScaleVersion = inverseVersion = -1;
        foreach (var c in children) c.ForgetWorldPlacement();
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        Touch(scale: true);
    }

    /// <summary>How many of the physics world's bodies and colliders sit on this transform (kept by the world).</summary>
    internal int PhysicsUsers { get; set; }

    private void Touch(bool scale = false)
    {
        long stamp = AttachedTo is { } so ? ++so.Engine.TransformChanges : 0;
        PoseStamp = stamp;
        if (scale) ScaleStamp = stamp;
        OnOwnChanged();
        if (TouchTree() && AttachedTo is { } owner) owner.Engine.PhysicsTransformChanges++;
    }

    /// <summary>Moves the versions of this branch; true when the branch holds a body or a collider.</summary>
    private bool TouchTree()
    {
        Version++;
        bool physics = PhysicsUsers > 0;
        for (int i = 0; i < children.Count; i++) physics |= children[i].TouchTree();
        OnChanged();
        return physics;
    }

    /// <summary>Hook for derived transforms (UI layout) to react to a move.</summary>
    protected virtual void OnChanged()
    {
    }

    /// <summary>This transform's own position, rotation or scale was set (not an ancestor's).</summary>
    private protected virtual void OnOwnChanged()
    {
    }

    /// <summary>Parenting and sibling order decide which UI objects a canvas holds and in what order it draws them.</summary>
    private protected void AdvanceUiStamp()
    {
        if (AttachedTo is { } so) so.Engine.UiChanges++;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}
