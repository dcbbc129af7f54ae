namespace Fluffkins.Engine;

/// <summary>
/// A node of the scene: a name, an active flag, a transform (a <see cref="RectTransform"/> for interface objects),
/// ordered children and components. Activation changes run the components' lifecycle at once, unless the
/// runtime is building a scene, in which case everything wakes together when the build ends.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    internal readonly List<SceneObject> children = new();
    private bool _activeSelf = true;
    internal bool destroyRequested;
    internal bool destroyed;

    /// <summary>The runtime that owns this object.</summary>
    public Runtime runtime { get; }
    /// <summary>The object's name, used by paths.</summary>
    public string name { get; set; }
    /// <summary>The object's transform; a <see cref="RectTransform"/> for interface objects.</summary>
    public Transform transform { get; }
    /// <summary>The interface rect of this object, or null for a world object.</summary>
    public RectTransform? rectTransform => transform as RectTransform;
    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? parent { get; internal set; }
    /// <summary>A free tag the game may use to mark objects.</summary>
    public string tag { get; set; } = "";

    /// <summary>Creates an object; pass <paramref name="ui"/> to give it an interface rect.</summary>
    public SceneObject(Runtime runtime, string name, Transform? parent = null, bool ui = false)
    {
        this.runtime = runtime;
        this.name = name;
        transform = ui ? new RectTransform(this) : new Transform(this);
        if (parent != null) transform.SetParent(parent, false);
        else runtime.AddRoot(this);
    }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;
    /// <summary>Active itself and every ancestor active.</summary>
    public bool activeInHierarchy => !destroyed && _activeSelf && (parent == null || parent.activeInHierarchy);
    /// <summary>True once destroyed at the end of a frame.</summary>
    public bool isDestroyed => destroyed;
    /// <summary>False once destroyed or asked to be destroyed: the usual "does it still exist" test.</summary>
    public bool exists => !destroyed && !destroyRequested;
    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<SceneObject> Children => children;
    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Shows or hides the object; components wake, enable and disable accordingly.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        runtime.ReconcileTree(this);
    }

    /// <summary>Adds a component; it wakes at once when the object is active (and not being built).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component instance made by the caller.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.owner != null) throw new InvalidOperationException("Component is already attached.");
        component.owner = this;
        components.Add(component);
        runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
    }

    /// <summary>First matching component on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every matching component on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        if (!includeInactive && !activeInHierarchy) return into;
        GetComponents(into);
        foreach (var child in children) child.GetComponentsInChildren(includeInactive, into);
        return into;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Buttons/Ok"); null when absent.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
                if (child.name == part && !child.destroyed) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The slash-separated path from the root to this object.</summary>
    public string Path => parent == null ? name : parent.Path + "/" + name;

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => runtime.RequestDestroy(this);

    /// <summary>Clones a template with its components and children under a parent (or as a root).</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        SceneCloner.Clone(template, parent);

    public override string ToString() => Path;
}
