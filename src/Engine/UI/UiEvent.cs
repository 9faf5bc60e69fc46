namespace Spider.Engine.UI;

/// <summary>
/// A list of handlers raised by a widget (a button's click, a toggle's change). Handlers added or
/// removed while the event runs take effect from the next raise.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = [];

    public int Count => _handlers.Count;

    public void AddListener(Action handler) => _handlers.Add(handler);

    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke()
    {
        if (_handlers.Count == 0) return;
        foreach (var handler in _handlers.ToArray()) handler();
    }
}

/// <summary>A <see cref="UiEvent"/> whose handlers take the new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = [];

    public int Count => _handlers.Count;

    public void AddListener(Action<T> handler) => _handlers.Add(handler);

    public void RemoveListener(Action<T> handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke(T value)
    {
        if (_handlers.Count == 0) return;
        foreach (var handler in _handlers.ToArray()) handler(value);
    }
}
