using System.Collections;

namespace Fluffkins.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>.
/// Lifecycle, in order: created → <see cref="Awake"/> (the first time its object is active in the hierarchy) →
/// <see cref="OnEnable"/> → <see cref="Start"/> (once, before its first update) → <see cref="Update"/> →
/// <see cref="LateUpdate"/> (every frame while enabled and active) → <see cref="OnDisable"/> (every time it stops
/// being enabled and active) → <see cref="OnDestroy"/> (at the end of the frame it was destroyed in, only if it woke).
/// Destruction and the end-of-frame waits run at a safe point after the frame's updates.
/// </summary>
public abstract class Component
{
    internal bool awoken;
    internal bool enabledState;
    internal bool started;
    internal bool destroyRequested;
    internal bool destroyed;
    internal SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject sceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform transform => sceneObject.transform;
    /// <summary>The runtime the component lives in: time, services, tweens, input.</summary>
    public Runtime runtime => sceneObject.runtime;
    /// <summary>This frame's timing (delta time, time scale, frame count).</summary>
    public Time Time => runtime.Time;
    /// <summary>The object's name.</summary>
    public string name => sceneObject.name;
    /// <summary>True once destroyed (at the end of the frame Destroy was called in).</summary>
    public bool isDestroyed => destroyed;
    /// <summary>False once destroyed or asked to be destroyed: the usual "does it still exist" test.</summary>
    public bool exists => !destroyed && !destroyRequested;

    /// <summary>Whether this component takes part in updates; plain components are always enabled.</summary>
    internal virtual bool WantsEnabled => true;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>Called once, the first time the object is active in the hierarchy (fields are already assigned).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called whenever the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called once, before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called every frame while enabled and active.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called every frame after all updates, routines and tweens.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called whenever the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called when the component is destroyed, if it ever woke.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on a fresh clone after its fields were copied from the template (for derived caches).</summary>
    protected internal virtual void OnCloned() { }

    /// <summary>Whether a subclass overrides Update or LateUpdate (cached per type), so idle components cost nothing per frame.</summary>
    internal UpdateMask updateMask => UpdateMaskCache.For(GetType());

    /// <summary>Destroys a scene object at the end of this frame.</summary>
    public static void Destroy(SceneObject obj) => obj.Destroy();
    /// <summary>Destroys a component at the end of this frame.</summary>
    public static void Destroy(Component c) => c.sceneObject.runtime.RequestDestroy(c);

    /// <summary>Clones a template with its components and children under a parent (or as a root).</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        SceneObject.Instantiate(template, parent);
    /// <summary>Clones the template object of a component and returns the clone's matching component.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var clone = SceneObject.Instantiate(template.sceneObject, parent);
        var index = template.sceneObject.components.IndexOf(template);
        return (T)clone.components[index];
    }
}

/// <summary>A component that can be switched on and off and that runs delayed calls and routines.</summary>
public abstract class Behaviour : Component
{
    [SerializeField] private bool _enabled = true;

    /// <summary>Switching off stops updates and calls OnDisable; routines keep their place (as the platform does).</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (owner != null) runtime.Reconcile(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledState;

    internal override bool WantsEnabled => _enabled;

    /// <summary>Calls the named parameterless method of this component after <paramref name="delay"/> scaled seconds.</summary>
    public DelayedCall Invoke(string methodName, float delay) => runtime.Scheduler.Invoke(this, methodName, delay, -1);
    /// <summary>Calls an action after <paramref name="delay"/> scaled seconds; cancelled with this component's CancelInvoke().</summary>
    public DelayedCall Invoke(Action action, float delay) => runtime.Scheduler.Invoke(this, action, delay, -1);
    /// <summary>Calls the named method after a delay and then every <paramref name="repeatRate"/> seconds.</summary>
    public DelayedCall InvokeRepeating(string methodName, float delay, float repeatRate) =>
        runtime.Scheduler.Invoke(this, methodName, delay, repeatRate);
    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => runtime.Scheduler.Cancel(this, null);
    /// <summary>Cancels the pending delayed calls of this component to the named method.</summary>
    public void CancelInvoke(string methodName) => runtime.Scheduler.Cancel(this, methodName);
    /// <summary>Whether a delayed call of this component is pending (to the named method, if given).</summary>
    public bool IsInvoking(string? methodName = null) => runtime.Scheduler.IsInvoking(this, methodName);

    /// <summary>Starts a routine; it stops when this object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => runtime.Coroutines.Start(this, routine);
    /// <summary>Stops one routine of this component.</summary>
    public void StopCoroutine(Coroutine? routine) { if (routine != null) runtime.Coroutines.Stop(routine); }
    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines() => runtime.Coroutines.StopAll(this);
}

/// <summary>Marks a private field to be copied when a template is cloned (public fields always are).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

/// <summary>Marks a public field that a clone must not copy (run-time state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedStateAttribute : Attribute;

[Flags]
internal enum UpdateMask { None = 0, Update = 1, LateUpdate = 2 }

internal static class UpdateMaskCache
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, UpdateMask> cache = new();

    public static UpdateMask For(Type t) => cache.GetOrAdd(t, static type =>
    {
        var m = UpdateMask.None;
        const System.Reflection.BindingFlags f = System.Reflection.BindingFlags.Instance |
            System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        if (type.GetMethod(nameof(Component.Update), f, Type.EmptyTypes)?.DeclaringType != typeof(Component)) m |= UpdateMask.Update;
        if (type.GetMethod(nameof(Component.LateUpdate), f, Type.EmptyTypes)?.DeclaringType != typeof(Component)) m |= UpdateMask.LateUpdate;
        return m;
    });
}
