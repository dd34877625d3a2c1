using System.Globalization;

namespace GlazeRush.Platform.Rendering.Meshes;

/// <summary>
/// The procedural meshes of the game. Each shape is built once per parameter set and then shared:
/// asking again with the same numbers returns the same <see cref="Mesh"/>, which lets the renderer
/// batch everything drawn with it. The shared meshes must not be changed. Every parameter is
/// checked, and a refused one is named with its value. Solids are centred on the origin with their
/// axis along y; flat shapes lie in y = 0 and face +y. Sizes are in metres.
/// </summary>
public static partial class MeshFactory
{
    /// <summary>Name of the donut coating's blend shape that thins the coating to a film.</summary>
    public const string ThinCoatingShape = "thin-coating";

    private static readonly Dictionary<MeshKey, Mesh> Cache = new();
    private static readonly Lock Gate = new();

    /// <summary>A cube with edges of 1 (24 vertices, 12 triangles).</summary>
    public static Mesh Box() => Box(Vec3.One);

    /// <summary>A box of the given width (x), height (y) and depth (z), with flat faces.</summary>
    public static Mesh Box(Vec3 size)
    {
        MeshArgs.Positive("box", "size.X", size.X);
        MeshArgs.Positive("box", "size.Y", size.Y);
        MeshArgs.Positive("box", "size.Z", size.Z);
        return Get(new MeshKey("box", size.X, size.Y, size.Z), static k => PrimitiveBuilder.Box(Name(k), new Vec3(k.A, k.B, k.C)));
    }

    /// <summary>A closed cylinder with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16)
    {
        MeshArgs.Positive("cylinder", nameof(radius), radius);
        MeshArgs.Positive("cylinder", nameof(height), height);
        MeshArgs.AtLeast("cylinder", nameof(segments), segments, 3);
        return Get(new MeshKey("cylinder", radius, height, I: segments), static k => PrimitiveBuilder.Cylinder(Name(k), k.A, k.B, k.I));
    }

    /// <summary>A cone with its tip up and a flat base.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16)
    {
        MeshArgs.Positive("cone", nameof(radius), radius);
        MeshArgs.Positive("cone", nameof(height), height);
        MeshArgs.AtLeast("cone", nameof(segments), segments, 3);
        return Get(new MeshKey("cone", radius, height, I: segments), static k => PrimitiveBuilder.Cone(Name(k), k.A, k.B, k.I));
    }

    /// <summary>A smooth sphere of <paramref name="rings"/> bands from pole to pole and <paramref name="segments"/> around.</summary>
    public static Mesh Sphere(float radius = 0.5f, int rings = 10, int segments = 16)
    {
        MeshArgs.Positive("sphere", nameof(radius), radius);
        MeshArgs.AtLeast("sphere", nameof(rings), rings, 2);
        MeshArgs.AtLeast("sphere", nameof(segments), segments, 3);
        return Get(new MeshKey("sphere", radius, I: rings, J: segments), static k => PrimitiveBuilder.Sphere(Name(k), k.A, k.I, k.J));
    }

    /// <summary>A capsule of total <paramref name="height"/> (caps included), at least twice the radius.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16)
    {
        MeshArgs.Positive("capsule", nameof(radius), radius);
        MeshArgs.Positive("capsule", nameof(height), height);
        MeshArgs.AtLeast("capsule", nameof(height), height, 2f * radius, "twice the radius");
        MeshArgs.AtLeast("capsule", nameof(segments), segments, 3);
        return Get(new MeshKey("capsule", radius, height, I: segments), static k => PrimitiveBuilder.Capsule(Name(k), k.A, k.B, k.I));
    }

    /// <summary>A flat rectangle, <paramref name="width"/> along x and <paramref name="depth"/> along z, cut into a grid.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1)
    {
        MeshArgs.Positive("plane", nameof(width), width);
        MeshArgs.Positive("plane", nameof(depth), depth);
        MeshArgs.AtLeast("plane", nameof(subdivisions), subdivisions, 1);
        return Get(new MeshKey("plane", width, depth, I: subdivisions), static k => PrimitiveBuilder.Plane(Name(k), k.A, k.B, k.I));
    }

