namespace GlazeRush.Platform.Rendering.Meshes;

/// <summary>
/// Uncached builders of the donut and its coating. A point of a torus is found by two angles: u
/// around the y axis (the ring, from +x toward +z) and v around the tube (0 at the outer equator,
/// π/2 on top). Rows run in falling v and columns in rising u, which puts Cross(column step, row
/// step) out of the surface. Parameters are checked by <see cref="MeshFactory"/>.
/// </summary>
internal static class TorusBuilder
{
    /// <summary>Gap between the thin coating and the donut, as a share of the full thickness.</summary>
    public const float ThinGapFraction = 0.15f;

    /// <summary>How far (radians around the tube) every part of the rim reaches below the equator.</summary>
    public const float DripBase = 0.12f;

    /// <summary>How much further (radians) a drip reaches at its longest.</summary>
    public const float DripLength = 0.3f;

    public static Mesh Torus(string name, float majorRadius, float minorRadius, int rings, int sides)
    {
        var builder = new MeshBuilder(name, (long)rings * sides, 2L * rings * sides);
        for (int j = 0; j < sides; j++)
        {
            var (sinV, cosV) = MathF.SinCos(-MathF.Tau * j / sides);
            for (int i = 0; i < rings; i++)
            {
                var around = Around(i, rings);
                var normal = around * cosV + Vec3.UnitY * sinV;
                builder.AddVertex(around * majorRadius + normal * minorRadius, normal);
            }
        }
        builder.AddGrid(0, sides, rings, wrapRows: true, wrapColumns: true);
        return builder.Build();
    }

    /// <summary>
    /// The coating shell: rows from the inner rim (in the hole) over the top to the outer rim, then a
    /// lip at each rim that closes the gap down to the donut. The base is the full coating; the
    /// blend shape <see cref="MeshFactory.ThinCoatingShape"/> moves every shell vertex to just above
    /// the donut. Both rims hang below the equator by <see cref="DripBase"/> plus a cosine ripple of
    /// <paramref name="drips"/> waves, spread over the rows so that no triangle is stretched alone.
    /// </summary>
    public static Mesh Coating(string name, float majorRadius, float minorRadius, float thickness, int rings, int sides, int drips, float dripDepth)
    {
        long shellRows = sides + 1L;
        var builder = new MeshBuilder(name, rings * (shellRows + 4), 2L * rings * sides + 4L * rings);
        var thinPositions = new Vec3[rings * (shellRows + 4)];
        var thinNormals = new Vec3[thinPositions.Length];
        float fullRadius = minorRadius + thickness;
        float thinRadius = minorRadius + thickness * ThinGapFraction;

        for (int j = 0; j <= sides; j++)
        {
            float t = (float)j / sides;
            for (int i = 0; i < rings; i++)
            {
                float drop = Drop(i, rings, drips, dripDepth);
                float v = MathF.PI + drop + (-MathF.PI - 2f * drop) * t;
                var around = Around(i, rings);
                var (sinV, cosV) = MathF.SinCos(v);
                Add(around, around * cosV + Vec3.UnitY * sinV, fullRadius, thinRadius);
            }
        }

        // Lips: their normal is the tube's tangent continuing past the rim, so they face down.
        int outerLip = builder.VertexCount;
        AddLip(outer: true, top: true);
        AddLip(outer: true, top: false);
        int innerLip = builder.VertexCount;
        AddLip(outer: false, top: false);
        AddLip(outer: false, top: true);

        builder.AddGrid(0, sides + 1, rings, wrapRows: false, wrapColumns: true);
        builder.AddGrid(outerLip, 2, rings, wrapRows: false, wrapColumns: true);
        builder.AddGrid(innerLip, 2, rings, wrapRows: false, wrapColumns: true);
        var mesh = builder.Build();
        mesh.AddBlendShape(new BlendShape(MeshFactory.ThinCoatingShape, thinPositions, thinNormals));
        return mesh;

        void AddLip(bool outer, bool top)
        {
            for (int i = 0; i < rings; i++)
            {
                float drop = Drop(i, rings, drips, dripDepth);
                float v = outer ? -drop : MathF.PI + drop;
                var around = Around(i, rings);
                var (sinV, cosV) = MathF.SinCos(v);
                var tubeNormal = around * cosV + Vec3.UnitY * sinV;
                var tangent = Vec3.UnitY * cosV - around * sinV; // direction of rising v
                var lipNormal = outer ? -tangent : tangent;
                if (top) Add(around, tubeNormal, fullRadius, thinRadius, lipNormal);
                else Add(around, tubeNormal, minorRadius, minorRadius, lipNormal);
            }
        }

        void Add(Vec3 around, Vec3 tubeNormal, float baseRadius, float shapeRadius, Vec3? normal = null)
        {
            var n = normal ?? tubeNormal;
            int index = builder.AddVertex(around * majorRadius + tubeNormal * baseRadius, n);
            thinPositions[index] = around * majorRadius + tubeNormal * shapeRadius;
            thinNormals[index] = Vec3.Normalize(n);
        }
    }

    private static float Drop(int column, int rings, int drips, float depth) =>
        DripBase + DripLength * depth * 0.5f * (1f + MathF.Cos(drips * MathF.Tau * column / rings));

    private static Vec3 Around(int column, int count)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * column / count);
        return new Vec3(cos, 0f, sin);
    }
}
