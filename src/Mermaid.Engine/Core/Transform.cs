/*
 * Keeps a tree of local poses and derives world values from them on demand. Pose changes end in
 * MarkDirty, which flags the transform and its whole subtree; the next read of localToWorldMatrix
 * rebuilds the matrix through the parents. World-space setters first convert to local values,
 * since only those are stored. A parent link and the parent's child list must change together, as
 * in SetParent and TakeOver, while objects without a parent are kept in World's root lists.
 */
using System.Collections;
using System.Numerics;

namespace Mermaid.Engine;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent, and the object's place in the
/// tree (parent, children in sibling order). Left-handed, y up, z forward; rotations are quaternions,
/// Euler angles are degrees applied Z, then X, then Y. The world matrix is computed lazily and cached;
/// <see cref="version"/> changes whenever the world pose of this transform changes, so renderers and
/// subclasses can cache what they derive from it.
/// </summary>
public partial class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// Null for a root. Code that writes this must also update the child lists on both sides.
    /// </summary>
    internal Transform? parentInternal;
    internal readonly List<Transform> children = new(0);

    Vector3 _localPosition;
    /// <summary>
    /// Kept at unit length: code that takes a rotation from outside normalizes it before storing it
    /// here.
    /// </summary>
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so that the first read builds the matrix even if no setter has run.
    /// </summary>
    bool _worldDirty = true;
    int _version;

    /// <summary>Set whenever the pose changes; game code may reset it.</summary>
    public bool hasChanged { get; set; }

    /// <summary>Changes every time this transform's world pose changes (its own or an ancestor's).</summary>
    public int version => _version;

    // ---- tree -----------------------------------------------------------------------------------

    public Transform? parent
    {
        get => parentInternal;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentInternal is not null) t = t.parentInternal;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>
    /// Moves this transform to the end of the new parent's children, or to World's roots for null.
    /// With worldPositionStays the local pose is recalculated to keep the object where it is;
    /// otherwise the local values stay and the object moves with its new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, parentInternal)) return;
        // IsChildOf also counts the transform itself, so this refuses both self-parenting and any
        // loop, which would make the walks up the parent chain endless.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Debug.LogError($"Cannot make '{newParent.name}' the parent of its own ancestor '{name}'", this);
            return;
        }
        var go = gameObject;
        // The active state, world matrix and root scene all depend on the old parent chain, so
        // they must be read before the links change.
        bool wasActive = go.activeInHierarchy;
        Matrix4x4 world = localToWorldMatrix;
        var oldRootScene = root.gameObject.sceneData;

        if (parentInternal is not null) parentInternal.children.Remove(this);
        else World.RemoveRoot(go);
        parentInternal = newParent;
        if (newParent is not null) newParent.children.Add(this);
        else World.AddRoot(go, oldRootScene);

        // Needs the new parent link, because it works out the local pose against that parent. It
        // writes the fields directly, so MarkDirty has to follow.
        if (worldPositionStays) SetWorldPose(world);
        MarkDirty();
        bool nowActive = go.activeInHierarchy;
        // Reported last, when links and pose are final, and only if the move changed the effective
        // active state.
        if (wasActive != nowActive) Lifecycle.HierarchyActiveChanged(go, nowActive);
    }

    /// <summary>
    /// True for the transform itself as well as its ancestors; null gives false.
    /// </summary>
    public bool IsChildOf(Transform? other)
    {
        for (var t = this; t is not null; t = t.parentInternal)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Finds a descendant by a relative path of names ("Panel/Button"); inactive children included.</summary>
    public Transform? Find(string path)
    {
        // Empty segments are skipped, so "" returns this transform and a leading slash makes no
        // difference. Each level takes the first child with the name and does not go back: if two
        // children are called Panel and only the second has a Button, "Panel/Button" gives null.
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            current = current.FindDirectChild(part);
            if (current is null) return null;
        }
        return current;
    }

    internal Transform? FindDirectChild(string childName)
    {
        foreach (var c in children)
            if (c.gameObject.name == childName) return c;
        return null;
    }

    public int GetSiblingIndex() => parentInternal?.children.IndexOf(this) ?? World.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        var list = parentInternal?.children;
        if (list is null) { World.SetRootIndex(gameObject, index); return; }
        list.Remove(this);
        // The clamp uses the count after removal. With three children, int.MaxValue becomes 2, the
        // last place. The pose does not depend on sibling order, so nothing is marked dirty.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Runs backwards because each SetParent call removes an entry from this list.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>Path from the root, as in "/Canvas/Panel".</summary>
    public string GetPath()
    {
        // Recurses up to the root, which adds the leading slash, so the result has the anchored
        // form that SceneQueries.FindByPath accepts.
        if (parentInternal is null) return "/" + gameObject.name;
        return parentInternal.GetPath() + "/" + gameObject.name;
    }

    /// <summary>
    /// A foreach over a Transform binds to this struct version and allocates nothing; the interface
    /// versions box it.
    /// </summary>
    public ChildEnumerator GetEnumerator() => new(this);
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the children by index, so a child removed on the way does not throw.</summary>
    public struct ChildEnumerator : IEnumerator<Transform>
    {
        readonly Transform _owner;
        int _index;

        internal ChildEnumerator(Transform owner)
        {
            _owner = owner;
            _index = -1;
        }

        public Transform Current => _owner.children[_index];
        object IEnumerator.Current => Current;
        /// <summary>
        /// The count is read again at each step. If the current child is removed, the rest shift
        /// down and the next one is passed over: with A, B, C, detaching A during its turn leads to
        /// C.
        /// </summary>
        public bool MoveNext() => ++_index < _owner.children.Count;
        public void Reset() => _index = -1;
        public void Dispose() { }
    }

    // ---- local pose -----------------------------------------------------------------------------

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quat.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Quat.EulerAngles(_localRotation);
        set => localRotation = Quat.Euler(value);
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes both fields before marking, so the subtree is walked once instead of twice.
        _localPosition = position;
        _localRotation = Quat.Normalize(rotation);
        MarkDirty();
    }

    // ---- world pose -----------------------------------------------------------------------------

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // The value is taken into the parent's space: under an unrotated parent at (5,0,0) with
        // scale 2, world (7,0,0) is stored as (1,0,0).
        set => localPosition = parentInternal is null ? value : parentInternal.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // Multiplies the quaternions up the chain instead of reading the matrix, so scale does not
        // enter the result. The setter cancels the parent's rotation in the same way.
        get => parentInternal is null ? _localRotation : parentInternal.rotation * _localRotation;
        set => localRotation = parentInternal is null ? value : Quaternion.Inverse(parentInternal.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Quat.EulerAngles(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>World scale, approximate under skewing parents (as the name says).</summary>
    public Vector3 lossyScale => parentInternal is null ? _localScale : parentInternal.lossyScale * _localScale;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vec3.forward, rotation);
        // A direction alone leaves the roll open; world up settles it.
        set => rotation = Quat.LookRotation(value, Vec3.up);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vec3.right, rotation);
        // The turn is measured from the unrotated axis, so it replaces the previous rotation
        // instead of adding to it.
        set => rotation = Quat.FromToRotation(Vec3.right, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vec3.up, rotation);
        set => rotation = Quat.FromToRotation(Vec3.up, value);
    }

    // ---- operations -----------------------------------------------------------------------------

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);
    /// <summary>
    /// Uses rotation only, so length is kept. TransformVector also applies scale, and
    /// TransformPoint scale and position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    /// <summary>
    /// Self turns the step to the object's axes but does not scale it: (0,0,2) moves two world
    /// units at any scale.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Translate(Vector3 translation, Transform? relativeTo) =>
        position += relativeTo is null ? translation : relativeTo.TransformDirection(translation);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quat.Euler(eulers);
        // The right-hand factor acts first, so q on the right turns about the object's own axes
        // and q on the left about the world's.
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = _localRotation * Quat.AngleAxis(angle, axis);
        else rotation = Quat.AngleAxis(angle, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quat.AngleAxis(angle, axis);
        // Turns the offset from the point, then the object by the same q. A half turn about y
        // around the origin takes (1,0,0) to (-1,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Transform target) => LookAt(target.position, Vec3.up);

    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vec3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left
        // alone.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Quat.LookRotation(dir, worldUp);
    }

    // ---- change tracking ------------------------------------------------------------------------

    /// <summary>Called after this transform's world pose changed (its own change or an ancestor's).</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>
    /// Does not stop at a transform that is already dirty: version, hasChanged and the callback
    /// must register every change, even when nobody has read the matrix in between.
    /// </summary>
    void MarkDirty()
    {
        _worldDirty = true;
        _version++;
        hasChanged = true;
        // Runs before the children are marked, so an override can read this transform's new world
        // pose, but descendants may still return their old matrices. An override must not alter
        // its parent's child list, since the parent's foreach would throw.
        OnTransformChanged();
        foreach (var c in children) c.MarkDirty();
    }

    void RecomputeWorld()
    {
        // Vectors are rows here, so factors apply left to right: scale, rotation, translation,
        // then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = parentInternal is null ? local : local * parentInternal.localToWorldMatrix;
        _worldDirty = false;
    }

    /// <summary>
    /// Sets the local pose that gives this world matrix under the current parent. Since world =
    /// local * parentWorld, local is world times the parent's inverse. Marking is left to the
    /// caller.
    /// </summary>
    void SetWorldPose(in Matrix4x4 world)
    {
        var parentWorld = parentInternal?.localToWorldMatrix ?? Matrix4x4.Identity;
        Matrix4x4.Invert(parentWorld, out var invParent);
        var local = world * invParent;
        // Fails when the matrix cannot be split into scale, rotation and translation, as skew can
        // cause; then only the position is taken and the local rotation and scale stay.
        if (Matrix4x4.Decompose(local, out var s, out var r, out var p))
        {
            _localScale = s;
            _localRotation = Quat.Normalize(r);
            _localPosition = p;
        }
        else _localPosition = local.Translation;
    }

    /// <summary>Copies the pose only (used when an object is cloned).</summary>
    internal void CopyPoseFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    /// <summary>Takes the place of <paramref name="old"/> in the tree (a subclass replacing a plain transform).</summary>
    internal void TakeOver(Transform old)
    {
        CopyPoseFrom(old);
        parentInternal = old.parentInternal;
        // Replaces the entry in place to keep the sibling order. A root needs no such step, as
        // World's root lists hold game objects, not transforms.
        if (parentInternal is not null) parentInternal.children[parentInternal.children.IndexOf(old)] = this;
        children.AddRange(old.children);
        foreach (var c in children) c.parentInternal = this;
        old.children.Clear();
        old.parentInternal = null;
        // Marked again because CopyPoseFrom ran before the parent and children were in place.
        MarkDirty();
    }
}
