/*
 * Checks that cached world values in a Transform tree follow a change made higher up and stay put
 * for changes elsewhere. xUnit creates a new instance for each case, so the constructor gives each
 * one a fresh tree. The theory reads positions to fill the cache, applies one named change, then
 * compares the leaf's version and place with a result worked out by hand. The other tests cover a
 * transform beside the change and a parent from another Engine.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Tests.Performance;

/// <summary>
/// A change stamps only the transform that changed; everything below catches up when read. The
/// tree here is Top → Middle → Leaf, with a Side branch under Top and a Spare object elsewhere.
/// </summary>
public sealed class WorldCacheTests
{
    private readonly Engine engine = new();
    private readonly Transform top, middle, leaf, side, spare;

    public WorldCacheTests()
    {
        top = engine.CreateObject("Top").Transform;
        middle = engine.CreateObject("Middle", top).Transform;
        leaf = engine.CreateObject("Leaf", middle).Transform;
        side = engine.CreateObject("Side", top).Transform;
        spare = engine.CreateObject("Spare").Transform;
        middle.LocalPosition = new Vec3(0f, 0f, 2f);
        leaf.LocalPosition = new Vec3(1f, 0f, 0f);
        spare.Position = new Vec3(0f, 5f, 0f);
    }

    /// <summary>
    /// Expected places start from the leaf at rest: middle (0, 0, 2) plus leaf (1, 0, 0) gives (1,
    /// 0, 2). A quarter turn about y sends z to x and x to minus z, hence (2, 0, -1). Scaling the
    /// top by 2 stretches the middle's offset as well, hence (2, 0, 4).
    /// </summary>
    public static TheoryData<string, Vec3> Changes() => new()
    {
        { "move the top", new Vec3(1f, 3f, 2f) },
        { "turn the top a quarter about y", new Vec3(2f, 0f, -1f) },
        { "scale the top by 2", new Vec3(2f, 0f, 4f) },
        { "move the middle", new Vec3(1f, 1f, 2f) },
        { "put the middle under the spare, keeping local values", new Vec3(1f, 5f, 2f) },
        { "put the leaf under the side, keeping local values", new Vec3(1f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_leaf_read_after_a_change_above_it_is_where_the_whole_tree_puts_it(string change, Vec3 expected)
    {
        // Read everything first, so every world value is cached before the change.
        Assert.Equal(new Vec3(1f, 0f, 2f), leaf.Position);
        _ = side.Position;
        _ = spare.Position;
        int before = leaf.Version;

        // The strings must match the rows of Changes; a row without a case would leave the tree
        // untouched and fail the version check below.
        switch (change)
        {
            case "move the top": top.Position = new Vec3(0f, 3f, 0f); break;
            case "turn the top a quarter about y": top.Rotation = Rotation.Euler(0f, 90f, 0f); break;
            case "scale the top by 2": top.LocalScale = new Vec3(2f); break;
            case "move the middle": middle.LocalPosition = new Vec3(0f, 1f, 2f); break;
            case "put the middle under the spare, keeping local values": middle.SetParent(spare, keepWorld: false); break;
            case "put the leaf under the side, keeping local values": leaf.SetParent(side, keepWorld: false); break;
        }

        // The version is compared before any world value is read again, so it has to show the
        // ancestor's change by itself.
        Assert.NotEqual(before, leaf.Version);
        AssertNear(expected, leaf.Position);
        AssertNear(expected, leaf.LocalToWorld.Translation);
    }

    [Fact]
    public void Changes_beside_or_below_a_transform_leave_its_version_and_place_alone()
    {
        var place = middle.Position;
        int version = middle.Version;
        side.Position = new Vec3(9f, 9f, 9f);
        leaf.LocalPosition = new Vec3(4f, 0f, 0f);
        spare.Position = Vec3.Zero;
        Assert.Equal(version, middle.Version);
        Assert.Equal(place, middle.Position);
    }

    [Fact]
    public void A_parent_of_another_engine_is_refused()
    {
        var other = new Engine().CreateObject("Elsewhere").Transform;
        var error = Assert.Throws<InvalidOperationException>(() => leaf.SetParent(other));
        Assert.Contains("'Leaf'", error.Message);
        Assert.Contains("'Elsewhere'", error.Message);
        // A refused call must leave the old parent in place, not a half-detached leaf.
        Assert.Same(middle, leaf.Parent);
    }

    private static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
