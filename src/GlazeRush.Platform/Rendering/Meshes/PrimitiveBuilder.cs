namespace GlazeRush.Platform.Rendering.Meshes;

/// <summary>
/// Uncached builders of the simple shapes. Solids are centred on the origin with their axis along y;
/// flat shapes lie in y = 0 facing +y. Parameters are checked by <see cref="MeshFactory"/>.
/// </summary>
internal static class PrimitiveBuilder
{
    // Each face: outward normal, then two edge directions u, v with Cross(u, v) = normal.
    private static readonly (Vec3 Normal, Vec3 U, Vec3 V)[] BoxFaces =
    [
        (Vec3.UnitX, Vec3.UnitY, Vec3.UnitZ),
        (-Vec3.UnitX, Vec3.UnitZ, Vec3.UnitY),
        (Vec3.UnitY, Vec3.UnitZ, Vec3.UnitX),
        (-Vec3.UnitY, Vec3.UnitX, Vec3.UnitZ),
        (Vec3.UnitZ, Vec3.UnitX, Vec3.UnitY),
        (-Vec3.UnitZ, Vec3.UnitY, Vec3.UnitX),
    ];

    public static Mesh Box(string name, Vec3 size)
    {
        var half = size * 0.5f;
        var builder = new MeshBuilder(name, 24, 12);
        foreach (var (normal, u, v) in BoxFaces)
        {
            Vec3 centre = normal * half, du = u * half, dv = v * half;
            int a = builder.AddVertex(centre - du - dv, normal);
            int b = builder.AddVertex(centre + du - dv, normal);
            int c = builder.AddVertex(centre + du + dv, normal);
            int d = builder.AddVertex(centre - du + dv, normal);
            builder.AddQuad(a, b, c, d);
        }
        return builder.Build();
    }

    public static Mesh Cylinder(string name, float radius, float height, int segments)
    {
        float top = height * 0.5f, bottom = -top;
        ReadOnlySpan<ProfilePoint> profile =
        [
            new(0f, top, 0f, 1f),
            new(radius, top, 0f, 1f),
            new(radius, top, 1f, 0f, StartsStrip: true),
            new(radius, bottom, 1f, 0f),
            new(radius, bottom, 0f, -1f, StartsStrip: true),
            new(0f, bottom, 0f, -1f),
        ];
        return Lathe.Build(name, profile, segments);
    }

    public static Mesh Cone(string name, float radius, float height, int segments)
    {
        float top = height * 0.5f, bottom = -top;
        // The side runs from the tip (0, top) to the rim (radius, bottom); (height, radius) is perpendicular to it.
        float length = MathF.Sqrt(height * height + radius * radius);
        float nr = height / length, ny = radius / length;
        ReadOnlySpan<ProfilePoint> profile =
        [
            new(0f, top, nr, ny),
            new(radius, bottom, nr, ny),
            new(radius, bottom, 0f, -1f, StartsStrip: true),
            new(0f, bottom, 0f, -1f),
        ];
        return Lathe.Build(name, profile, segments);
    }

    public static Mesh Sphere(string name, float radius, int rings, int segments)
    {
        var profile = new ProfilePoint[rings + 1];
        profile[0] = new(0f, radius, 0f, 1f);
        for (int k = 1; k < rings; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * k / rings);
            profile[k] = new(radius * sin, radius * cos, sin, cos);
        }
        profile[rings] = new(0f, -radius, 0f, -1f);
        return Lathe.Build(name, profile, segments);
    }

    /// <summary>Rows per hemisphere of a capsule with <paramref name="segments"/> around its axis.</summary>
    public static int CapsuleCapRings(int segments) => Math.Max(2, segments / 4);

    public static Mesh Capsule(string name, float radius, float height, int segments)
    {
        int capRings = CapsuleCapRings(segments);
        float halfStraight = MathF.Max(0f, height * 0.5f - radius);
        bool hasStraight = halfStraight > 0f;
        var profile = new List<ProfilePoint>(2 * capRings + 2);
        profile.Add(new(0f, halfStraight + radius, 0f, 1f));
        for (int k = 1; k <= capRings; k++)
            profile.Add(Hemisphere(k, halfStraight));
        // The equator of the upper cap doubles as the lower one when there is no straight part.
        for (int k = hasStraight ? capRings : capRings + 1; k < 2 * capRings; k++)
            profile.Add(Hemisphere(k, -halfStraight));
        profile.Add(new(0f, -halfStraight - radius, 0f, -1f));
        return Lathe.Build(name, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(profile), segments);

        ProfilePoint Hemisphere(int k, float centreY)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * 0.5f * k / capRings);
            if (k == capRings) (sin, cos) = (1f, 0f);
            return new(radius * sin, centreY + radius * cos, sin, cos);
        }
    }

    public static Mesh Disc(string name, float radius, int segments)
    {
        ReadOnlySpan<ProfilePoint> profile = [new(0f, 0f, 0f, 1f), new(radius, 0f, 0f, 1f)];
        return Lathe.Build(name, profile, segments);
    }

    public static Mesh Plane(string name, float width, float depth, int subdivisions)
    {
        long side = subdivisions + 1L;
        var builder = new MeshBuilder(name, side * side, 2L * subdivisions * subdivisions);
        // Rows run from +z to -z and columns from -x to +x, so Cross(column step, row step) is +y.
        for (int r = 0; r <= subdivisions; r++)
        {
            float z = depth * (0.5f - (float)r / subdivisions);
            for (int c = 0; c <= subdivisions; c++)
                builder.AddVertex(new Vec3(width * ((float)c / subdivisions - 0.5f), 0f, z), Vec3.UnitY);
        }
        builder.AddGrid(0, subdivisions + 1, subdivisions + 1, wrapRows: false, wrapColumns: false);
        return builder.Build();
    }
}
