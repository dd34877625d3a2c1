using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Haptics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Tweening;
using GlazeRush.Services;
using GlazeRush.UI;

namespace GlazeRush.Runner;

/// <summary>
/// A coin on the track. It spins about its own up axis until it is collected; then it leaves its
/// effect behind, swells by half and vanishes, sends a coin icon flying to the HUD counter, plays
/// a short haptic and adds <see cref="currencyValue"/> to the level's currency, all once.
/// </summary>
public sealed class CollectibleBehavior : Component
{
    /// <summary>How long the coin swells before it is destroyed, in seconds.</summary>
    private const float VanishTime = 0.2f;
    private const float VanishGrowth = 1.5f;

    /// <summary>Effect template copied where the coin was collected; the copy is left to itself.</summary>
    public SceneObject deathParticle = null!;
    /// <summary>Set by the first <see cref="Collect"/>.</summary>
    public bool isCollected;
    /// <summary>Spin in degrees per second.</summary>
    public float rotateSpeed;
    /// <summary>The scene's main camera, taken on the first frame.</summary>
    public Camera cam = null!;
    /// <summary>Currency added when the coin is collected.</summary>
    public int currencyValue;

    // The spin counted in physics steps, and the part of it the transform shows so far (degrees).
    private float spunDegrees;
    private float shownDegrees;

    protected override void OnFirstFrame() =>
        cam = Camera.Main ?? throw new InvalidOperationException($"CollectibleBehavior on '{Name}': cam: the scene has no main camera");

    // The frame time read here is the physics step time.
    protected override void OnPhysicsStep() => spunDegrees += rotateSpeed * Time.DeltaTime;

    // The spin goes on in physics steps; it is shown carried on by the share of a step since the
    // last one (toward the next step's turn), so it turns smoothly at any frame rate instead of in
    // the steps' jolts.
    protected override void OnLateFrame()
    {
        float shown = spunDegrees + rotateSpeed * Time.FixedDeltaTime * Time.PhysicsInterpolation;
        if (shown == shownDegrees) return;
        Transform.Rotate(Vec3.UnitY, shown - shownDegrees);
        shownDegrees = shown;
        // Both counts drop whole turns together, so they keep their precision on a long level.
        if (spunDegrees >= 360f)
        {
            spunDegrees -= 360f;
            shownDegrees -= 360f;
        }
    }

    /// <summary>Collects the coin; later calls do nothing.</summary>
    public void Collect()
    {
        if (isCollected) return;
        isCollected = true;

        RequireSet(deathParticle);
        var position = Transform.Position;
        Instantiate(deathParticle, position, Quat.Identity);

        // Only x counts, so a coin stretched on other axes ends up uniform.
        float size = Transform.LocalScale.X * VanishGrowth;
        Tween.Scale(SceneObject, new Vec3(size), VanishTime)
            .SetEase(EaseType.EaseOutSine)
            .SetDestroyOnComplete();

        var screenPoint = cam.WorldToScreenPoint(position);
        UICollectiblesHandler.instance!.CreateUICollectible(screenPoint);
        Haptic.Play(HapticKind.RigidImpact, this);
        GameManager.instance!.AddCurrency(currencyValue);
    }
}