    /// <summary>A flat round disc (a fan around its centre).</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 24)
    {
        MeshArgs.Positive("disc", nameof(radius), radius);
        MeshArgs.AtLeast("disc", nameof(segments), segments, 3);
        return Get(new MeshKey("disc", radius, I: segments), static k => PrimitiveBuilder.Disc(Name(k), k.A, k.I));
    }

    /// <summary>
    /// A ring around the y axis: <paramref name="majorRadius"/> to the middle of the tube,
    /// <paramref name="minorRadius"/> the tube's own radius, <paramref name="rings"/> steps around
    /// the ring and <paramref name="sides"/> around the tube (2 × rings × sides triangles).
    /// </summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.2f, int rings = 20, int sides = 10)
    {
        MeshArgs.Positive("torus", nameof(majorRadius), majorRadius);
        MeshArgs.Positive("torus", nameof(minorRadius), minorRadius);
        MeshArgs.Below("torus", nameof(minorRadius), minorRadius, majorRadius, "the major radius");
        MeshArgs.AtLeast("torus", nameof(rings), rings, 3);
        MeshArgs.AtLeast("torus", nameof(sides), sides, 3);
        return Get(new MeshKey("torus", majorRadius, minorRadius, I: rings, J: sides), static k => TorusBuilder.Torus(Name(k), k.A, k.B, k.I, k.J));
    }

    /// <summary>
    /// The coating that sits on a <see cref="Torus"/> of the same radii: a shell
    /// <paramref name="thickness"/> thick over the top half, hanging down the sides in
    /// <paramref name="drips"/> drips (none: an even rim) whose length is scaled by
    /// <paramref name="dripDepth"/>. Its blend shape 0, <see cref="ThinCoatingShape"/>, pulls the
    /// shell down to a thin film on the donut at weight 100.
    /// </summary>
    public static Mesh DonutCoating(float majorRadius = 0.5f, float minorRadius = 0.2f, float thickness = 0.04f, int rings = 20, int sides = 10, int drips = 6, float dripDepth = 1f)
    {
        MeshArgs.Positive("donut coating", nameof(majorRadius), majorRadius);
        MeshArgs.Positive("donut coating", nameof(minorRadius), minorRadius);
        MeshArgs.Positive("donut coating", nameof(thickness), thickness);
        MeshArgs.Below("donut coating", nameof(thickness), minorRadius + thickness, majorRadius, "the major radius less the minor radius");
        MeshArgs.AtLeast("donut coating", nameof(rings), rings, 3);
        MeshArgs.AtLeast("donut coating", nameof(sides), sides, 2);
        MeshArgs.AtLeast("donut coating", nameof(drips), drips, 0);
        MeshArgs.Positive("donut coating", nameof(dripDepth), dripDepth);
        return Get(new MeshKey("donut-coating", majorRadius, minorRadius, thickness, rings, sides, drips, dripDepth),
            static k => TorusBuilder.Coating(Name(k), k.A, k.B, k.C, k.I, k.J, k.K, k.D));
    }

    private static Mesh Get(MeshKey key, Func<MeshKey, Mesh> build)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var cached)) return cached;
        }
        // Build outside the lock; if two threads race, the first one stored wins and both get it.
        var mesh = build(key);
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var cached)) return cached;
            Cache[key] = mesh;
            return mesh;
        }
    }

    private static string Name(MeshKey k) => k.Kind switch
    {
        "box" => Format($"box({k.A}x{k.B}x{k.C})"),
        "sphere" => Format($"sphere(r {k.A}, {k.I}x{k.J})"),
        "disc" => Format($"disc(r {k.A}, {k.I})"),
        "plane" => Format($"plane({k.A}x{k.B}, {k.I})"),
        "torus" => Format($"torus({k.A}, {k.B}, {k.I}x{k.J})"),
        "donut-coating" => Format($"donut-coating({k.A}, {k.B}, {k.C}, {k.I}x{k.J}, {k.K} drips x {k.D})"),
        _ => Format($"{k.Kind}(r {k.A}, h {k.B}, {k.I})"),
    };

    private static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
