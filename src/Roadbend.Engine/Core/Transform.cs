using System.Numerics;

namespace Roadbend.Engine.Core;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent. World values are derived
/// from the parent chain and cached until a local value up the chain changes.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While true, _world and _worldRotation are stale and must be read through Refresh. A dirty
    /// transform has only dirty descendants, a rule MarkDirty relies on to stop early.
    /// </summary>
    private bool _dirty = true;

    internal Transform()
    {
    }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    /// <summary>The top-most ancestor (itself for a root object).</summary>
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

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalised on each write so that repeated products, as in Rotate, do not drift from
            // unit length and bring scaling into the matrix.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return _world.Translation;
        }
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }

            // Undoes the parent's world matrix to get a local position. With an unrotated,
            // unscaled parent at (10, 0, 0), a world value of (12, 0, 0) is stored as (2, 0, 0).
            Matrix4x4.Invert(_parent.LocalToWorld, out Matrix4x4 inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            // World rotation is parent times local, so the parent's inverse goes on the left.
            // Under a parent turned 90 degrees about Y, a world turn of 120 degrees about Y is
            // stored as 30.
            LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    /// <summary>Scale of the object in the world (product of the local scales up the chain).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Bumped whenever the world pose may have changed; renderers use it to skip unchanged objects.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Re-parents, keeping the world pose when <paramref name="worldPositionStays"/> is set.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        // Starts at the new parent itself, so parenting to self is refused as well. A cycle would
        // make the loops that climb the parent chain, such as Root, run forever.
        for (Transform? p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{gameObject.Name}' cannot become a child of its own descendant");
            }
        }

        // Read before the links change, because a refresh afterwards would already use the new
        // parent.
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        gameObject.OnParentChanged();
        // Only position and rotation are restored. The local scale is left alone, so the world
        // size changes if the new parent is scaled differently.
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
        }

        // Needed when the local pose is kept: no setter has run, yet the world pose now follows
        // another parent.
        MarkDirty();
    }

    /// <summary>Moves this to the end of its parent's children, where it is drawn over its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (_parent is { } parent && !ReferenceEquals(parent._children[^1], this))
        {
            parent._children.Remove(this);
            parent._children.Add(this);
            MarkDirty();
        }
    }

    /// <summary>Finds a descendant by name, or by a relative path of names separated by '/'.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <summary>Finds a descendant by a relative path of names separated by '/', without allocating.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        // Descends one level per name: "Panel/Text" finds child "Panel", then "Text" beneath it.
        // Only direct children are compared at each level, so a deeper descendant needs its full
        // path.
        Transform current = this;
        ReadOnlySpan<char> rest = path;
        while (true)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (Transform child in current._children)
            {
                if (!child.gameObject.IsDestroyed && part.SequenceEqual(child.gameObject.Name))
                {
                    next = child;
                    // The first live match is final. If two siblings share a name and only the
                    // second holds the rest of the path, the result is null.
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            rest = rest[(slash + 1)..];
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>
    /// Applies rotation only, so unlike TransformPoint the length of the vector is unaffected by
    /// position or scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>
    /// The new turn is multiplied on the right, so it is about the object's own axes, not its
    /// parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Turns the forward axis toward a world point.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        Vector3 dir = target - Position;
        // Targets closer than about 0.00001 units leave the rotation as it is, since normalising a
        // zero vector would give NaN.
        if (dir.LengthSquared() > 1e-10f)
        {
            Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), up);
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// The live list, not a copy: re-parenting or destroying a child while walking it changes it.
    /// </summary>
    internal List<Transform> Children => _children;

    /// <summary>
    /// Only cuts the links, without marking dirty or notifying the game object as SetParent does;
    /// DestroyGameObject calls it on objects already flagged destroyed.
    /// </summary>
    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void MarkDirty()
    {
        // Descendants are dirty already, so the walk down can stop here; several writes between
        // two reads cost one traversal. Version still rises for this transform.
        if (_dirty)
        {
            Version++;
            return;
        }

        _dirty = true;
        Version++;
        foreach (Transform child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // Vectors are rows here, so the leftmost matrix applies first: scale, then rotate, then
        // translate, then the parent. A child at local x = 1 under an unrotated parent at x = 5
        // with scale 2 lands at 1 * 2 + 5 = 7.
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
            Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.LocalToWorld;
            // Quaternions compose the other way round from the matrices, with the parent on the
            // left. Rotation is tracked separately because the matrix also contains scale.
            _worldRotation = _parent.Rotation * _localRotation;
        }

        // Cleared last, after the parent has been refreshed, so a clean transform has only clean
        // ancestors.
        _dirty = false;
    }
}
