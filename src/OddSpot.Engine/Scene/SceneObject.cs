using System.Numerics;

namespace OddSpot.Engine.Scene;

/// <summary>
/// A node of the scene: name, tag, layer, activation, parent and ordered children, a transform
/// and the components that give it behaviour. UI objects also carry a <see cref="UiRect"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.One;
    private bool _activeSelf = true;
    // The world matrix, scale and angles are kept until this object's or an ancestor's placement changes. A valid
    // matrix implies valid ones all the way up, so invalidation stops at an invalid object.
    private Matrix4x4 _worldMatrix;
    private bool _worldMatrixValid;
    private Vector3 _worldScale;
    private Vector3 _worldEulerAngles;
    private int _rectsInSubtree;

    internal SceneObject(GameScene scene, string name, bool isTemplate)
    {
        Scene = scene;
        Name = name;
        IsTemplate = isTemplate;
    }

    public GameScene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    /// <summary>True for the root of an object template and everything under it: never runs, only copied.</summary>
    public bool IsTemplate { get; internal set; }
    public bool IsDestroyed { get; private set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The UI rectangle, or null for a plain (world) object.</summary>
    public UiRect? Rect { get; private set; }

    /// <summary>Whether this object or one below it has a UI rectangle: UI passes skip the rest.</summary>
    internal bool HasRectInSubtree => _rectsInSubtree > 0;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o._activeSelf || o.IsTemplate || o.IsDestroyed)
                {
                    return false;
                }
                if (o.Parent is null && !o.Scene.IsRoot(o))
                {
                    return false;
                }
            }
            return true;
        }
    }

    public SceneObject GetChild(int index) => _children[index];

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene.RootIndex(this);

    /// <summary>The first direct child with exactly this name, inactive children included.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names, as "Panel/Title".</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    // ---- activation ---------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        Scene.NoteHierarchyChange();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Scene.Lifecycle.HierarchyActivationChanged(this, isActive);
        }
    }

    // ---- hierarchy ----------------------------------------------------------------------

    /// <summary>Moves the object under a new parent (null: a scene root), keeping either its
    /// world placement or its local one.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent && parent is not null)
        {
            return;
        }
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
        {
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");
        }
        var worldPosition = Position;
        var worldScale = LossyScale;
        var worldRotation = EulerAngles;
        var wasActive = ActiveInHierarchy;

        Detach();
        Parent = parent;
        if (parent is null)
        {
            IsTemplate = false;
            Scene.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
            parent.CountRects(_rectsInSubtree);
            IsTemplate = parent.IsTemplate;
        }
        if (worldPositionStays)
        {
            Position = worldPosition;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            EulerAngles = worldRotation;
        }
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Scene.Lifecycle.HierarchyActivationChanged(this, isActive);
        }
    }

    /// <summary>Moves the object to the end of its parent's children, so it draws above its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children ?? Scene.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Scene.NoteHierarchyChange();
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var o = Parent; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Links a detached copy under a detached parent, with no callbacks.</summary>
    internal void AttachDetachedTo(SceneObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
        parent.CountRects(_rectsInSubtree);
        InvalidateWorldMatrix();
        Scene.NoteHierarchyChange();
    }

    internal void CopyTransformFrom(SceneObject original)
    {
        _localPosition = original._localPosition;
        _localEulerAngles = original._localEulerAngles;
        _localScale = original._localScale;
        if (original.Rect is { } rect)
        {
            EnsureRect().CopyFrom(rect);
        }
        InvalidateWorldMatrix();
    }

    private void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent.CountRects(-_rectsInSubtree);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
        Parent = null;
        InvalidateWorldMatrix();
        Scene.NoteHierarchyChange();
    }

    private void CountRects(int change)
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            o._rectsInSubtree += change;
        }
    }

    // ---- components ---------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Owner is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Owner.Name}'.");
        }
        component.Attach(this);
        _components.Add(component);
        Scene.NoteHierarchyChange();
        if (component is IRequiresRect && Rect is null)
        {
            EnsureRect();
        }
        if (ActiveInHierarchy)
        {
            Scene.Lifecycle.ComponentAdded(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    /// <summary>Searches this object, then its descendants depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t)
            {
                result.Add(t);
            }
        }
        foreach (var child in _children)
        {
            child.CollectInChildren(result, includeInactive);
        }
    }

    /// <summary>Searches this object, then its parents upwards.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void RemoveComponentEntry(Component component)
    {
        _components.Remove(component);
        Scene.NoteHierarchyChange();
    }

    // ---- transform ----------------------------------------------------------------------

    /// <summary>Gives the object a UI rectangle (idempotent).</summary>
    public UiRect EnsureRect()
    {
        if (Rect is null)
        {
            Rect = new UiRect(this);
            CountRects(1);
            InvalidateWorldMatrix();
        }
        return Rect;
    }

    /// <summary>Forgets the world matrices of this object and everything below it.</summary>
    internal void InvalidateWorldMatrix()
    {
        if (!_worldMatrixValid)
        {
            return;
        }
        _worldMatrixValid = false;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].InvalidateWorldMatrix();
        }
    }

    public Vector3 LocalPosition
    {
        get => Rect is null ? _localPosition : Rect.ComputeLocalPosition();
        set
        {
            if (Rect is null)
            {
                if (_localPosition != value)
                {
                    InvalidateWorldMatrix();
                }
                _localPosition = value;
            }
            else
            {
                Rect.SetFromLocalPosition(value);
            }
        }
    }

    /// <summary>Euler angles in degrees, applied Z, then X, then Y; read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set
        {
            var angles = new Vector3(NormalizeAngle(value.X), NormalizeAngle(value.Y), NormalizeAngle(value.Z));
            if (_localEulerAngles != angles)
            {
                InvalidateWorldMatrix();
            }
            _localEulerAngles = angles;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale != value)
            {
                InvalidateWorldMatrix();
            }
            _localScale = value;
        }
    }

    /// <summary>Scale, then the rotations, then the translation. An unturned object, nearly every
    /// one, skips the sines and cosines: its rotations are exactly the identity.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            if (_localEulerAngles == Vector3.Zero)
            {
                var s = _localScale;
                return new Matrix4x4(s.X, 0, 0, 0, 0, s.Y, 0, 0, 0, 0, s.Z, 0, p.X, p.Y, p.Z, 1);
            }
            return Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateRotationZ(ToRadians(_localEulerAngles.Z))
                * Matrix4x4.CreateRotationX(ToRadians(_localEulerAngles.X))
                * Matrix4x4.CreateRotationY(ToRadians(_localEulerAngles.Y))
                * Matrix4x4.CreateTranslation(p);
        }
    }

    /// <summary>Local space to world space (row vectors, System.Numerics convention).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            EnsureWorldPlacement();
            return _worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            EnsureWorldPlacement();
            return _worldScale;
        }
    }

    /// <summary>World rotation as the sum of Euler angles up the hierarchy (exact for the
    /// rotations about z that 2D scenes use).</summary>
    public Vector3 EulerAngles
    {
        get
        {
            EnsureWorldPlacement();
            return _worldEulerAngles;
        }
        set => LocalEulerAngles = Parent is null ? value : value - Parent.EulerAngles;
    }

    /// <summary>Works out the world matrix, scale and angles once after a change above or at the
    /// object: a frame reads them for every sprite, and each would otherwise climb the parents.</summary>
    private void EnsureWorldPlacement()
    {
        if (_worldMatrixValid)
        {
            return;
        }
        if (Parent is null)
        {
            _worldMatrix = LocalMatrix;
            _worldScale = _localScale;
            _worldEulerAngles = _localEulerAngles;
        }
        else
        {
            Parent.EnsureWorldPlacement();
            _worldMatrix = LocalMatrix * Parent._worldMatrix;
            _worldScale = _localScale * Parent._worldScale;
            _worldEulerAngles = _localEulerAngles + Parent._worldEulerAngles;
        }
        _worldMatrixValid = true;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    // ---- destruction --------------------------------------------------------------------

    internal void MarkDestroyedAndDetach()
    {
        Detach();
        MarkDestroyed();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children)
        {
            child.MarkDestroyed();
        }
    }

    public override string ToString() => Name;

    private static float Divide(float a, float b) => b == 0 ? a : a / b;

    private static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    internal static float NormalizeAngle(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0)
        {
            a += 360f;
        }
        return a >= 360f ? 0f : a;
    }
}
