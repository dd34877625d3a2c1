/*
 * Checks how SkinnedMeshRenderer blends a base mesh with its blend shapes. Fixture builds a small
 * triangle with two shapes and Renderer puts a mesh on a fresh scene object; tests then set
 * weights from 0 to 100 and read MorphedMesh. That read is what brings the morph up to date, and
 * MorphVersion counts the updates. The base mesh is shared input and has to stay unchanged.
 */
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;
using GlazeRush.Platform.Tests.Mathematics;

namespace GlazeRush.Platform.Tests.Rendering;

public class BlendShapeMorphTests
{
    /// <summary>One triangle whose shape 0 lifts it by 2 and tips its normals to +x; shape 1 moves it 4 along +z.</summary>
    private static Mesh Fixture()
    {
        // The index order 0, 2, 1 winds the triangle so that its face points to +y like its
        // normals.
        var mesh = new Mesh("tri", [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f)], [Vec3.UnitY, Vec3.UnitY, Vec3.UnitY], [0, 2, 1]);
        // A shape stores full target positions, not offsets: vertex 1 goes from (1, 0, 0) to (1,
        // 2, 0), an offset of (0, 2, 0).
        mesh.AddBlendShape(new BlendShape("lift", [new(0f, 2f, 0f), new(1f, 2f, 0f), new(0f, 2f, 1f)], [Vec3.UnitX, Vec3.UnitX, Vec3.UnitX]));
        mesh.AddBlendShape(new BlendShape("push", [new(0f, 0f, 4f), new(1f, 0f, 4f), new(0f, 0f, 5f)], [Vec3.UnitY, Vec3.UnitY, Vec3.UnitY]));
        return mesh;
    }

    private static SkinnedMeshRenderer Renderer(Mesh mesh, string name = "coating")
    {
        var scene = new RenderScene();
        var renderer = scene.Engine.CreateObject(name).AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 1f)]
    [InlineData(100f, 2f)]
    public void A_weight_moves_positions_and_normals_its_share_of_the_way_to_the_shape(float weight, float height)
    {
        var renderer = Renderer(Fixture());

        renderer.SetBlendShapeWeight(0, weight);
        var morphed = renderer.MorphedMesh!;

        MathAssert.Near(new Vec3(1f, height, 0f), morphed.Positions[1]);
        // Normals are blended linearly and then brought back to unit length: at weight 50 the mix
        // is (0.5, 0.5, 0), which becomes about (0.707, 0.707, 0).
        float t = weight / 100f;
        MathAssert.Near(Vec3.Normalize(new Vec3(t, 1f - t, 0f)), morphed.Normals[1]);
        // The bounds must follow the morph; those of the flat base mesh would still end at y = 0.
        Assert.Equal(height, morphed.BoundsMax.Y, 5);
        Assert.Equal(weight, renderer.GetBlendShapeWeight(0));
    }

    [Fact]
    public void Weights_of_several_shapes_add_up_and_the_base_mesh_never_changes()
    {
        var mesh = Fixture();
        var renderer = Renderer(mesh);

        renderer.SetBlendShapeWeight(0, 50f);
        renderer.SetBlendShapeWeight(1, 25f);

        // Vertex 2 starts at (0, 0, 1). Half of the lift adds (0, 1, 0) and a quarter of the push
        // adds (0, 0, 1), giving (0, 1, 2).
        MathAssert.Near(new Vec3(0f, 1f, 2f), renderer.MorphedMesh!.Positions[2]);
        MathAssert.Near(new Vec3(0f, 0f, 1f), mesh.Positions[2]);
        // Morphing moves vertices without changing the triangles, so the index array is shared and
        // not copied.
        Assert.Same(mesh.Indices, renderer.MorphedMesh.Indices);
    }

    [Fact]
    public void The_morph_is_worked_out_only_after_a_weight_really_changed()
    {
        var renderer = Renderer(Fixture());
        // The first read settles any pending work, so the version taken next is a steady starting
        // point.
        _ = renderer.MorphedMesh;
        int version = renderer.MorphVersion;

        _ = renderer.MorphedMesh;
        // The weight is 0 already, so setting it again must not mark the morph as out of date.
        renderer.SetBlendShapeWeight(0, 0f);
        _ = renderer.MorphedMesh;
        Assert.Equal(version, renderer.MorphVersion);

        renderer.SetBlendShapeWeight(0, 30f);
        // Two changes without a read between them cost a single update, made by the next read: the
        // version rises by 1, not 2.
        renderer.SetBlendShapeWeight(0, 40f);
        Assert.Equal(version, renderer.MorphVersion);
        _ = renderer.MorphedMesh;
        Assert.Equal(version + 1, renderer.MorphVersion);
    }

    [Fact]
    public void A_new_mesh_starts_from_its_base_shape()
    {
        var renderer = Renderer(Fixture());
        // Full weight on the old mesh makes a leftover weight visible after the swap.
        renderer.SetBlendShapeWeight(0, 100f);

        var coating = MeshFactory.DonutCoating();
        renderer.Mesh = coating;

        Assert.Equal(0f, renderer.GetBlendShapeWeight(0));
        Assert.Equal(coating.Positions, renderer.MorphedMesh!.Positions);
        renderer.SetBlendShapeWeight(0, 100f);
        // The comparison has no tolerance, so weight 100 must give the shape's positions exactly.
        Assert.Equal(coating.BlendShapes[0].Positions, renderer.MorphedMesh.Positions);
    }

    [Fact]
    public void A_mesh_without_shapes_is_drawn_as_it_is()
    {
        var box = MeshFactory.Box();
        var renderer = Renderer(box);

        // With nothing to blend, the renderer hands out the mesh itself instead of a copy.
        Assert.Same(box, renderer.MorphedMesh);
        Assert.Equal(0, renderer.BlendShapeCount);
    }

    /// <summary>
    /// Rows hold the index, the weight and a piece of the expected message. Valid indices here are
    /// 0 and 1 and valid weights 0 to 100; the rows step just outside both ranges and add NaN,
    /// which a plain pair of less-than and greater-than tests would let through.
    /// </summary>
    public static TheoryData<int, float, string> BadWeights => new()
    {
        { 2, 10f, "below the 2 shapes of mesh 'tri'" },
        { -1, 10f, "got -1" },
        { 0, 100.5f, "got 100.5" },
        { 0, -0.5f, "got -0.5" },
        { 1, float.NaN, "got NaN" },
    };

    [Theory]
    [MemberData(nameof(BadWeights))]
    public void A_bad_index_or_weight_is_refused_naming_the_renderer(int index, float weight, string detail)
    {
        var renderer = Renderer(Fixture(), "donut coating");

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => renderer.SetBlendShapeWeight(index, weight));

        Assert.Contains("SkinnedMeshRenderer on 'donut coating'", error.Message);
        Assert.Contains(detail, error.Message);
    }

    [Fact]
    public void Reading_a_weight_without_a_mesh_says_so()
    {
        var scene = new RenderScene();
        var renderer = scene.Engine.CreateObject("bare").AddComponent<SkinnedMeshRenderer>();

        // Without a mesh even index 0 is out of range, and the message must give the missing mesh
        // as the reason.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => renderer.GetBlendShapeWeight(0));
        Assert.Contains("no mesh", error.Message);
    }
}
