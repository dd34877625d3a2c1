/*
 * Checks the procedural meshes triangle by triangle, using the Shapes table to say how to build a
 * mesh, which way is outward and whether it is closed. Names and ClosedNames turn that table into
 * test rows, so a new entry is covered by adding it there. Two more tests look at the donut
 * coating: the fit of its thin blend shape and the triangle cost of a coated donut.
 */
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;

namespace GlazeRush.Platform.Tests.Rendering;

/// <summary>Winding, normals and closure of every procedural mesh, at default and at coarse settings.</summary>
public class MeshGeometryTests
{
    /// <summary>
    /// Tells how to find the outward direction at a triangle: away from the origin, away from the
    /// circle inside the tube, or straight up for flat sheets.
    /// </summary>
    public enum Outward { FromCentre, FromTubeCircle, Up }

    /// <summary>
    /// Ring is the radius of the circle through the middle of the tube and is 0 where it isn't
    /// used. It must match the major radius the mesh is built with, or the outward test measures
    /// from the wrong circle.
    /// </summary>
    private static readonly Dictionary<string, (Func<Mesh> Build, Outward Outward, bool Closed, float Ring)> Shapes = new()
    {
        ["box"] = (() => MeshFactory.Box(new Vec3(1f, 2f, 3f)), Outward.FromCentre, true, 0f),
        ["sphere"] = (() => MeshFactory.Sphere(), Outward.FromCentre, true, 0f),
        ["coarse sphere"] = (() => MeshFactory.Sphere(1f, 2, 3), Outward.FromCentre, true, 0f),
        ["cylinder"] = (() => MeshFactory.Cylinder(), Outward.FromCentre, true, 0f),
        ["cone"] = (() => MeshFactory.Cone(0.5f, 2f, 7), Outward.FromCentre, true, 0f),
        ["capsule"] = (() => MeshFactory.Capsule(), Outward.FromCentre, true, 0f),
        ["capsule without a straight part"] = (() => MeshFactory.Capsule(0.5f, 1f, 12), Outward.FromCentre, true, 0f),
        ["torus"] = (() => MeshFactory.Torus(), Outward.FromTubeCircle, true, 0.5f),
        ["thin torus of triangular section"] = (() => MeshFactory.Torus(1f, 0.1f, 24, 3), Outward.FromTubeCircle, true, 1f),
        ["plane"] = (() => MeshFactory.Plane(2f, 3f, 4), Outward.Up, false, 0f),
        ["disc"] = (() => MeshFactory.Disc(), Outward.Up, false, 0f),
        ["donut coating"] = (() => MeshFactory.DonutCoating(), Outward.FromTubeCircle, false, 0.5f),
    };

    public static TheoryData<string> Names => new(Shapes.Keys);

    /// <summary>
    /// Open sheets and the coating are left out, since their borders would count as holes.
    /// </summary>
    public static TheoryData<string> ClosedNames => new(Shapes.Where(s => s.Value.Closed).Select(s => s.Key));

