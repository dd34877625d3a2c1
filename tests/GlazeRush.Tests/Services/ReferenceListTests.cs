/*
 * Tests a registry that files components under groups and records, for each id, the groups it
 * belongs to. InitiateComponent hands out an id, AddReference and RemoveReference change both the
 * group's list and the id's record, and the queries return filtered copies of a group's list.
 * Misuse does not throw but logs an error and returns null or Group.NULL, so many tests compare
 * the complete, ordered list of error lines. The id counter is static and is reset before and
 * after each test, which is what makes ids such as 000001 predictable.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Services;

namespace GlazeRush.Tests.Services;

public sealed class ReferenceListTests : IDisposable
{
    private const string P = "[REFERENCE LIST] ";
    private readonly HeadlessHost host = new();

    public ReferenceListTests() => ReferenceList.ResetCounter();

    public void Dispose()
    {
        foreach (var root in host.Engine.Roots.ToArray()) host.Engine.DestroyImmediate(root);
        ReferenceList.ResetCounter();
    }

    /// <summary>
    /// Returns the registry created first, the one that is published when several share a scene.
    /// The GUID gives each load a scene name of its own.
    /// </summary>
    private ReferenceList LoadRegistry(int count = 1)
    {
        ReferenceList first = null!;
        host.LoadScene("registry " + Guid.NewGuid(), engine =>
        {
            for (int i = 0; i < count; i++)
            {
                var r = engine.CreateObject("registry " + i).AddComponent<ReferenceList>();
                if (i == 0) first = r;
            }
        });
        return first;
    }

    private ReferenceExample Member(string name, Vec3 position)
    {
        var obj = host.Engine.CreateObject(name);
        obj.Transform.Position = position;
        var m = obj.AddComponent<ReferenceExample>();
        m.Enabled = false; // its own first-frame demonstration stays out of these tests
        return m;
    }

    /// <summary>
    /// Whole messages in logging order, so a missing, extra or swapped error fails a comparison.
    /// Lower levels are ignored.
    /// </summary>
    private string[] Errors() => host.Capture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    [Fact]
    public void Ids_are_six_digits_and_keep_counting_across_scene_loads_and_registries()
    {
        var first = LoadRegistry();
        Assert.Equal("000001", first.InitiateComponent());
        Assert.Equal("000002", first.InitiateComponent());

        var next = LoadRegistry();
        // The second load replaces the published registry, while the static counter runs on and
        // gives 3 next.
        Assert.Same(next, ReferenceList.instance);
        Assert.Equal("000003", next.InitiateComponent());
        // Ids do not carry over: the new registry does not know the old one's.
        Assert.Null(next.GetMembershipList("000001"));

        // The argument is the last id taken, so the next is one higher. Six digits is a minimum
        // width: 1000000 is written in full, not cut or wrapped.
        ReferenceList.ResetCounter(999_999);
        Assert.Equal("1000000", next.InitiateComponent());
    }

    [Fact]
    public void A_second_registry_in_the_scene_logs_and_stays_unpublished()
    {
        var first = LoadRegistry(count: 2);
        Assert.Same(first, ReferenceList.instance);
        Assert.Equal(new[] { P + "ReferenceList instance already exists" }, Errors());
    }

    [Fact]
    public void Group_NULL_has_no_list_so_every_group_operation_on_it_fails_with_its_line()
    {
        var registry = LoadRegistry();
        var m = Member("m", Vec3.Zero);
        string id = registry.InitiateComponent();

        registry.AddReference(Group.NULL, id, m);
        registry.RemoveReference(Group.NULL, id, m);
        Assert.Null(registry.GetList<ReferenceExample>(Group.NULL));
        Assert.Null(registry.GetListInSphere<ReferenceExample>(Group.NULL, Vec3.Zero, 1f));
        // A value outside the enum is handled like NULL, and prints as its number in the message.
        registry.AddReference((Group)7, id, m);

        Assert.Equal(new[]
        {
            P + "Could not add: Key with group NULL does not exist",
            P + "Could not remove: Key with group NULL does not exist",
            P + "Could not return list: Key with group NULL does not exist",
            P + "Could not return list: Key with group NULL does not exist",
            P + "Could not add: Key with group 7 does not exist",
        }, Errors());
        // Empty rather than null: the id is known, but a failed add to a group leaves no
        // membership behind.
        Assert.Empty(registry.GetMembershipList(id)!);
    }

    [Fact]
    public void An_unknown_id_still_changes_the_group_list_but_logs_its_membership_step()
    {
        var registry = LoadRegistry();
        var m = Member("m", Vec3.Zero);

        // The group list changes even though the id was never handed out; only the membership half
        // of the call fails.
        registry.AddReference(Group.PLAYER, "424242", m);
        Assert.Equal(new[] { m }, registry.GetList<ReferenceExample>(Group.PLAYER));
        registry.RemoveReference(Group.PLAYER, "424242", m);
        Assert.Empty(registry.GetList<ReferenceExample>(Group.PLAYER)!);
        Assert.Null(registry.GetMembershipList("424242"));
        // Group.NULL is the answer both for an unknown id and for a known one in no group; only
        // the unknown one logs an error.
        Assert.Equal(Group.NULL, registry.GetMembership("424242"));

        // One line for each of the four calls that needed the id. The two GetList calls go by
        // group alone and add none.
        Assert.Equal(new[]
        {
            P + "Could not add membership: Key with group PLAYER does not exist",
            P + "Could not remove membership: Key with group PLAYER does not exist",
            P + "Could not return list: Key with uniqueID 424242 does not exist",
            P + "Could not return membership: Key with uniqueID 424242 does not exist",
        }, Errors());
    }

    [Fact]
    public void A_double_enrolment_is_listed_twice_but_recorded_once()
    {
        var registry = LoadRegistry();
        var m = Member("m", Vec3.Zero);
        string id = registry.InitiateComponent();
        Assert.Equal(Group.NULL, registry.GetMembership(id)); // known, in no group: no error

        registry.AddReference(Group.PLAYER, id, m);
        registry.AddReference(Group.PLAYER, id, m);
        Assert.Equal(2, registry.GetList<ReferenceExample>(Group.PLAYER)!.Count);
        Assert.Equal(new[] { Group.PLAYER }, registry.GetMembershipList(id));
        Assert.Equal(Group.PLAYER, registry.GetMembership(id));

        registry.RemoveReference(Group.PLAYER, id, m);
        // One removal takes out one of the two list entries but the only membership record. The
        // component is therefore still listed in PLAYER while its id reports no group.
        Assert.Single(registry.GetList<ReferenceExample>(Group.PLAYER)!);
        Assert.Empty(registry.GetMembershipList(id)!);
        Assert.Equal(Group.NULL, registry.GetMembership(id));
        Assert.Empty(Errors());
    }

    [Fact]
    public void CleanUp_leaves_every_group_and_keeps_the_id_known()
    {
        var registry = LoadRegistry();
        var m = Member("m", Vec3.Zero);
        var other = Member("other", Vec3.Zero);
        string id = registry.InitiateComponent();
        string otherId = registry.InitiateComponent();
        registry.AddReference(Group.PLAYER, id, m);
        registry.AddReference(Group.PLAYER, otherId, other);
        // Held across the clean-up to show that the same list object is emptied, not replaced;
        // unlike GetList, this query returns the registry's own list.
        var stored = registry.GetMembershipList(id);

        registry.CleanUp(id, m);
        Assert.Equal(new[] { other }, registry.GetList<ReferenceExample>(Group.PLAYER));
        Assert.Same(stored, registry.GetMembershipList(id));
        Assert.Empty(stored!);

        // An unknown id stops at the membership lookup, which accounts for the single error line.
        registry.CleanUp("nobody", m);
        Assert.Equal(new[] { P + "Could not return list: Key with uniqueID nobody does not exist" }, Errors());
    }

    [Fact]
    public void Query_results_are_fresh_lists_in_enrolment_order()
    {
        var registry = LoadRegistry();
        var a = Member("a", Vec3.Zero);
        var b = Member("b", Vec3.Zero);
        string id = registry.InitiateComponent();
        // Enrolled b before a, so a result sorted by name would fail.
        registry.AddReference(Group.PLAYER, id, b);
        registry.AddReference(Group.PLAYER, id, a);

        var list = registry.GetList<ReferenceExample>(Group.PLAYER)!;
        Assert.Equal(new[] { b, a }, list);
        registry.RemoveReference(Group.PLAYER, id, b);
        // Clearing the returned list must not reach the registry, which still holds a.
        list.Clear();
        Assert.Equal(new[] { a }, registry.GetList<ReferenceExample>(Group.PLAYER));
    }

    /// <summary>
    /// From the centre (1, 1, 1) the squared distances are 9 for on-edge, 3 for near and 64 for
    /// far. Radius 3 or -3 gives 9 and includes on-edge, 2.9 gives 8.41 and leaves it out, and 10
    /// gives 100 and takes in all three.
    /// </summary>
    [Theory]
    [InlineData(3f, "on-edge near")]
    [InlineData(-3f, "on-edge near")] // the radius is squared
    [InlineData(2.9f, "near")]
    [InlineData(10f, "on-edge near far")]
    public void The_sphere_query_measures_full_3d_distance_with_the_boundary_inside(float radius, string expected)
    {
        var registry = LoadRegistry();
        var center = new Vec3(1, 1, 1);
        string id = registry.InitiateComponent();
        // On-edge differs from the centre in height alone, so a query that ignored Y would wrongly
        // find it at radius 2.9. The order here is the order expected in the results.
        foreach (var (name, pos) in new[] { ("on-edge", new Vec3(1, 4, 1)), ("near", new Vec3(2, 2, 2)), ("far", new Vec3(1, 1, 9)) })
            registry.AddReference(Group.PLAYER, id, Member(name, pos));

        var found = registry.GetListInSphere<ReferenceExample>(Group.PLAYER, center, radius)!;
        Assert.Equal(expected, string.Join(" ", found.Select(c => c.Name)));
    }

    [Fact]
    public void Members_destroyed_or_of_another_kind_are_left_out_of_queries()
    {
        var registry = LoadRegistry();
        var kept = Member("kept", Vec3.Zero);
        var gone = Member("gone", Vec3.Zero);
        var stranger = host.Engine.CreateObject("stranger").AddComponent<PeriodicUtil>();
        string id = registry.InitiateComponent();
        registry.AddReference(Group.PLAYER, id, gone);
        registry.AddReference(Group.PLAYER, id, stranger);
        registry.AddReference(Group.PLAYER, id, kept);
        // Destroyed without RemoveReference, so its entry is still enrolled and the query itself
        // has to pass over it.
        host.Engine.DestroyImmediate(gone.SceneObject);

        Assert.Equal(new[] { kept }, registry.GetList<ReferenceExample>(Group.PLAYER));
        // The destroyed member also stood at the centre, so it is not distance that keeps it out.
        Assert.Equal(new[] { kept }, registry.GetListInSphere<ReferenceExample>(Group.PLAYER, Vec3.Zero, 1f));
        // Asking for the base type lets the stranger in beside kept; only the destroyed member is
        // missing.
        Assert.Equal(2, registry.GetList<Component>(Group.PLAYER)!.Count);
    }

    [Fact]
    public void The_example_logs_its_walk_through_the_registry()
    {
        ReferenceExample example = null!;
        host.LoadScene("example", engine =>
        {
            engine.CreateObject("registry").AddComponent<ReferenceList>();
            var obj = engine.CreateObject("example");
            obj.Transform.Position = new Vec3(1, 0, 2);
            // Left enabled, unlike those from Member, so its demonstration runs on the step below.
            example = obj.AddComponent<ReferenceExample>();
        });
        host.Step();

        var lines = host.Capture.Entries.Where(e => e.Level == LogLevel.Information).Select(e => e.Message).ToArray();
        Assert.Equal(new[]
        {
            "The component with ID: 000001 is a member of: PLAYER",
            "PLAYER has 1 members",
            "PLAYER has 0 members",
            "I can do that",
            "I can do that",
        }, lines);
        // The id is the first one after the counter reset in the constructor, and matches the one
        // in the logged line.
        Assert.Equal("000001", example.uniqueID);
        Assert.Empty(Errors());
    }
}
