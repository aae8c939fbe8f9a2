namespace Solvane.Platform;

/// <summary>A value that tells its displays: a subscriber is called once at once with the current value and then with
/// every new one. A write of an equal value tells nobody.</summary>
public interface IObservableValue<T>
{
    T Value { get; }

    /// <summary>Calls <paramref name="handler"/> now with the current value and on every change; disposing the result
    /// stops it.</summary>
    ObservableSubscription Subscribe(Action<T> handler);
}

/// <summary>The owner's side of an observed value: only the model that holds one writes it.</summary>
public sealed class ObservableValue<T> : IObservableValue<T>
{
    private static readonly Action<T>[] None = [];
    private T _value;
    // Replaced, never changed in place: a handler that subscribes or leaves while being told does not disturb the
    // round in progress, and telling allocates nothing.
    private Action<T>[] _handlers = None;

    public ObservableValue(T initial) => _value = initial;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            foreach (var h in _handlers) h(value);
        }
    }

    public ObservableSubscription Subscribe(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers = [.. _handlers, handler];
        handler(_value);
        return new ObservableSubscription(() => Unsubscribe(handler));
    }

    private void Unsubscribe(Action<T> handler)
    {
        int i = Array.IndexOf(_handlers, handler);
        if (i < 0) return;
        _handlers = [.. _handlers.AsSpan(0, i), .. _handlers.AsSpan(i + 1)];
    }
}

/// <summary>A handler's hold on an observed value; disposing it (once or more) lets go.</summary>
public sealed class ObservableSubscription : IDisposable
{
    private Action? _leave;

    internal ObservableSubscription(Action leave) => _leave = leave;

    public void Dispose()
    {
        _leave?.Invoke();
        _leave = null;
    }
}
