namespace Roadbend.Engine.Tests.Support;

/// <summary>
/// Bytes a run of frames allocates on the thread running them, measured over a few windows and the least kept. The
/// runtime's own work (tiering a method, a class constructor run late) can land once on the measured thread at any
/// moment on a loaded machine; an allocation the frames themselves make shows in every window.
/// </summary>
public static class SteadyAllocation
{
    public static long Least(int frames, Action frame, int windows = 3)
    {
        long least = long.MaxValue;
        for (int w = 0; w < windows && least > 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                frame();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
