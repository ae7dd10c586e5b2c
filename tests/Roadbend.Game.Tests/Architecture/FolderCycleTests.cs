/*
 * Checks that the game's folders do not depend on each other in a circle, and tests the helpers
 * this check rests on. The real check reads the game assembly into a FolderGraph, passes its edges
 * to FolderCycles.Find and uses FolderCycles.Describe for the failure message. The other tests
 * give the reader small sample folders and the finder hand-written graphs, so a broken helper
 * fails on its own instead of letting a real cycle pass.
 */
using Roadbend.Game.Boot;

namespace Roadbend.Game.Tests.Architecture;

/// <summary>The folders of the game depend on each other one way only (the order is in docs/architecture.md).</summary>
public sealed class FolderCycleTests
{
    /// <summary>
    /// Must match the namespace prefix of the sample folders: the reader drops types outside it,
    /// and the lookups by folder name would then throw.
    /// </summary>
    private const string SAMPLES = "Roadbend.Game.Tests.Architecture.Samples";

    // "Camera" as a namespace would hide the engine's Camera type from the code inside it.
    private static readonly Dictionary<string, string> _gameNamespaceFolders = new() { ["Cameras"] = "Camera" };

    public static TheoryData<string> SampleFolders() => new()
    {
        "ByBase", "ByInterface", "ByGenericField", "ByParameter", "ByBody", "ByStaticField", "ByGenericCall",
        "ByTypeof", "ByLambda", "ByIterator", "ByAttribute", "ByConstraint", "ByCast",
    };

    /// <summary>
    /// Edges are written "from&gt;to". In the case with two tangles, A&gt;C joins A and B to C and
    /// D one way only, so they stay separate. In the last case the ways through B and C are equally
    /// short, and B wins because targets are tried in ordinal order.
    /// </summary>
    public static TheoryData<string, string> Graphs() => new()
    {
        { "", "" },
        { "A>B B>C A>C", "" },
        { "A>B B>A", "A -> B -> A" },
        { "Top>A A>B B>C C>A C>Leaf", "A -> B -> C -> A" },
        { "A>B B>A A>C C>D D>C", "A -> B -> A | C -> D -> C" },
        { "A>B A>C B>D C>D D>A", "A -> B -> D -> A" },
    };

    [Fact]
    public void Game_folders_form_no_cycle()
    {
        FolderGraph graph = FolderGraph.Read(typeof(GameBoot).Assembly, "Roadbend.Game", _gameNamespaceFolders);
        List<List<string>> cycles = FolderCycles.Find(graph.Edges);

        Assert.True(
            cycles.Count == 0,
            "folders that depend on each other:\n" + string.Join('\n', cycles.Select(c => FolderCycles.Describe(graph.Edges, c))));
        // A graph that was read as empty has no cycles either, so a path known to exist must be
        // found as well.
        Assert.True(Reaches(graph, "Content/Scenes", "Core"), "the race scene assembles the game, so it must reach Core");
    }

    [Theory]
    [MemberData(nameof(SampleFolders))]
    public void Reader_sees_a_reference_wherever_the_code_makes_it(string folder)
    {
        FolderGraph graph = FolderGraph.Read(typeof(FolderCycleTests).Assembly, SAMPLES, new Dictionary<string, string>());

        Assert.Equal(new[] { "Target" }, graph.Edges[folder].Keys);
        // A folder gets its key as soon as one of its types is read, so a folder that uses nothing
        // has an empty entry, not a missing one.
        Assert.Empty(graph.Edges["ByNothing"]);
        Assert.Empty(graph.Edges["Target"]);
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Finder_names_one_shortest_cycle_for_each_tangle(string edges, string expected)
    {
        var graph = new Dictionary<string, Dictionary<string, string>>();
        // Dropping empty entries makes an empty text a graph without edges; otherwise it would
        // give one blank edge with no second end.
        foreach (string edge in edges.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] ends = edge.Split('>');
            graph.TryAdd(ends[0], new Dictionary<string, string>());
            graph[ends[0]][ends[1]] = $"{ends[0]}.X uses {ends[1]}.Y";
        }

        List<List<string>> cycles = FolderCycles.Find(graph);

        Assert.Equal(expected, string.Join(" | ", cycles.Select(c => string.Join(" -> ", c))));
    }

    [Fact]
    public void Cycle_message_names_the_types_behind_each_step()
    {
        var graph = new Dictionary<string, Dictionary<string, string>>
        {
            ["Road"] = new() { ["Menu"] = "Road.DayNight uses Menu.Scroller" },
            ["Menu"] = new() { ["Road"] = "Menu.Scroller uses Road.Curvature" },
        };

        string message = FolderCycles.Describe(graph, FolderCycles.Find(graph).Single());

        Assert.Equal(
            "Menu -> Road -> Menu\n  Menu -> Road: Menu.Scroller uses Road.Curvature\n  Road -> Menu: Road.DayNight uses Menu.Scroller",
            message);
    }

    private static bool Reaches(FolderGraph graph, string from, string to)
    {
        // Each folder enters the queue at most once, so the walk ends even when the graph has
        // cycles.
        var seen = new HashSet<string> { from };
        var queue = new Queue<string>(seen);
        while (queue.Count > 0)
        {
            string node = queue.Dequeue();
            if (node == to)
            {
                return true;
            }

            foreach (string next in graph.Edges.TryGetValue(node, out var e) ? e.Keys : Enumerable.Empty<string>())
            {
                if (seen.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return false;
    }
}
