/*
 * Checks the rooms table of the architecture doc against the compiled assemblies, where a room is
 * the namespace segment after "GlazeRush.". The set of rooms is compared first, then the arrows
 * both ways: none in the code that the table lacks, none in the table that the code lacks. The
 * cycle test walks the table's graph, not the code, so it speaks for the code only while the two
 * arrow tests pass. The last theory looks at assembly references and type dependencies of the game
 * and engine assemblies.
 */
using System.Reflection;
using GlazeRush.Flow;
using NetArchTest.Rules;

namespace GlazeRush.Tests.Architecture;

/// <summary>
/// The rooms of the game use each other only as docs/architecture.md lists, the list names only
/// arrows the code has, cycles are only the one knot the doc names, and neither the game nor the
/// engine layer refers to Raylib or to the desktop program.
/// </summary>
public sealed class RoomArrowsTests
{
    /// <summary>
    /// The trailing dot matters: it keeps the bare root namespace out of the prefix test and lets
    /// Room cut straight to the room's name.
    /// </summary>
    private const string Game = "GlazeRush.";
    private static readonly Assembly GameAssembly = typeof(GameManager).Assembly;
    private static readonly Assembly EngineAssembly = typeof(Platform.Core.Engine).Assembly;
    /// <summary>
    /// Read once when the class is initialised, so a missing doc or repository root fails the tests
    /// here before their own asserts run.
    /// </summary>
    private static readonly RoomMap Map = RoomMap.FromDoc();

    /// <summary>The component table the source generator writes: it names every component and is no room.</summary>
    private const string GeneratedTable = "GlazeRush.Generated";

    /// <summary>
    /// Needs a namespace that starts with the Game prefix; "GlazeRush.Flow.Steps" gives "Flow", so
    /// nested namespaces count towards their room.
    /// </summary>
    private static string Room(string? ns) => ns!.Substring(Game.Length).Split('.')[0];

    [Fact]
    public void Every_room_of_the_game_is_in_the_table_and_every_room_of_the_table_is_in_the_game()
    {
        var inCode = GameAssembly.GetTypes()
            .Where(t => t.Namespace is not null && t.Namespace.StartsWith(Game, StringComparison.Ordinal) && t.Namespace != GeneratedTable)
            .Select(t => Room(t.Namespace)).ToHashSet(StringComparer.Ordinal);
        Assert.Equal(inCode.Order(StringComparer.Ordinal), Map.Uses.Keys.Order(StringComparer.Ordinal));
        // A type directly in the root namespace would slip past the prefix filter above and belong
        // to no room, so it is refused here. Nested types report the namespace of their outer type
        // and are left out.
        Assert.DoesNotContain(GameAssembly.GetTypes(), t => t.Namespace == "GlazeRush" && !t.IsNested && t.Name != "<Module>");
        // A used room must have a row of its own; StronglyConnected looks up each used name as a
        // key and would throw on one without a row.
        Assert.All(Map.Uses, room => Assert.Empty(room.Value.Except(Map.Uses.Keys)));
    }

    [Fact]
    public void No_room_uses_a_room_the_table_does_not_list_for_it()
    {
        var breaks = new List<string>();
        foreach (var (room, uses) in Map.Uses)
        {
            // Everything but the room itself and its listed uses: with rooms A, B and C, where A
            // lists only B, the forbidden set for A is C.
            var forbidden = Map.Uses.Keys.Where(r => r != room && !uses.Contains(r)).Select(r => Game + r).ToArray();
            if (forbidden.Length == 0) continue;
            var result = Types.InAssembly(GameAssembly).That().ResideInNamespace(Game + room)
                .ShouldNot().HaveDependencyOnAny(forbidden).GetResult();
            if (!result.IsSuccessful)
                foreach (var type in result.FailingTypes)
                    breaks.Add($"{room}: {type.FullName} {type.Explanation}");
        }
        Assert.Empty(breaks);
    }

    [Fact]
    public void Every_arrow_the_table_lists_is_in_the_code()
    {
        var stale = new List<string>();
        foreach (var (room, uses) in Map.Uses)
            foreach (var used in uses)
                if (!Types.InAssembly(GameAssembly).That().ResideInNamespace(Game + room).And().HaveDependencyOnAny(Game + used).GetTypes().Any())
                    stale.Add($"{room} → {used}");
        Assert.Empty(stale);
    }

    [Fact]
    public void The_only_cycle_among_the_rooms_is_the_knot_the_doc_names()
    {
        // The walk also returns each room outside a cycle as a group of one, so only larger groups
        // are knots.
        var knots = StronglyConnected(Map.Uses).Where(c => c.Count > 1).ToList();
        var knot = Assert.Single(knots);
        Assert.Equal(Map.Knot.Order(StringComparer.Ordinal), knot.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Passes names instead of Assembly objects, since xUnit can serialise strings and so list each
    /// case separately; the test maps the name back.
    /// </summary>
    public static TheoryData<string> OutsideTheDesktop() => new() { GameAssembly.GetName().Name!, EngineAssembly.GetName().Name! };

    [Theory]
    [MemberData(nameof(OutsideTheDesktop))]
    public void Neither_the_game_nor_the_engine_layer_refers_to_Raylib_or_the_desktop_program(string assemblyName)
    {
        var assembly = assemblyName == EngineAssembly.GetName().Name ? EngineAssembly : GameAssembly;
        // The assembly is spelled "Raylib-cs" but its namespace "Raylib_cs", so the two checks
        // need different names.
        Assert.DoesNotContain(assembly.GetReferencedAssemblies(), a => a.Name is "Raylib-cs" or "GlazeRush.Desktop");
        var result = Types.InAssembly(assembly).ShouldNot().HaveDependencyOnAny("Raylib_cs", "GlazeRush.Desktop").GetResult();
        // The message is built even when the check passes, and FailingTypes may then be null,
        // hence the fallback to an empty list.
        Assert.True(result.IsSuccessful, string.Join(", ", result.FailingTypes?.Select(t => t.FullName) ?? []));
    }

    /// <summary>The strongly connected groups of rooms (Tarjan's walk).</summary>
    private static List<HashSet<string>> StronglyConnected(IReadOnlyDictionary<string, HashSet<string>> graph)
    {
        // The order of first visit; low holds the smallest such number known to be reachable
        // through rooms still on the stack.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var groups = new List<HashSet<string>>();
        void Visit(string room)
        {
            // The count is read before the room is added, so the first room gets 0.
            index[room] = low[room] = index.Count;
            stack.Push(room);
            onStack.Add(room);
            foreach (var next in graph[room])
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[room] = Math.Min(low[room], low[next]);
                }
                else if (onStack.Contains(next))
                    low[room] = Math.Min(low[room], index[next]);
            }
            // A smaller low means an earlier room closes the group, so this one stays on the stack
            // for it. For A → B → A, A has index 0 and B index 1; B's low falls to 0 and it
            // returns, then A matches its own index and pops both.
            if (low[room] != index[room]) return;
            var group = new HashSet<string>(StringComparer.Ordinal);
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                group.Add(member);
            }
            while (member != room);
            groups.Add(group);
        }
        // Starting from each unvisited room reaches those that no earlier walk led to.
        foreach (var room in graph.Keys.Order(StringComparer.Ordinal))
            if (!index.ContainsKey(room)) Visit(room);
        return groups;
    }
}
