/*
 * Turns a folder graph into a short list of dependency cycles and into text for a test failure.
 * Find splits the graph into strongly connected components, the groups in which each folder can
 * reach the others, and walks each group of two or more breadth first to get one cycle. Describe
 * then looks up the example stored on each edge of such a cycle. Names are compared ordinally
 * throughout, so the same graph gives the same cycles in the same order.
 */
namespace Roadbend.Game.Tests.Architecture;

/// <summary>Finds the dependency cycles of a folder graph: one shortest cycle for each tangle of folders.</summary>
internal static class FolderCycles
{
    /// <summary>Each cycle as its folders in order, the first repeated at the end ("A", "B", "A").</summary>
    public static List<List<string>> Find(IReadOnlyDictionary<string, Dictionary<string, string>> edges)
    {
        var cycles = new List<List<string>>();
        foreach (List<string> component in StronglyConnected(edges))
        {
            if (component.Count > 1)
            {
                // The cycle reported is the shortest one through the ordinally first folder. Other
                // cycles of the same tangle may still be there once it is broken.
                string start = component.Min(StringComparer.Ordinal)!;
                cycles.Add(ShortestCycle(edges, start, component.ToHashSet()));
            }
        }

        return cycles.OrderBy(c => c[0], StringComparer.Ordinal).ToList();
    }

    /// <summary>"A -> B -> A" followed by one line per step naming the types that make it.</summary>
    public static string Describe(IReadOnlyDictionary<string, Dictionary<string, string>> edges, List<string> cycle)
    {
        var lines = new List<string> { string.Join(" -> ", cycle) };
        for (int i = 0; i + 1 < cycle.Count; i++)
        {
            // Looks the edge up directly, so the cycle must come from this same graph; a step that
            // is not an edge throws.
            lines.Add($"  {cycle[i]} -> {cycle[i + 1]}: {edges[cycle[i]][cycle[i + 1]]}");
        }

        return string.Join('\n', lines);
    }

    private static List<string> ShortestCycle(
        IReadOnlyDictionary<string, Dictionary<string, string>> edges, string start, HashSet<string> within)
    {
        var cameFrom = new Dictionary<string, string>();
        var queue = new Queue<string>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            string node = queue.Dequeue();
            foreach (string next in Targets(edges, node).Where(within.Contains).Order(StringComparer.Ordinal))
            {
                if (next == start)
                {
                    // In a breadth-first walk the first edge back to start closes a shortest
                    // cycle. With A>B, B>C and C>A it is found at node C: the path is collected as
                    // A, C, B, A and then reversed.
                    var path = new List<string> { start };
                    for (string at = node; at != start; at = cameFrom[at])
                    {
                        path.Add(at);
                    }

                    path.Add(start);
                    path.Reverse();
                    return path;
                }

                // The first way found to a folder is a shortest one, so later ways must not
                // replace it.
                if (cameFrom.TryAdd(next, node))
                {
                    queue.Enqueue(next);
                }
            }
        }

        throw new InvalidOperationException($"{start} is in a tangle but on no cycle");
    }

    // Tarjan's algorithm; folder graphs are small enough for the recursive form.
    private static List<List<string>> StronglyConnected(IReadOnlyDictionary<string, Dictionary<string, string>> edges)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var result = new List<List<string>>();
        int visited = 0;

        void Visit(string v)
        {
            index[v] = visited;
            low[v] = visited;
            visited++;
            stack.Push(v);
            onStack.Add(v);
            foreach (string w in Targets(edges, v))
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    // w is still open, so v and w are in the same component. A visited folder that
                    // is off the stack belongs to a finished component and is skipped.
                    low[v] = Math.Min(low[v], index[w]);
                }
            }

            // Nothing below v leads further back than v, so v and what lies above it on the stack
            // are one component. With A>B and B>A, A gets 0 and B gets 1; B's low drops to 0
            // through A, so B stays on the stack until A pops both.
            if (low[v] == index[v])
            {
                var component = new List<string>();
                string w;
                do
                {
                    w = stack.Pop();
                    onStack.Remove(w);
                    component.Add(w);
                }
                while (w != v);
                result.Add(component);
            }
        }

        foreach (string v in edges.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(v))
            {
                Visit(v);
            }
        }

        return result;
    }

    /// <summary>
    /// A folder may be a target without being a key, as in the hand-written test graphs; it counts
    /// as using nothing.
    /// </summary>
    private static IEnumerable<string> Targets(IReadOnlyDictionary<string, Dictionary<string, string>> edges, string node) =>
        edges.TryGetValue(node, out Dictionary<string, string>? to) ? to.Keys : Enumerable.Empty<string>();
}
