/*
 * Holds a local pose and works out the world pose from it on demand. Changes to local values go
 * through MarkChanged, which flags this transform and its descendants as dirty; world reads go
 * through EnsureWorld, which rebuilds the cached matrix and rotation from the parent's. Setters
 * for world values convert into the parent's space and then store local values, so the local
 * fields are the source of truth. SetParent, TakeOver and DetachForDestroy edit both ends of a
 * link, because a child's _parent and the parent's _children must agree.
 */
using System.Numerics;

namespace Veltrace.Engine;

/// <summary>
/// Position, rotation and scale of a scene object in its parent's space, and its place in the hierarchy.
/// Left-handed, Y up: <see cref="Forward"/> is +Z, <see cref="Right"/> +X, <see cref="Up"/> +Y.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// List order is sibling order, and each entry's _parent points back to this transform.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Valid only while _worldDirty is false, like _worldRotation; read both through EnsureWorld.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read computes the pose. A clean transform has clean
    /// ancestors, since EnsureWorld brings the parent up to date first.
    /// </summary>
    private bool _worldDirty = true;

    public Transform? Parent
    {
        get => _parent;
        // Assigning a parent keeps the world pose; call SetParent with false to keep the local
        // values instead.
        set => SetParent(value, true);
    }

    /// <summary>The top of this hierarchy (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    public int ChildCount => _children.Count;

    /// <summary>Set whenever this transform or a parent changes; the engine never clears it.</summary>
    public bool HasChanged { get; set; } = true;

    /// <summary>
    /// This is the live list, not a copy, so an edit here must keep the children's _parent in step.
    /// </summary>
    internal List<Transform> ChildList => _children;

    public Transform GetChild(int index)
    {
        // The cast to uint turns a negative index into a huge number (-1 becomes 4294967295), so
        // one comparison rejects both ends of the range.
        if ((uint)index >= (uint)_children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"'{Name}' has {_children.Count} children; index {index} is out of range.");
        }
        return _children[index];
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Stored at unit length, because the matrix and the products with parent rotations
            // rely on it.
            _localRotation = Quaternion.Normalize(value);
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkChanged();
        }
    }

    public Vector3 LocalEulerAngles
    {
        // Angles are derived from the quaternion on each read, not remembered, so they may come
        // back in another form than they were set.
        get => QuaternionUtil.ToEuler(_localRotation);
        set => LocalRotation = QuaternionUtil.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        // The local position is measured in the parent's space, so a world point goes through the
        // parent's inverse matrix first. A root has no such space and takes the value as it is.
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        // World rotation is parent * local, so the local part is the parent's inverse times the
        // wanted world rotation. The order matters, as quaternion products do not commute.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => QuaternionUtil.ToEuler(Rotation);
        set => Rotation = QuaternionUtil.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = QuaternionUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: world = Vector3.Transform(local, LocalToWorldMatrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Inverted anew on each read and not cached, so keep the result in a local variable
            // when converting many points.
            Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space (scale not applied).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>
    /// Undoes only the rotation; use InverseTransformPoint when position and scale count too.
    /// </summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector with rotation and scale but no translation.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 direction = worldTarget - Position;
        // Closer than about 0.000001 units there is no usable direction, so the rotation is left
        // as it was.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = QuaternionUtil.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Moves by translation along this transform's own axes, or along world axes.</summary>
    public void Translate(Vector3 translation, bool worldSpace = false) =>
        Position += worldSpace ? translation : TransformDirection(translation);

    /// <summary>Rotates by Euler degrees about this transform's own axes, or about world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        // In a product the right-hand rotation applies first. With delta on the left it turns the
        // finished world rotation about world axes; with delta on the right it turns about the
        // object's own axes.
        Quaternion delta = QuaternionUtil.Euler(eulerDegrees);
        if (worldSpace)
        {
            Rotation = delta * Rotation;
        }
        else
        {
            LocalRotation = _localRotation * delta;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        // Writes the fields directly so that MarkChanged, and with it OnTransformChanged, runs
        // once for both values.
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        MarkChanged();
    }

    public bool IsChildOf(Transform parent)
    {
        // The walk starts at this transform, so it counts as a child of itself. SetParent relies
        // on that to refuse a transform as its own parent.
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == parent)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves this transform under parent (or to its scene's root when null). With worldPositionStays the
    /// world pose is kept; otherwise the local values are kept and the world pose follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed and cannot be moved.");
        }
        // Nothing happens for the same parent: the sibling index stays and no notification goes
        // out.
        if (parent == _parent)
        {
            return;
        }
        if (parent is not null)
        {
            if (parent.IsDestroyed)
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under destroyed '{parent.Name}'.");
            }
            if (parent.IsChildOf(this))
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
            }
        }

        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        // The world pose must be read before the link changes, because it is computed through the
        // old parent.
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        Transform? oldParent = _parent;
        GameObject go = GameObject;
        if (oldParent is not null)
        {
            oldParent._children.Remove(this);
        }
        else
        {
            // Reached only when a root gets a parent, as null to null has already returned. Root
            // objects are listed by the scene, not by a parent.
            go.Scene.RemoveRoot(go);
        }

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            // The object and its descendants must belong to the scene of their new parent.
            if (parent.GameObject.Scene != go.Scene)
            {
                Lifecycle.SetSceneRecursive(go, parent.GameObject.Scene);
            }
        }
        else
        {
            go.Scene.AddRoot(go);
        }

        if (worldPositionStays)
        {
            // Solves for the local values that give the old world pose under the new parent. A
            // world scale of 6 under a parent scale of 2 becomes 3; on an axis where the parent
            // scale is 0 the division is skipped and the world scale is used as it is.
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0f ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0f ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0f ? worldScale.Z : worldScale.Z / parentScale.Z);
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            _localPosition = parent is null ? worldPosition : Vector3.Transform(worldPosition, parent.WorldToLocalMatrix);
        }
        MarkChanged();

        // Notifications wait until links, scene and pose are final, so handlers see the finished
        // hierarchy. The old parent is told as well as the new one.
        Lifecycle.NotifyParentChanged(this);
        if (oldParent is not null)
        {
            Lifecycle.NotifyChildrenChanged(oldParent);
        }
        if (parent is not null)
        {
            Lifecycle.NotifyChildrenChanged(parent);
        }
        Lifecycle.RefreshHierarchyActive(go);
    }

    /// <summary>Index among the parent's children, or among the scene's root objects for a root.</summary>
    public int GetSiblingIndex() => _parent is not null ? _parent._children.IndexOf(this) : GameObject.Scene.RootList.IndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent is not null)
        {
            // The index is clamped, so out-of-range values move to the nearest end. Only a parent
            // is notified; reordering scene roots sends nothing.
            MoveInList(_parent._children, this, index);
            Lifecycle.NotifyChildrenChanged(_parent);
        }
        else
        {
            MoveInList(GameObject.Scene.RootList, GameObject, index);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// MoveInList clamps the huge index to the end of the list.
    /// </summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names separated by '/' (inactive children included).</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Takes one name per pass: "Arm/Hand" first looks for "Arm" among the children, then for
        // "Hand" under it. An empty path returns this transform, and a missing name ends the
        // search with null.
        Transform? current = this;
        ReadOnlySpan<char> rest = path.AsSpan();
        while (current is not null && rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> segment = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            Transform? next = null;
            foreach (Transform child in current._children)
            {
                // The comparison is case-sensitive and the first match in sibling order wins. If
                // two children share a name, the second is not tried when the rest of the path
                // fails under the first.
                if (segment.SequenceEqual(child.Name.AsSpan()))
                {
                    next = child;
                    break;
                }
            }
            current = next;
        }
        return current;
    }

    /// <summary>Destroys every child object at the end of the frame.</summary>
    public void DestroyChildren()
    {
        // Runs backward so the indices still to visit stay valid if a child leaves the list.
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            Destroy(_children[i].GameObject);
        }
    }

    /// <summary>Called whenever a local value of this transform or of a parent changed.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    /// <summary>
    /// Unlinks without converting the pose or marking it changed. The link is cleared before the
    /// parent is notified, and a root is left alone here.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (_parent is not null)
        {
            Transform parent = _parent;
            parent._children.Remove(this);
            _parent = null;
            Lifecycle.NotifyChildrenChanged(parent);
        }
    }

    /// <summary>Takes the place of another transform of the same object (a RectTransform replacing the plain one).</summary>
    internal void TakeOver(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        if (_parent is not null)
        {
            // Reuses the old transform's slot so the sibling order does not change.
            int index = _parent._children.IndexOf(old);
            _parent._children[index] = this;
        }
        _children.AddRange(old._children);
        foreach (Transform child in _children)
        {
            child._parent = this;
        }
        // The old transform gives up its links, so that no child or parent is claimed by two
        // transforms.
        old._children.Clear();
        old._parent = null;
        // While this transform is still dirty the call returns before reaching the children, which
        // is why they are marked separately below.
        MarkChanged();
        foreach (Transform child in _children)
        {
            // Children may hold clean world matrices computed under the old transform.
            child.MarkChanged();
        }
    }

    private void MarkChanged()
    {
        HasChanged = true;
        OnTransformChanged();
        // Descendants of a dirty transform are already dirty, so the walk can stop here. This
        // makes repeated moves between two world reads cheap, while HasChanged and
        // OnTransformChanged above still take effect for each call.
        if (_worldDirty)
        {
            return;
        }
        _worldDirty = true;
        foreach (Transform child in _children)
        {
            child.MarkChanged();
        }
    }

    private void EnsureWorld()
    {
        if (!_worldDirty)
        {
            return;
        }
        // Row vectors apply the left matrix first: scale, then rotation, then translation.
        // Unrotated, with scale 2 and position 5, a local x of 1 becomes 2 and then 7; the reverse
        // order would give 12.
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix updates it first, so the work climbs to the nearest
            // clean ancestor. Matrices put the local part on the left, but quaternions put it on
            // the right; both apply it first.
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }

    private static void MoveInList<T>(List<T> list, T item, int index)
    {
        // The index counts positions after the item is taken out. Moving A to 2 in A, B, C leaves
        // B, C and inserts at 2, giving B, C, A. The item must be in the list, or RemoveAt throws.
        int current = list.IndexOf(item);
        list.RemoveAt(current);
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, item);
    }
}
