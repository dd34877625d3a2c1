using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace GlazeRush.Desktop.Rendering;

/// <summary>Copies the engine's mesh data into raylib meshes on the GPU.</summary>
internal static class MeshUpload
{
    /// <summary>
    /// A raylib mesh with the engine mesh's positions, normals and indices, uploaded. Dynamic meshes
    /// keep their vertex buffers writable for morphs.
    /// </summary>
    public static RlMesh Upload(GlazeRush.Platform.Rendering.Mesh source, bool dynamic)
    {
        var mesh = new RlMesh(source.Positions.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        source.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vec3>());
        source.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vec3>());
        source.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    /// <summary>Overwrites the GPU copy of a dynamic mesh's positions and normals (buffers 0 and 2).</summary>
    public static void UpdateVertices(RlMesh mesh, ReadOnlySpan<Vec3> positions, ReadOnlySpan<Vec3> normals)
    {
        UpdateMeshBuffer(mesh, 0, positions, 0);
        UpdateMeshBuffer(mesh, 2, normals, 0);
    }
}
