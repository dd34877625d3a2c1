namespace GlazeRush.Platform.Rendering.Meshes;

/// <summary>
/// Surfaces of revolution about the y axis. The profile runs from the top of the surface to its
/// bottom (for a cap: from the axis outward on top, from the rim inward below), and segment angles
/// grow from +x toward +z, which makes Cross(next segment, next row) point out of the surface.
/// </summary>
internal static class Lathe
{
    public static long VertexCount(ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        long count = 0;
        foreach (var p in profile) count += p.IsSharedPole ? 1 : segments;
        return count;
    }

    public static long TriangleCount(ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        long count = 0;
        for (int k = 1; k < profile.Length; k++)
            if (!profile[k].StartsStrip)
                count += profile[k - 1].IsPole || profile[k].IsPole ? segments : 2L * segments;
        return count;
    }

    public static void Add(MeshBuilder builder, ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        Span<int> rowStart = stackalloc int[profile.Length];
        float step = MathF.Tau / segments;
        for (int k = 0; k < profile.Length; k++)
        {
            var p = profile[k];
            rowStart[k] = builder.VertexCount;
            if (p.IsSharedPole)
            {
                builder.AddVertex(new Vec3(0f, p.Y, 0f), new Vec3(0f, p.NormalY, 0f));
                continue;
            }
            float offset = p.IsPole ? 0.5f : 0f;
            for (int c = 0; c < segments; c++)
            {
                var (sin, cos) = MathF.SinCos((c + offset) * step);
                builder.AddVertex(
                    new Vec3(p.Radius * cos, p.Y, p.Radius * sin),
                    new Vec3(p.NormalRadial * cos, p.NormalY, p.NormalRadial * sin));
            }
        }

        for (int k = 1; k < profile.Length; k++)
        {
            if (profile[k].StartsStrip) continue;
            var upper = profile[k - 1];
            var lower = profile[k];
            if (upper.IsPole && lower.IsPole)
                throw new InvalidOperationException($"lathe profile rows {k - 1} and {k} are both on the axis");
            int a = rowStart[k - 1], b = rowStart[k];
            for (int c = 0; c < segments; c++)
            {
                int c1 = (c + 1) % segments;
                if (upper.IsPole)
                    builder.AddTriangle(upper.IsSharedPole ? a : a + c, b + c1, b + c);
                else if (lower.IsPole)
                    builder.AddTriangle(a + c, a + c1, lower.IsSharedPole ? b : b + c);
                else
                    builder.AddQuad(a + c, a + c1, b + c1, b + c);
            }
        }
    }

    /// <summary>Builds a whole mesh from one profile.</summary>
    public static Mesh Build(string name, ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        var builder = new MeshBuilder(name, VertexCount(profile, segments), TriangleCount(profile, segments));
        Add(builder, profile, segments);
        return builder.Build();
    }
}
