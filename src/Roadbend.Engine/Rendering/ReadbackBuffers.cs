namespace Roadbend.Engine.Rendering;

/// <summary>
/// Pixel arrays of picture read-backs: the backend takes one for each picture it hands over, and whoever kept the
/// picture gives it back once it is written. A speed-camera photo is about a megabyte, and a new one at every flash
/// was large-object memory allocated mid-race. Any thread (photos are written on workers).
/// </summary>
public static class ReadbackBuffers
{
    /// <summary>Spare arrays kept at most; photos are taken one at a time.</summary>
    public const int MAX_SPARES = 2;

    private static readonly object _gate = new();
    private static readonly List<byte[]> _spares = new();

    /// <summary>An array of exactly <paramref name="length"/> bytes, a spare one when there is one (its old content left in it).</summary>
    public static byte[] Rent(int length)
    {
        lock (_gate)
        {
            for (int i = 0; i < _spares.Count; i++)
            {
                if (_spares[i].Length == length)
                {
                    byte[] spare = _spares[i];
                    _spares.RemoveAt(i);
                    return spare;
                }
            }
        }

        return new byte[length];
    }

    /// <summary>Keeps <paramref name="pixels"/> for the next read-back of its size (the oldest spare goes past the limit).</summary>
    public static void Return(byte[] pixels)
    {
        lock (_gate)
        {
            if (_spares.Contains(pixels))
            {
                return;
            }

            if (_spares.Count == MAX_SPARES)
            {
                _spares.RemoveAt(0);
            }

            _spares.Add(pixels);
        }
    }
}
