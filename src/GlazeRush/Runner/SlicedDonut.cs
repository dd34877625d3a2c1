using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Runner;

/// <summary>
/// The two halves of a sliced donut: on the first frame they are thrown apart, up and forward, and
/// from then on left to the physics. Nothing removes them before the scene ends. The hit donut's
/// model, which the saw put under the upper half, is cut there to the half ring on the side the
/// upper half flies to (its dough and coating both), so each half shows the saw's cut.
/// </summary>
public sealed class SlicedDonut : Component
{
    private static readonly Vec3 UpperThrow = Vec3.UnitY * 10f + Vec3.UnitX * 10f + Vec3.UnitZ * 20f;
    private static readonly Vec3 BelowThrow = Vec3.UnitY * 10f - Vec3.UnitX * 10f + Vec3.UnitZ * 20f;

    /// <summary>The upper half, thrown to the right.</summary>
    public Rigidbody upper = null!;

    /// <summary>The lower half, thrown to the left.</summary>
    public Rigidbody below = null!;

    /// <summary>The upper half's pictures of its cut faces; the cut leaves them whole.</summary>
    public List<MeshRenderer> cutFaces = new();

    /// <summary>The lower half's ring, which takes the other half of the hit donut's glaze; optional.</summary>
    public Transform? belowModel;

    // The velocities are set outright: whatever the halves carried before does not count.
    protected override void OnFirstFrame()
    {
        RequireSet(upper);
        RequireSet(below);
        upper.Velocity = UpperThrow;
        below.Velocity = BelowThrow;
        CutModel();
    }

    /// <summary>
    /// Cuts the pictures of the model under the upper half (its dough and glaze, centred on the
    /// model) to the half toward the way the half is thrown; smaller pieces of it (sprinkles) on the
    /// other side go. The half's cut faces are left whole.
    /// </summary>
    private void CutModel()
    {
        var half = upper.Transform;
        if (half.ChildCount == 0) return;
        // The saw puts the donut's model last under the half.
        var centre = half.GetChild(half.ChildCount - 1).Position;
        var renderers = new List<MeshRenderer>();
        upper.SceneObject.GetComponentsInChildren(renderers);
        var away = Vec3.Normalize(new Vec3(UpperThrow.X, 0f, 0f));
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh || cutFaces.Contains(renderer)) continue;
            var offset = renderer.Transform.Position - centre;
            if (offset.LengthSquared() > 1e-6f)
            {
                if (Vec3.Dot(offset, away) < 0f) renderer.Enabled = false;
                continue;
            }
            // The plane's normal in the mesh's own frame (through the whole transform, a squash included).
            var m = renderer.Transform.LocalToWorld;
            var side = new Vec3(
                m.M11 * away.X + m.M12 * away.Y + m.M13 * away.Z,
                m.M21 * away.X + m.M22 * away.Y + m.M23 * away.Z,
                m.M31 * away.X + m.M32 * away.Y + m.M33 * away.Z);
            renderer.Mesh = MeshHalves.Keep(mesh, side);
            if (renderer is SkinnedMeshRenderer glaze) CoatBelow(glaze, mesh, -away);
        }
        // A spinning half would turn its cut away from the faces that show it.
        var spinners = new List<DonutRotator>();
        upper.SceneObject.GetComponentsInChildren(spinners);
        foreach (var spinner in spinners) spinner.rotating = false;
    }

    /// <summary>Gives the lower half's ring the other half of the glaze, in its colour and shape.</summary>
    private void CoatBelow(SkinnedMeshRenderer glaze, Mesh whole, Vec3 toward)
    {
        if (!belowModel.Exists()) return;
        var coat = Engine.CreateObject("Below Glaze", belowModel);
        var m = coat.Transform.LocalToWorld;
        var side = new Vec3(
            m.M11 * toward.X + m.M12 * toward.Y + m.M13 * toward.Z,
            m.M21 * toward.X + m.M22 * toward.Y + m.M23 * toward.Z,
            m.M31 * toward.X + m.M32 * toward.Y + m.M33 * toward.Z);
        var renderer = coat.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = MeshHalves.Keep(whole, side);
        renderer.SharedMaterial = glaze.SharedMaterial;
        for (int i = 0; i < glaze.BlendShapeCount; i++) renderer.SetBlendShapeWeight(i, glaze.GetBlendShapeWeight(i));
    }
}