    [Theory]
    [MemberData(nameof(Names))]
    public void Triangles_face_outward_and_agree_with_their_vertex_normals(string name)
    {
        var (build, outward, _, ring) = Shapes[name];
        var mesh = build();
        var p = mesh.Positions;
        var n = mesh.Normals;
        for (int i = 0; i < p.Length; i++)
            Assert.True(MathF.Abs(n[i].Length() - 1f) < 1e-4f, $"{name}: normal {i} has length {n[i].Length()}");

        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product points to the side from which a, b, c run counter-clockwise in the
            // right-handed sense, and its length is twice the area. The length is checked before
            // normalising, because a triangle without area has no direction.
            var face = Vec3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(face.Length() > 1e-9f, $"{name}: triangle {t / 3} has no area");
            face = Vec3.Normalize(face);
            var centroid = (p[a] + p[b] + p[c]) / 3f;
            // Measuring from the origin suits convex solids built around it: the middle of a face
            // then lies on its outer side. A torus has faces that look towards the origin, so it
            // is measured from the tube's circle.
            var away = outward switch
            {
                Outward.FromCentre => centroid,
                Outward.FromTubeCircle => centroid - TubeCentre(centroid, ring),
                _ => Vec3.UnitY,
            };
            // Left unnormalised, since for the sign test below only the direction counts.
            var vertexNormal = n[a] + n[b] + n[c];
            Assert.True(Vec3.Dot(face, vertexNormal) > 0f, $"{name}: triangle {t / 3} winds against its vertex normals");
            // The coating's lips face along the tube, not away from it; only its shell is checked against the tube.
            if (name == "donut coating" && Vec3.Dot(Vec3.Normalize(vertexNormal), Vec3.Normalize(away)) < 0.5f) continue;
            Assert.True(Vec3.Dot(face, away) > 0f, $"{name}: triangle {t / 3} at {centroid} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedNames))]
    public void Closed_solids_have_no_holes_and_no_folded_edges(string name)
    {
        var mesh = Shapes[name].Build();
        // Vertices on a crease are split (one per face), so edges are matched by position.
        var directed = new Dictionary<(Vec3, Vec3), int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                // The remainder closes the triangle: after corner 2 the edge leads back to corner
                // 0.
                var edge = (Snap(mesh.Positions[mesh.Indices[t + e]]), Snap(mesh.Positions[mesh.Indices[t + (e + 1) % 3]]));
                directed[edge] = directed.GetValueOrDefault(edge) + 1;
            }
        foreach (var ((from, to), count) in directed)
        {
            // A count of 2 means two triangles run along the edge the same way, through a fold, a
            // flipped or a doubled triangle. A missing reverse edge, checked next, means nothing
            // joins on the other side.
            Assert.True(count == 1, $"{name}: edge {from}->{to} is used {count} times in one direction");
            Assert.True(directed.ContainsKey((to, from)), $"{name}: edge {from}->{to} borders a hole");
        }
    }

    [Fact]
    public void The_thin_coating_sits_just_outside_the_donut_and_inside_the_full_coating()
    {
        const float major = 0.5f, minor = 0.2f, thickness = 0.04f;
        var coating = MeshFactory.DonutCoating(major, minor, thickness);
        var thin = coating.BlendShapes[0];
        Assert.Equal(MeshFactory.ThinCoatingShape, thin.Name);
        Assert.Single(coating.BlendShapes);

        var shellGap = 0f;
        // Base and shape vertices correspond by index, so the two distances belong to the same
        // vertex in its full and thin state.
        for (int i = 0; i < coating.Positions.Length; i++)
        {
            float full = TubeDistance(coating.Positions[i], major);
            float film = TubeDistance(thin.Positions[i], major);
            // The donut's surface is 0.2 from the tube's circle and the full coating ends at 0.24,
            // so the film may neither sink into the donut nor rise above the coating.
            Assert.InRange(film, minor - 1e-4f, minor + thickness + 1e-4f);
            Assert.True(film <= full + 1e-4f, $"vertex {i}: the thin shape ({film}) stands off more than the full one ({full})");
            Assert.True(MathF.Abs(thin.Normals[i].Length() - 1f) < 1e-4f);
            shellGap = MathF.Max(shellGap, full - film);
        }
        // Staying within the limits would also hold for a shape equal to the full one, so at least
        // one vertex must come down by more than 0.02.
        Assert.True(shellGap > thickness * 0.5f, "the thin shape does not thin the coating");
    }

    [Fact]
    public void A_donut_with_its_coating_leaves_room_for_a_full_stack_in_the_frame_budget()
    {
        // About 100k triangles a frame on the software renderer; the track, HUD and effects need the rest.
        int donut = MeshFactory.Torus().TriangleCount + MeshFactory.DonutCoating().TriangleCount;
        // Sixty coated donuts share 70,000 triangles, which leaves at most 1166 for one.
        Assert.True(donut * 60 <= 70_000, $"a coated donut costs {donut} triangles");
    }

    /// <summary>The nearest point of the circle through the middle of the tube.</summary>
    private static Vec3 TubeCentre(Vec3 point, float major) => Vec3.Normalize(new Vec3(point.X, 0f, point.Z)) * major;

    /// <summary>
    /// On the bare donut this equals the minor radius: (0.7, 0, 0) with major 0.5 has its tube
    /// centre at (0.5, 0, 0) and gives 0.2. A point on the y axis has no nearest centre and yields
    /// NaN.
    /// </summary>
    private static float TubeDistance(Vec3 point, float major) => Vec3.Distance(point, TubeCentre(point, major));

    /// <summary>
    /// Rounding to four decimals lets split vertices that differ by float noise share a key. Adding
    /// 0f turns a negative zero, such as -0.00001 rounds to, into plain zero.
    /// </summary>
    private static Vec3 Snap(Vec3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
