using System.Numerics;
using System.Runtime.CompilerServices;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Spare vertex and index arrays of merged meshes that were released (the batches of road chunks left behind),
/// lent again to the next merge that needs the same length. Merges ask for lengths in a few size classes
/// (<see cref="SizeClass"/>), so a new chunk nearly always finds arrays an old one gave back. The spares belong to
/// the current runtime (its <see cref="RenderWorld"/>), so one game never inherits another's. Main thread only.
/// Beyond <see cref="MAX_POOLED_BYTES"/> a returned array is left to the collector.
/// </summary>
internal static class MeshArrayPool
{
    /// <summary>Lengths up to this one are asked for exactly (small merges gain nothing from classes).</summary>
    public const int EXACT_UP_TO = 64;

    public const long MAX_POOLED_BYTES = 96L * 1024 * 1024;

    /// <summary>Most spare mesh objects kept.</summary>
    private const int MAX_SPARE_MESHES = 256;

    /// <summary>Bytes held in the current runtime's spare arrays now.</summary>
    public static long PooledBytes => Current.PooledBytes;

    private static Shelves Current => RenderWorld.Current.MergePool;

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

        Shelves shelves = Current;
        Dictionary<int, Stack<T[]>> byLength = shelves.Of<T>();
        for (int c = first; c > 0 && (c == first || c * unit <= longest); c = SizeClass(c + 1))
        {
            if (byLength.TryGetValue(c * unit, out Stack<T[]>? stack) && stack.Count > 0)
            {
                shelves.PooledBytes -= Bytes<T>(c * unit);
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

        Shelves shelves = Current;
        if (shelves.Of<T>().TryGetValue(length, out Stack<T[]>? stack) && stack.Count > 0)
        {
            shelves.PooledBytes -= Bytes<T>(length);
            return stack.Pop();
        }

        return new T[length];
    }

    public static void Return<T>(T[] array)
    {
        Shelves shelves = Current;
        if (array.Length == 0 || shelves.PooledBytes + Bytes<T>(array.Length) > MAX_POOLED_BYTES)
        {
            return;
        }

        Dictionary<int, Stack<T[]>> byLength = shelves.Of<T>();
        if (!byLength.TryGetValue(array.Length, out Stack<T[]>? stack))
        {
            stack = new Stack<T[]>();
            byLength.Add(array.Length, stack);
        }

        stack.Push(array);
        shelves.PooledBytes += Bytes<T>(array.Length);
    }

    /// <summary>An emptied merged mesh given back earlier, or a new one.</summary>
    public static Mesh RentMesh(string name)
    {
        Stack<Mesh> spare = Current.SpareMeshes;
        while (spare.Count > 0)
        {
            Mesh m = spare.Pop();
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
        Stack<Mesh> spare = Current.SpareMeshes;
        if (!mesh.HasPooledArrays && spare.Count < MAX_SPARE_MESHES)
        {
            spare.Push(mesh);
        }
    }

    /// <summary>Drops every spare array and mesh of the current runtime, if one is running (tests).</summary>
    public static void Clear()
    {
        if (Runtime.HasCurrent)
        {
            Current.Clear();
        }
    }

    private static long Bytes<T>(int length) => (long)Unsafe.SizeOf<T>() * length;

    /// <summary>The spares of one runtime: arrays by element type and length, and emptied meshes.</summary>
    internal sealed class Shelves
    {
        private readonly Dictionary<Type, object> _byType = new();

        public Stack<Mesh> SpareMeshes { get; } = new();

        public long PooledBytes { get; set; }

        public Dictionary<int, Stack<T[]>> Of<T>()
        {
            if (!_byType.TryGetValue(typeof(T), out object? shelf))
            {
                shelf = new Dictionary<int, Stack<T[]>>();
                _byType.Add(typeof(T), shelf);
            }

            return (Dictionary<int, Stack<T[]>>)shelf;
        }

        public void Clear()
        {
            SpareMeshes.Clear();
            _byType.Clear();
            PooledBytes = 0;
        }
    }
}
