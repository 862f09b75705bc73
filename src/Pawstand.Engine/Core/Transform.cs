/*
 * Stores position, rotation and scale relative to the parent and works out world values on request
 * by recursing up the parent chain. Setting a world value converts it back into the parent's
 * space, so nothing has to be updated in the children when a parent moves. SetParent is where an
 * existing transform changes place: it moves the entry between World.Roots and the child lists,
 * can preserve the world placement, and refreshes the owner's active state last. Most operations
 * first check that the transform has not been destroyed.
 */
namespace Pawstand.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent, and its ordered children.</summary>
public class Transform : Component
{
    internal Transform? _parent;
    /// <summary>
    /// The order here is the sibling order, which lookups and activation follow.
    /// </summary>
    internal readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;

    protected internal Transform()
    {
    }

    /// <summary>The transform a child created under this one gets (a UI transform makes UI children).</summary>
    protected internal virtual Transform CreateChildTransform() => new();

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent != null)
                t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index)
    {
        CheckAlive();
        return _children[index];
    }

    public Vector3 localPosition
    {
        get
        {
            CheckAlive();
            return _localPosition;
        }
        set
        {
            CheckAlive();
            _localPosition = value;
        }
    }

    public Quaternion localRotation
    {
        get
        {
            CheckAlive();
            return _localRotation;
        }
        set
        {
            CheckAlive();
            // Normalized on every write, so repeated small turns do not let the quaternion drift
            // away from unit length.
            _localRotation = value.normalized;
        }
    }

    public Vector3 localScale
    {
        get
        {
            CheckAlive();
            return _localScale;
        }
        set
        {
            CheckAlive();
            _localScale = value;
        }
    }

    public Vector3 position
    {
        get
        {
            CheckAlive();
            return _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        }
        set
        {
            CheckAlive();
            // Goes through the parent's inverse; where the parent chain has a zero scale on an
            // axis, the wanted position cannot be reached on it.
            _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        get
        {
            CheckAlive();
            return _parent == null ? _localRotation : _parent.rotation * _localRotation;
        }
        set
        {
            CheckAlive();
            // Takes the parent's turn out of the wanted one: under a parent turned 90 degrees
            // about y, a world turn of 120 degrees about y is stored as 30.
            _localRotation = (_parent == null ? value : Quaternion.Inverse(_parent.rotation) * value).normalized;
        }
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, ignoring the skew a rotated parent with non-uniform scale would add.</summary>
    public Vector3 lossyScale
    {
        get
        {
            CheckAlive();
            // Multiplies axis by axis up the chain: a local scale of 3 under a parent of 2 gives
            // 6.
            return _parent == null ? _localScale : Vector3.Scale(_parent.lossyScale, _localScale);
        }
    }

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        CheckAlive();
        // Setting the same parent again changes nothing, not even the sibling order.
        if (newParent == _parent)
            return;
        if (newParent != null)
        {
            newParent.CheckAlive();
            // The walk begins at the new parent itself, so making a transform its own parent is
            // refused as well as making a loop through a descendant.
            for (Transform? t = newParent; t != null; t = t._parent)
            {
                if (t == this)
                    throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent.name}'.");
            }
        }

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        // World values depend on the parent links, so they must be read before the links change.
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        SceneObject owner = _owner!;
        if (_parent == null)
        {
            World.RemoveRoot(owner);
        }
        else
        {
            _parent._children.Remove(this);
        }

        if (newParent == null)
        {
            // The old parent cannot be null here, since equal parents returned earlier. Its root's
            // scene must be read before the link is cut, so the detached object stays in the scene
            // it was in.
            Scene? scene = _parent!.root._owner!._scene;
            _parent = null;
            owner._scene = scene;
            World.Roots.Add(owner);
        }
        else
        {
            _parent = newParent;
            // Below a root the scene is not kept per object; it is looked up at the top of the
            // tree.
            owner._scene = null;
            newParent._children.Add(this);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            // Divides the new parent's scale out: a world scale of 6 under a parent of 2 is stored
            // as 3. A parent scale of 0 on an axis stores 0 there.
            Vector3 parentScale = _parent == null ? Vector3.one : _parent.lossyScale;
            _localScale = new Vector3(Div(worldScale.x, parentScale.x), Div(worldScale.y, parentScale.y), Div(worldScale.z, parentScale.z));
        }
        // Comes last because it can run callbacks, which should see the finished links and
        // placement; the new parent may differ in activity from the old one.
        owner.RefreshActive();
    }

    public int GetSiblingIndex()
    {
        if (_parent != null)
            return _parent._children.IndexOf(this);
        return World.Roots.IndexOf(_owner!);
    }

    public void SetSiblingIndex(int index)
    {
        CheckAlive();
        if (_parent == null)
        {
            List<SceneObject> roots = World.Roots;
            roots.Remove(_owner!);
            // The index counts places after this object is taken out. Clamping to the shortened
            // list makes any larger index mean the end, which SetAsLastSibling relies on.
            roots.Insert(Math.Clamp(index, 0, roots.Count), _owner!);
            return;
        }
        List<Transform> siblings = _parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (Transform? t = this; t != null; t = t._parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string childName)
    {
        CheckAlive();
        Transform? current = this;
        // Each part takes the first child of that name and does not go back: for "a/b", if the
        // first "a" has no "b", the result is null even when a second "a" has one.
        foreach (string part in childName.Split('/'))
        {
            Transform? next = null;
            foreach (Transform c in current._children)
            {
                if (c._owner!.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 dir = worldPoint - position;
        // Points closer than about a millionth of a unit give no usable direction, so the rotation
        // is left alone.
        if (dir.sqrMagnitude < 1e-12f)
            return;
        rotation = Quaternion.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public Vector3 TransformPoint(Vector3 point)
    {
        CheckAlive();
        // Scales, rotates, then moves: with scale 2, no rotation and position x = 5, the point x =
        // 1 becomes 7. The parents then apply theirs in turn.
        Vector3 p = _localRotation * Vector3.Scale(_localScale, point) + _localPosition;
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        CheckAlive();
        // Undoes TransformPoint in reverse order, outermost ancestor first: 7 less 5 is 2, divided
        // by scale 2 gives 1.
        Vector3 p = _parent == null ? point : _parent.InverseTransformPoint(point);
        Vector3 q = Quaternion.Inverse(_localRotation) * (p - _localPosition);
        return new Vector3(Div(q.x, _localScale.x), Div(q.y, _localScale.y), Div(q.z, _localScale.z));
    }

    /// <summary>
    /// Applies rotation only, so position and scale do not affect a direction and its length is
    /// kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => rotation * direction;

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(rotation) * direction;

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector3 translation) => position += TransformDirection(translation);

    /// <summary>Rotates about the object's own axes by Euler angles in degrees.</summary>
    public void Rotate(Vector3 euler) => localRotation = _localRotation * Quaternion.Euler(euler);

    internal void CheckAlive()
    {
        if (_destroyed)
            throw new InvalidOperationException($"The object '{_owner?.Name}' has been destroyed but its transform is still being used.");
    }

    /// <summary>
    /// A zero scale has no inverse; 0 keeps infinity and NaN from that division out of the stored
    /// values.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
