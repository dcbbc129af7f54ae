namespace Fluffkins.Engine;

/// <summary>A list of listeners a widget calls in the order they were added (a button's on-click, for instance).</summary>
public sealed class InterfaceEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = [];

    public int listenerCount => listeners.Count;
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; ones added or removed meanwhile take effect next time.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0) return;
        if (snapshot.Length != listeners.Count) snapshot = new Action[listeners.Count];
        listeners.CopyTo(snapshot);
        foreach (var l in snapshot) l();
    }
}

/// <summary>A list of listeners taking a value (a slider's value, a field's text).</summary>
public sealed class InterfaceEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = [];

    public int listenerCount => listeners.Count;
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener with the value; ones added or removed meanwhile take effect next time.</summary>
    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        if (snapshot.Length != listeners.Count) snapshot = new Action<T>[listeners.Count];
        listeners.CopyTo(snapshot);
        foreach (var l in snapshot) l(value);
    }
}
