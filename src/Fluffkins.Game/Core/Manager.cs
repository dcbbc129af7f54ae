using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A long-lived manager of the home scene, one per runtime, reachable through <see cref="instance"/>. When created
/// it registers with its runtime if that holds no live copy yet; a second copy in the same game destroys its own
/// object. Each game keeps its own managers, so games in one process (the tests, run in parallel) never share one.
/// The home scene always builds every manager, so game code reaches them as <c>XxxManager.instance.</c> without
/// checking for null.
/// </summary>
public abstract class Manager<T> : Behaviour where T : Manager<T>
{
    /// <summary>
    /// The live manager of the game the running code belongs to (<see cref="Runtime.current"/>); null until the
    /// home scene has created it.
    /// </summary>
    public static T instance => Runtime.current?.Local<T>() ?? null!;

    /// <summary>
    /// The game's authored data; the home scene gives it to the managers it builds. The services' managers, made
    /// by the boot scene too, never read it, so reading it unset fails naming the manager.
    /// </summary>
    public GameCatalogue catalogue
    {
        get => _catalogue ?? throw new InvalidOperationException($"{typeof(T).Name} was given no catalogue.");
        set => _catalogue = value;
    }

    private GameCatalogue? _catalogue;

    /// <summary>True when this copy is the live one (false on a duplicate that is destroying itself).</summary>
    protected bool isInstance => ReferenceEquals(runtime.Local<T>(), this);

    protected override void Awake()
    {
        var live = runtime.Local<T>();
        if (live != null && !ReferenceEquals(live, this) && live.exists)
        {
            Destroy(sceneObject);
            return;
        }
        runtime.SetLocal((T)this);
        OnRegistered();
    }

    /// <summary>Called once this copy has become the live instance (the place for a manager's own Awake work).</summary>
    protected virtual void OnRegistered() { }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(runtime.Local<T>(), this)) runtime.SetLocal<T>(null);
    }
}
