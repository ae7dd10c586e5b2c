/*
 * Runs stored callbacks in the order added, logging an exception from one so that it doesn't stop
 * the loop.
 */
namespace Roadbend.Engine.Ui;

/// <summary>The actions a widget calls with its new value (a toggle's state, a slider's value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> action) => _listeners.Add(action);

    /// <summary>
    /// Drops one matching entry, so an action added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> action) => _listeners.Remove(action);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Indexed because foreach would throw if a listener changed the list; one added meanwhile
        // runs in this same call.
        for (int i = 0; i < _listeners.Count; i++)
        {
            Action<T> a = _listeners[i];
            try
            {
                a(value);
            }
            catch (Exception e)
            {
                Platform.Log.Error($"UI action {a.Method.Name} failed: {e}");
            }
        }
    }
}
