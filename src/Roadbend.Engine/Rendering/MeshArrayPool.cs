using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Spare vertex and index arrays of merged meshes that were released (the batches of road chunks left behind),
/// lent again to the next merge that needs the same length. Merges ask for lengths in a few size classes
/// (<see cref="SizeClass"/>), so a new chunk nearly always finds arrays an old one gave back. Each thread has its
/// own spares (the game merges on its main thread; tests side by side on theirs). Beyond
/// <see cref="MAX_POOLED_BYTES"/> a thread's returned array is left to the collector.
/// </summary>
internal static class MeshArrayPool
{
    /// <summary>Lengths up to this one are asked for exactly (small merges gain nothing from classes).</summary>
    public const int EXACT_UP_TO = 64;

    public const long MAX_POOLED_BYTES = 96L * 1024 * 1024;

    /// <summary>Most spare mesh objects kept.</summary>
    private const int MAX_SPARE_MESHES = 256;

    [ThreadStatic]
    private static Stack<Mesh>? _spareMeshes;
    [ThreadStatic]
    private static long _pooledBytes;

    /// <summary>Bytes held in this thread's spare arrays now.</summary>
    public static long PooledBytes => _pooledBytes;

    private static Stack<Mesh> SpareMeshes => _spareMeshes ??= new Stack<Mesh>();

    /// <summary>
    /// The length a merge of <paramref name="count"/> elements asks for: the count itself up to
    /// <see cref="EXACT_UP_TO"/>, above that the next of four steps between powers of two (at most a quarter more).
    /// </summary>
    public static int SizeClass(int count)
    {
        if (count <= EXACT_UP_TO)
        {
            return Math.Max(0, count);
        }

        int below = 1 << (31 - BitOperations.LeadingZeroCount((uint)(count - 1)));
        int step = below / 4;
        return (count + step - 1) / step * step;
    }

    /// <summary>
    /// The shortest spare array of at least <paramref name="count"/> elements and at most <paramref name="longest"/>
    /// (or exactly the class length, where that is longer) whose length is <paramref name="unit"/> times a size
    /// class, or else a new one of <paramref name="count"/>'s class. Index arrays ask in units of 3 so they always
    /// hold whole triangles. Its old content is left in it.
    /// </summary>
    public static T[] RentAtLeast<T>(int count, int longest, int unit = 1)
    {
        int first = SizeClass((count + unit - 1) / unit);
        if (first <= EXACT_UP_TO)
        {
            longest = first * unit;
        }

        for (int c = first; c > 0 && (c == first || c * unit <= longest); c = SizeClass(c + 1))
        {
            if (Spares<T>.ByLength.TryGetValue(c * unit, out Stack<T[]>? stack) && stack.Count > 0)
            {
                _pooledBytes -= Bytes<T>(c * unit);
                return stack.Pop();
            }
        }

        return Rent<T>(first * unit);
    }

    /// <summary>An array of exactly <paramref name="length"/> elements; its old content is left in it.</summary>
    public static T[] Rent<T>(int length)
    {
        if (length == 0)
        {
            return Array.Empty<T>();
        }

        if (Spares<T>.ByLength.TryGetValue(length, out Stack<T[]>? stack) && stack.Count > 0)
        {
            _pooledBytes -= Bytes<T>(length);
            return stack.Pop();
        }

        return new T[length];
    }

    public static void Return<T>(T[] array)
    {
        if (array.Length == 0 || _pooledBytes + Bytes<T>(array.Length) > MAX_POOLED_BYTES)
        {
            return;
        }

        if (!Spares<T>.ByLength.TryGetValue(array.Length, out Stack<T[]>? stack))
        {
            stack = new Stack<T[]>();
            Spares<T>.ByLength.Add(array.Length, stack);
        }

        stack.Push(array);
        _pooledBytes += Bytes<T>(array.Length);
    }

    /// <summary>An emptied merged mesh given back earlier, or a new one.</summary>
    public static Mesh RentMesh(string name)
    {
        while (SpareMeshes.Count > 0)
        {
            Mesh m = SpareMeshes.Pop();
            if (string.Equals(m.Name, name, StringComparison.Ordinal))
            {
                return m;
            }
        }

        return new Mesh(name);
    }

    /// <summary>Keeps a merged mesh that nothing draws any more (its pooled arrays already given back).</summary>
    public static void ReturnMesh(Mesh mesh)
    {
        if (!mesh.HasPooledArrays && SpareMeshes.Count < MAX_SPARE_MESHES)
        {
            SpareMeshes.Push(mesh);
        }
    }

    /// <summary>Drops every spare array and mesh of this thread (tests).</summary>
    public static void Clear()
    {
        SpareMeshes.Clear();
        Spares<Vector3>.ByLength.Clear();
        Spares<Vector2>.ByLength.Clear();
        Spares<Color>.ByLength.Clear();
        Spares<float>.ByLength.Clear();
        Spares<int>.ByLength.Clear();
        _pooledBytes = 0;
    }

    private static long Bytes<T>(int length) => (long)Unsafe.SizeOf<T>() * length;

    private static class Spares<T>
    {
        [ThreadStatic]
        private static Dictionary<int, Stack<T[]>>? _byLength;

        public static Dictionary<int, Stack<T[]>> ByLength => _byLength ??= new Dictionary<int, Stack<T[]>>();
    }
}
