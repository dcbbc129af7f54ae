using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A long-lived manager of the home scene, reachable through <see cref="instance"/>. When created it takes the
/// field if it is empty; a second copy in the same game destroys its own object. A manager left over from an
/// earlier game (another runtime, or destroyed) counts as empty, so a fresh game in the same process starts clean.
/// The home scene always builds every manager, so game code reaches them as <c>XxxManager.instance.</c> without
/// checking for null.
/// </summary>
public abstract class Manager<T> : Behaviour where T : Manager<T>
{
    /// <summary>The live manager; null until the home scene has created it.</summary>
    public static T instance = null!;

    /// <summary>The game's authored data; the home scene sets it before the manager registers.</summary>
    public GameCatalogue catalogue = null!;

    /// <summary>True when this copy is the live one (false on a duplicate that is destroying itself).</summary>
    protected bool isInstance => ReferenceEquals(instance, this);

    protected override void Awake()
    {
        var live = instance;
        if (live != null && !ReferenceEquals(live, this) && live.exists && live.runtime == runtime)
        {
            Destroy(sceneObject);
            return;
        }
        instance = (T)this;
        OnRegistered();
    }

    /// <summary>Called once this copy has become the live instance (the place for a manager's own Awake work).</summary>
    protected virtual void OnRegistered() { }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null!;
    }
}
