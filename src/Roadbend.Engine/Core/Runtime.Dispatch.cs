using System.Collections.Concurrent;

namespace Roadbend.Engine.Core;

public sealed partial class Runtime
{
    private readonly ConcurrentQueue<Action> _mainThreadQueue = new();

    /// <summary>Queues work from any thread to run on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => _mainThreadQueue.Enqueue(action);

    private void DrainMainThreadQueue()
    {
        while (_mainThreadQueue.TryDequeue(out Action? a))
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Platform.Log.Error($"main-thread callback failed: {e}");
            }
        }
    }
}
