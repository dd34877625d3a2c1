using System.Numerics;
using Raylib_cs;

namespace GlazeRush.Desktop.Rendering;

/// <summary>
/// Opens and closes the 3D pass, and is the one place where world conventions become raylib's.
/// The world is left-handed (+x right, +y up, +z forward) and meshes are wound clockwise seen from
/// outside; OpenGL is right-handed and treats counter-clockwise as front. Mirroring x once, inside
/// the view matrix, makes the picture right (world +x lands on the right of the screen) while model
/// matrices, normals and the light stay in world space; the mirror reverses on-screen winding, so
/// the pass culls GL "front" faces, which are the world's back faces.
/// </summary>
public static class WorldPass
{
    // rlgl's RL_CULL_FACE_FRONT / RL_CULL_FACE_BACK.
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Flips world positions into raylib's right-handed frame.</summary>
    public static Matrix4x4 Mirror { get; } = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>
    /// The view (with the mirror) and the GL projection in System.Numerics' row-vector convention
    /// (<c>clip = Vector4.Transform(world, view * projection)</c>); clip z runs -w..w as GL expects.
    /// </summary>
    public static void BuildMatrices(in WorldView view, float aspect, out Matrix4x4 mirroredView, out Matrix4x4 projection)
    {
        if (!(aspect > 0f) || !float.IsFinite(aspect))
            throw new ArgumentOutOfRangeException(nameof(aspect), aspect, "WorldPass: the aspect ratio must be a finite number above 0");
        var eye = Vector3.Transform(view.Position, Mirror);
        var forward = Vector3.TransformNormal(view.Forward, Mirror);
        var up = Vector3.TransformNormal(view.Up, Mirror);
        mirroredView = Mirror * Matrix4x4.CreateLookAt(eye, eye + forward, up);

        float f = 1f / MathF.Tan(view.FieldOfViewY * (MathF.PI / 360f));
        float n = view.Near, far = view.Far;
        projection = new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + n) / (n - far), -1,
            0, 0, 2 * far * n / (n - far), 0);
    }

    /// <summary>
    /// A world matrix (System.Numerics, row vectors, as the engine builds it) in the layout raylib's
    /// DrawMesh and DrawMeshInstanced expect.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 world) => Matrix4x4.Transpose(world);

    /// <summary>Starts the 3D pass over the current render target (the window's render size).</summary>
    public static void Begin(in WorldView view) => Begin(view, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Starts the 3D pass over a target of the given size in pixels (a render texture, for example).</summary>
    public static void Begin(in WorldView view, int width, int height)
    {
        BuildMatrices(view, width / (float)Math.Max(height, 1), out var viewMatrix, out var projection);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(viewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Ends the 3D pass and restores raylib's 2D state (projection, culling, depth test).</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }
}
