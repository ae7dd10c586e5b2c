namespace Roadbend.Engine.Ui;

/// <summary>
/// The actions a widget calls (a button's click). Listeners run in the order they were added; one that throws is
/// logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action action) => _listeners.Add(action);

    public void RemoveListener(Action action) => _listeners.Remove(action);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // Index loop over a list that a listener may change (a click that rebinds the button).
        for (int i = 0; i < _listeners.Count; i++)
        {
            Action a = _listeners[i];
            try
            {
                a();
            }
            catch (Exception e)
            {
                Platform.Log.Error($"UI action {a.Method.Name} failed: {e}");
            }
        }
    }
}
