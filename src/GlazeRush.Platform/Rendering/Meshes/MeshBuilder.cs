using System.Numerics;

namespace GlazeRush.Platform.Rendering.Meshes;

/// <summary>
/// Fills exactly sized vertex and index arrays for one mesh. The counts are worked out before
/// building, so a parameter set that needs more vertices than 16-bit indices address is refused
/// before anything large is allocated, and a count that does not match what was built is a bug
/// caught at <see cref="Build"/>.
/// </summary>
internal sealed class MeshBuilder
{
    /// <summary>Most vertices one mesh may have: indices are 16-bit and 0xFFFF stays free for backends that reserve it.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly string name;
    private readonly Vec3[] positions;
    private readonly Vec3[] normals;
    private readonly ushort[] indices;
    private int vertexCount;
    private int indexCount;

    public MeshBuilder(string name, long vertices, long triangles)
    {
        CheckVertexCount(name, vertices);
        this.name = name;
        positions = new Vec3[vertices];
        normals = new Vec3[vertices];
        indices = new ushort[checked((int)(triangles * 3))];
    }

    /// <summary>Vertices added so far; the index the next vertex gets.</summary>
    public int VertexCount => vertexCount;

    public static void CheckVertexCount(string name, long vertices)
    {
        if (vertices > MaxVertices)
            throw new ArgumentException(
                $"mesh '{name}' would need {vertices} vertices, more than the {MaxVertices} that 16-bit indices address; use fewer segments");
    }

    /// <summary>Adds a vertex (the normal is normalised) and returns its index.</summary>
    public int AddVertex(Vec3 position, Vec3 normal)
    {
        positions[vertexCount] = position;
        normals[vertexCount] = Vec3.Normalize(normal);
        return vertexCount++;
    }

    /// <summary>Adds a triangle; Cross(b - a, c - a) must point out of the surface.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices[indexCount++] = (ushort)a;
        indices[indexCount++] = (ushort)b;
        indices[indexCount++] = (ushort)c;
    }

    /// <summary>Adds the quad a-b-c-d as two triangles (a, b, c) and (a, c, d).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Joins a row-major grid of vertices (vertex (r, c) at <paramref name="first"/> + r * columns + c)
    /// into quads. The grid must run so that Cross(step along a row, step to the next row) points out
    /// of the surface; the wrap flags also join the last row or column back to the first.
    /// </summary>
    public void AddGrid(int first, int rows, int columns, bool wrapRows, bool wrapColumns)
    {
        int rowJoins = wrapRows ? rows : rows - 1;
        int columnJoins = wrapColumns ? columns : columns - 1;
        for (int r = 0; r < rowJoins; r++)
        {
            int row = first + r * columns;
            int next = first + (r + 1) % rows * columns;
            for (int c = 0; c < columnJoins; c++)
            {
                int c1 = (c + 1) % columns;
                AddQuad(row + c, row + c1, next + c1, next + c);
            }
        }
    }

    /// <summary>
    /// Copies a mesh through an affine transform: normals go through the inverse transpose, and a
    /// mirroring transform (negative determinant) has its triangles flipped so they still face out.
    /// The transform must be invertible (checked by the caller).
    /// </summary>
    public void Append(Mesh mesh, in Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        int offset = vertexCount;
        var sourcePositions = mesh.Positions;
        var sourceNormals = mesh.Normals;
        for (int i = 0; i < sourcePositions.Length; i++)
            AddVertex(Vector3.Transform(sourcePositions[i], transform), Vector3.TransformNormal(sourceNormals[i], normalMatrix));
        var source = mesh.Indices;
        for (int i = 0; i < source.Length; i += 3)
        {
            int a = offset + source[i], b = offset + source[i + 1], c = offset + source[i + 2];
            if (mirrored) AddTriangle(a, c, b);
            else AddTriangle(a, b, c);
        }
    }

    public Mesh Build()
    {
        if (vertexCount != positions.Length || indexCount != indices.Length)
            throw new InvalidOperationException(
                $"mesh '{name}': built {vertexCount} of {positions.Length} vertices and {indexCount} of {indices.Length} indices");
        return new Mesh(name, positions, normals, indices);
    }
}
