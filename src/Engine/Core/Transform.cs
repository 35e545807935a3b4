using System.Numerics;

namespace Trellis;

/// <summary>
/// Position, rotation (degrees about the view axis, not wrapped, so a spin can run past 360°) and scale
/// of an object relative to its parent, plus the parent/child hierarchy.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _rotation;

    private GameObject? _owner;

    /// <summary>The object this transform places; every object makes its transform and attaches it at once.</summary>
    public GameObject gameObject => _owner ?? throw new InvalidOperationException("The transform is not on a game object yet.");
    public Transform? parent { get; private set; }
    public string name { get => gameObject.name; set => gameObject.name = value; }

    internal void Attach(GameObject owner) => _owner = owner;

    /// <summary>
    /// The point mapping, Translate and the world position all go through this property, not the
    /// field, so an override that computes its own position is respected by them.
    /// </summary>
    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Rotation about the view axis in degrees; only Z is used by a 2D game.</summary>
    public Vector3 localEulerAngles
    {
        get => new(0, 0, _rotation);
        set => _rotation = value.Z;
    }

    public float localRotation
    {
        get => _rotation;
        set => _rotation = value;
    }

    /// <summary>
    /// Setting it subtracts the parent's world rotation: asking for 90 under a parent at 30 stores
    /// 60.
    /// </summary>
    public Vector3 eulerAngles
    {
        get => new(0, 0, WorldRotation);
        set => _rotation = value.Z - (parent?.WorldRotation ?? 0f);
    }

    /// <summary>
    /// A plain sum up the chain, not wrapped: 20 under a parent at 350 gives 370.
    /// </summary>
    internal float WorldRotation => _rotation + (parent?.WorldRotation ?? 0f);

    public Vector3 position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// Multiplies the scales axis by axis up the chain and takes no account of rotation: 2 under 3
    /// under 0.5 gives 3.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = parent; p is not null; p = p.parent) s *= p._localScale;
            return s;
        }
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    /// <summary>
    /// This is the live list, so reparenting a child while enumerating it breaks the enumeration;
    /// copy it first.
    /// </summary>
    public IReadOnlyList<Transform> children => _children;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Maps a point of this object's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var inParent = LocalToParent(local);
        return parent is null ? inParent : parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = parent is null ? world : parent.InverseTransformPoint(world);
        return ParentToLocal(inParent);
    }

    /// <summary>
    /// Scales, then rotates, then moves. With scale 2, rotation 90 and position (10, 0), the point
    /// (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
    /// </summary>
    private Vector3 LocalToParent(Vector3 p)
    {
        var (sin, cos) = MathF.SinCos(_rotation * Mathf.Deg2Rad);
        var x = p.X * _localScale.X;
        var y = p.Y * _localScale.Y;
        return new Vector3(x * cos - y * sin, x * sin + y * cos, p.Z) + localPosition;
    }

    /// <summary>
    /// Undoes the X and Y steps in reverse order: (10, 2) in the example above goes back to (1, 0).
    /// An axis scaled to zero has no inverse, so it yields 0 instead of a division by zero.
    /// </summary>
    private Vector3 ParentToLocal(Vector3 p)
    {
        var d = p - localPosition;
        var (sin, cos) = MathF.SinCos(-_rotation * Mathf.Deg2Rad);
        var x = d.X * cos - d.Y * sin;
        var y = d.X * sin + d.Y * cos;
        return new Vector3(
            _localScale.X == 0 ? 0 : x / _localScale.X,
            _localScale.Y == 0 ? 0 : y / _localScale.Y,
            d.Z + localPosition.Z);
    }

    public void SetParent(Transform newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == this || (newParent is not null && newParent.IsChildOf(this))) return;
        var wasActive = gameObject.activeInHierarchy;
        var world = position;
        var worldRotation = WorldRotation;
        var worldScale = lossyScale;

        if (parent is not null) parent._children.Remove(this);
        else SceneManager.RemoveRoot(gameObject);
        parent = newParent;
        Runtime.HierarchyChanged();
        if (parent is not null)
        {
            parent._children.Add(this);
            gameObject.scene = parent.gameObject.scene;
        }
        else SceneManager.AddRoot(gameObject);

        if (worldPositionStays)
        {
            position = world;
            eulerAngles = new Vector3(0, 0, worldRotation);
            var parentScale = parent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }
        var nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive) Lifecycle.HierarchyActiveChanged(gameObject, nowActive);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a direct child by name, or a descendant by a "child/grandchild" path.</summary>
    /// <remarks>Widgets look their parts up every frame, so the path is walked in place: no split, no closure.</remarks>
    public Transform? Find(string path)
    {
        Transform? t = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            t = t.Child(slash < 0 ? rest : rest[..slash]);
            if (t is null || slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    private Transform? Child(ReadOnlySpan<char> childName)
    {
        foreach (var c in _children)
            if (!c.gameObject.IsDestroyed && c.gameObject.name is { } n && childName.SequenceEqual(n)) return c;
        return null;
    }

    /// <summary>Finds a descendant at any depth by name (depth-first, in child order).</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in _children)
        {
            if (c.gameObject.name == childName && !c.gameObject.IsDestroyed) return c;
            var found = c.FindDeep(childName);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// The fallback to the scene's root list applies only when there is no parent.
    /// </summary>
    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? SceneManager.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        // Removed before the clamp, so the index counts positions among the other children: moving
        // A of A, B, C to 2 gives B, C, A, and int.MaxValue ends there too.
        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void Translate(Vector3 delta) => localPosition += delta;

    public void Rotate(float degrees) => _rotation += degrees;

    /// <summary>
    /// Unlinks one side only; the child's own parent field is left as it was.
    /// </summary>
    internal void RemoveChild(Transform child) => _children.Remove(child);

    /// <summary>This object and every descendant, depth-first, skipping inactive branches unless asked.</summary>
    /// <summary>
    /// Adds the objects <see cref="SelfAndDescendants"/> yields, in the same order, to <paramref name="into"/>:
    /// activating, deactivating and destroying walk subtrees often, and this walk makes no iterator or stack.
    /// </summary>
    internal void CollectSelfAndDescendants(List<GameObject> into, bool includeInactive)
    {
        // The ancestors are checked once here, so the recursion below needs only each object's own
        // flag.
        if (!includeInactive && !gameObject.activeInHierarchy) return;
        CollectBranch(into, includeInactive);
    }

    private void CollectBranch(List<GameObject> into, bool includeInactive)
    {
        if (gameObject.IsDestroyed || (!includeInactive && !gameObject.activeSelf)) return;
        into.Add(gameObject);
        foreach (var child in _children) child.CollectBranch(into, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the order <see cref="SelfAndDescendants"/> walks, found without an iterator.</summary>
    internal T? FindInBranch<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !gameObject.activeInHierarchy) return null;
        return FindBelow<T>(includeInactive);
    }

    private T? FindBelow<T>(bool includeInactive) where T : class
    {
        if (gameObject.IsDestroyed || (!includeInactive && !gameObject.activeSelf)) return null;
        var found = gameObject.GetComponent<T>();
        for (var i = 0; found is null && i < _children.Count; i++) found = _children[i].FindBelow<T>(includeInactive);
        return found;
    }

    public IEnumerable<GameObject> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !gameObject.activeInHierarchy) yield break;
        var stack = new Stack<Transform>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.gameObject.IsDestroyed) continue;
            if (!includeInactive && !t.gameObject.activeSelf) continue;
            yield return t.gameObject;
            // Pushed in reverse so that the first child is popped first. This runs when the caller
            // asks for the next object, so children it added or removed meanwhile are taken into
            // account.
            for (var i = t._children.Count - 1; i >= 0; i--) stack.Push(t._children[i]);
        }
    }
}
