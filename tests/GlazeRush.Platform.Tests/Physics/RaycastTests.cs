/*
 * Covers ray queries against the physics world: layers, length, nearest hit, triggers, rays from
 * inside a shape, moved or removed colliders, and unusable input. Most tests place boxes with
 * PhysicsStage and cast at once without running a frame, because a query has to bring body poses
 * up to date itself. Expected distances follow from box centres and half sizes. Vec3Near, at the
 * end, supplies the tolerance for comparing points and normals.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;

namespace GlazeRush.Platform.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// These are layer indexes, not masks: a mask for one layer is 1 &lt;&lt; index. Ground and
    /// Water must agree with the names that GetMask looks up in the theory below.
    /// </summary>
    private const int Ground = 8, Water = 4, Block = 9;

    [Theory]
    [InlineData(4.9f, "Ground", false)]
    [InlineData(5f, "Ground", true)]
    [InlineData(50f, "Ground", true)]
    [InlineData(50f, "Block", false)]
    [InlineData(50f, "Water,Ground", true)]
    [InlineData(50f, "Default,Water", false)]
    public void A_ray_down_onto_the_floor_hits_by_layer_and_length(float length, string layers, bool hits)
    {
        var stage = new PhysicsStage();
        stage.Ground(0f, Ground);
        int mask = Layers.GetMask(layers.Split(','));

        bool hit = stage.World.Raycast(new Vec3(1, 5, 2), new Vec3(0, -1, 0), out var info, length, mask);

        Assert.Equal(hits, hit);
        // A miss leaves nothing to compare, so the hit details are checked only for rows that
        // expect a hit.
        if (!hits) return;
        Assert.Equal(5f, info.Distance, 1e-4f);
        Assert.Equal(new Vec3(1, 0, 2), info.Point, new Vec3Near(1e-4f));
        Assert.Equal(new Vec3(0, 1, 0), info.Normal, new Vec3Near(1e-4f));
        Assert.Equal("ground", info.Collider.SceneObject.Name);
        Assert.Same(info.Collider.Transform, info.Transform);
    }

    [Fact]
    public void The_nearest_collider_on_an_accepted_layer_is_hit_and_a_direction_of_any_length_works()
    {
        var stage = new PhysicsStage();
        stage.Box("wall", new Vec3(3, 0, 0), new Vec3(1, 4, 4), layer: Block);
        stage.Box("far wall", new Vec3(8, 0, 0), new Vec3(1, 4, 4), layer: Block);
        stage.Box("water", new Vec3(1, 0, 0), new Vec3(0.5f, 4, 4), layer: Water);

        // The direction is 7 long, yet the distance must come out in world units: the water's face
        // is at 1 - 0.25 = 0.75, not 0.75 / 7.
        Assert.True(stage.World.Raycast(Vec3.Zero, new Vec3(7, 0, 0), out var any));
        Assert.Equal("water", any.Collider.SceneObject.Name);
        Assert.Equal(0.75f, any.Distance, 1e-4f);

        // The mask skips the nearer water, and the wall's face is at 3 - 0.5 = 2.5. The short
        // direction does not shorten the 20 unit reach.
        Assert.True(stage.World.Raycast(Vec3.Zero, new Vec3(0.2f, 0, 0), out var wall, 20f, 1 << Block));
        Assert.Equal("wall", wall.Collider.SceneObject.Name);
        Assert.Equal(2.5f, wall.Distance, 1e-4f);
        Assert.Equal(new Vec3(-1, 0, 0), wall.Normal, new Vec3Near(1e-4f));
    }

    [Theory]
    [InlineData(true, "trigger")]
    [InlineData(false, "floor")]
    public void Trigger_volumes_are_hit_as_the_world_setting_says(bool hitTriggers, string expected)
    {
        var stage = new PhysicsStage();
        stage.Box("trigger", new Vec3(0, 2, 0), new Vec3(2, 1, 2), trigger: true);
        stage.Box("floor", Vec3.Zero, new Vec3(2, 1, 2));
        stage.World.QueriesHitTriggers = hitTriggers;

        // The trigger lies above the floor on the ray's path, so it is the nearest hit when
        // triggers count and is passed through when they don't.
        Assert.True(stage.World.Raycast(new Vec3(0, 5, 0), -Vec3.UnitY, out var hit));
        Assert.Equal(expected, hit.Collider.SceneObject.Name);
    }

    /// <summary>A cast that starts inside a shape does not hit that shape; it goes on to what lies beyond.</summary>
    [Fact]
    public void A_ray_starting_inside_a_shape_skips_it()
    {
        var stage = new PhysicsStage();
        stage.Box("thick", Vec3.Zero, new Vec3(2, 2, 2));
        stage.Box("behind", new Vec3(0, -5, 0), new Vec3(2, 2, 2));

        Assert.True(stage.World.Raycast(Vec3.Zero, -Vec3.UnitY, out var hit));
        Assert.Equal("behind", hit.Collider.SceneObject.Name);
        // The top of the lower box is at y = -5 + 1 = -4, so the distance is measured from the
        // ray's start and not from where it leaves the first box.
        Assert.Equal(4f, hit.Distance, 1e-4f);
        // Upward there is nothing beyond the surrounding box, so skipping it leaves a miss.
        Assert.False(stage.World.Raycast(Vec3.Zero, Vec3.UnitY, out _));
    }

    [Fact]
    public void Rays_see_moved_inactive_and_removed_colliders_as_they_are_now()
    {
        var stage = new PhysicsStage();
        var target = stage.Box("target", new Vec3(0, 0, 5), Vec3.One);
        var origin = Vec3.Zero;

        // No frame runs after the move, so the query itself must pick up the new pose: 3 - 0.5 =
        // 2.5.
        target.Transform.Position = new Vec3(0, 0, 3);
        Assert.True(stage.World.Raycast(origin, Vec3.UnitZ, out var moved));
        Assert.Equal(2.5f, moved.Distance, 1e-4f);

        target.SceneObject.SetActive(false);
        Assert.False(stage.World.Raycast(origin, Vec3.UnitZ, out _));
        target.SceneObject.SetActive(true);
        Assert.True(stage.World.Raycast(origin, Vec3.UnitZ, out _));

        // DestroyImmediate takes effect without a frame, so the very next ray must miss.
        stage.Engine.DestroyImmediate(target.SceneObject);
        Assert.False(stage.World.Raycast(origin, Vec3.UnitZ, out _));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_layer_masked_ray_sees_a_moved_collider_where_it_is_now(bool layerChangedAfterMove, bool colliderAddedLater)
    {
        // A masked ray brings only the bodies on its layers up to date; a body that comes onto those
        // layers (its object's layer changes, or it gains a collider) must be seen where it is.
        var stage = new PhysicsStage();
        // The far box on the Block layer gives the earlier casts something to hit even when the
        // target has no collider yet or is on Water.
        var far = stage.Box("far", new Vec3(0, 0, 20), Vec3.One, layer: Block);
        var target = colliderAddedLater
            ? stage.Object("target", new Vec3(0, 0, 8), layer: Block)
            : stage.Box("target", new Vec3(0, 0, 8), Vec3.One, layer: layerChangedAfterMove ? Water : Block).SceneObject;
        int blockOnly = 1 << Block;
        Assert.True(stage.World.Raycast(Vec3.Zero, Vec3.UnitZ, out _, 100f, blockOnly));
        // The collider is added after a masked ray has already run, so the object joins the Block
        // layer's bodies late.
        if (colliderAddedLater) target.AddComponent<BoxCollider>().Size = Vec3.One;

        target.Transform.Position = new Vec3(0, 0, 3);
        // When the target is on Water, this ray passes over it and has no need to refresh its
        // pose. The move is then still pending when the layer changes.
        Assert.True(stage.World.Raycast(Vec3.Zero, Vec3.UnitZ, out _, 100f, blockOnly));
        if (layerChangedAfterMove) target.Layer = Block;

        Assert.True(stage.World.Raycast(Vec3.Zero, Vec3.UnitZ, out var hit, 100f, blockOnly));
        Assert.Equal("target", hit.Collider.SceneObject.Name);
        // A pose left at z = 8 would give 7.5, so 2.5 proves that the move was applied.
        Assert.Equal(2.5f, hit.Distance, 1e-4f);
        Assert.NotNull(far);
    }

    [Fact]
    public void The_static_entry_point_uses_the_current_engine()
    {
        var first = new PhysicsStage();
        first.Box("only in the first", new Vec3(0, 0, 2), Vec3.One);
        var second = new PhysicsStage();

        second.Engine.MakeCurrent();
        // The name is written in full because plain Physics would bind to this test namespace. The
        // call takes no engine, so the result depends on the last MakeCurrent: the second stage is
        // empty, the first has a box.
        Assert.False(GlazeRush.Platform.Physics.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, 10f));
        first.Engine.MakeCurrent();
        Assert.True(GlazeRush.Platform.Physics.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, 10f));
    }

    [Fact]
    public void Degenerate_rays_hit_nothing_and_non_finite_ones_are_refused()
    {
        var stage = new PhysicsStage();
        stage.Box("box", Vec3.Zero, new Vec3(10, 10, 10));

        // A proper ray from here would hit the box top at y = 5, so the zero direction, the
        // negative length and the empty mask are each the sole cause of a miss. They return false
        // instead of throwing.
        Assert.False(stage.World.Raycast(new Vec3(0, 20, 0), Vec3.Zero, out _));
        Assert.False(stage.World.Raycast(new Vec3(0, 20, 0), -Vec3.UnitY, out _, -1f));
        Assert.False(stage.World.Raycast(new Vec3(0, 20, 0), -Vec3.UnitY, out _, 100f, 0));
        var error = Assert.Throws<ArgumentException>(() => stage.World.Raycast(new Vec3(float.NaN, 0, 0), Vec3.UnitY, out _));
        Assert.Contains("NaN", error.Message);
        Assert.Throws<ArgumentException>(() => stage.World.Raycast(Vec3.Zero, new Vec3(0, float.PositiveInfinity, 0), out _));
    }
}

/// <summary>Compares vectors within a distance.</summary>
internal sealed class Vec3Near(float tolerance) : IEqualityComparer<Vec3>
{
    /// <summary>
    /// A NaN component makes the distance NaN and the comparison false, so such a vector is never
    /// equal.
    /// </summary>
    public bool Equals(Vec3 a, Vec3 b) => Vec3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash code, and two near ones could hash
    /// differently, so one constant serves for all.
    /// </summary>
    public int GetHashCode(Vec3 v) => 0;
}
