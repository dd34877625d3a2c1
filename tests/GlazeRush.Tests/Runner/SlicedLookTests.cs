using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Rendering;
using GlazeRush.Runner;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Runner;

/// <summary>A donut a saw slices (a sprinkled one) flies off in two half rings, each showing the cut.</summary>
public sealed class SlicedLookTests : IDisposable
{
    private const string SawLevel = """{ "name": "Saw", "track": { "length": 60 }, "finish": { "z": 40 }, "items": [ { "kind": "SprinkleFountain", "x": 0, "z": 4 }, { "kind": "Saw", "x": 0, "z": 10 } ] }""";

    private readonly HeadlessHost host = new();

    public SlicedLookTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    [Fact]
    public void Each_half_of_a_sliced_donut_is_a_half_ring_on_its_own_side_with_its_cut_faces()
    {
        var layout = LevelFile.Parse(SawLevel, "levels/saw.json").Layout!;
        host.LoadScene(layout.Name, engine => LevelBuilder.Build(engine, layout));
        host.Step(2);
        GameManager.instance!.LevelInGame();
        Assert.True(host.StepUntil(() => host.Engine.FindComponent<SlicedDonut>() is not null, 5f), "the saw never sliced the donut");
        var sliced = host.Engine.FindComponent<SlicedDonut>()!;
        // Its first frame cuts the model.
        host.Step();

        // The upper half flies right with the hit donut's model: its dough and glaze keep only their right half.
        var upperPictures = Pictures(sliced.upper.SceneObject, sliced.cutFaces);
        Assert.True(upperPictures.Count >= 2, $"the upper half shows {upperPictures.Count} pictures besides its cut faces");
        var model = sliced.upper.Transform.GetChild(sliced.upper.Transform.ChildCount - 1);
        Assert.Contains(upperPictures, p => p.Name.StartsWith("Sprinkle", StringComparison.Ordinal));
        foreach (var picture in upperPictures) AssertOnSide(picture, sliced.upper.Transform, model.Position, right: true);
        var lowerPictures = Pictures(sliced.below.SceneObject, null);
        // Its ring, and the other half of the hit donut's glaze.
        Assert.Equal(2, lowerPictures.Count);
        var look = sliced.below.Transform.GetChild(0);
        foreach (var picture in lowerPictures) AssertOnSide(picture, look, look.GetChild(0).Position, right: false);

        Assert.Equal(4, sliced.cutFaces.Count);
        Assert.All(sliced.cutFaces, f => Assert.Equal("crumb", f.SharedMaterial.Name));
        var lowerFaces = new List<MeshRenderer>();
        sliced.below.SceneObject.GetComponentsInChildren(lowerFaces);
        Assert.Equal(4, lowerFaces.Count(f => f.SharedMaterial.Name == "crumb"));
    }

    /// <summary>The pictures shown under a half that are not cut faces (those are whole discs).</summary>
    private static List<MeshRenderer> Pictures(SceneObject half, List<MeshRenderer>? faces)
    {
        var all = new List<MeshRenderer>();
        half.GetComponentsInChildren(all);
        return all.Where(r => r.Enabled && r.Mesh is not null && r.SharedMaterial.Name != "crumb" && (faces is null || !faces.Contains(r))).ToList();
    }

    /// <summary>
    /// Every triangle of the picture lies on one side of the plane through the ring's centre
    /// (<paramref name="centre"/>) that was vertical and across the track when the saw cut: a plane
    /// x = const in <paramref name="frame"/>, which stood square with the world then and turns with
    /// its half as the physics spins it.
    /// </summary>
    private static void AssertOnSide(MeshRenderer picture, Transform frame, Vec3 centre, bool right)
    {
        var mesh = picture.Mesh!;
        var t = picture.Transform;
        float middle = frame.InverseTransformPoint(centre).X;
        int wrong = 0;
        float worst = 0f;
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            var at = (mesh.Positions[mesh.Indices[i]] + mesh.Positions[mesh.Indices[i + 1]] + mesh.Positions[mesh.Indices[i + 2]]) / 3f;
            float x = frame.InverseTransformPoint(t.TransformPoint(at)).X - middle;
            if (right ? x < -1e-3f : x > 1e-3f) wrong++;
            worst = MathF.Max(worst, right ? -x : x);
        }
        Assert.True(mesh.TriangleCount > 0, $"'{picture.Name}' has no triangles left");
        Assert.True(wrong == 0, $"'{picture.Name}' ({mesh.Name}): {wrong} of {mesh.TriangleCount} triangles lie on the {(right ? "left" : "right")}, up to {worst:0.###} m");
    }
}
