using GlazeRush.Cameras;
using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Physics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Tweening;

namespace GlazeRush.Runner;

/// <summary>
/// The finish line: when the leader reaches it the stack stops and every donut, the leader first,
/// flies onto the base one after another and piles up into a tower, each tipped onto its side; the
/// level is won when the last one lands.
/// </summary>
public sealed class FinishBehaviour : Component
{
    private const float FlightTime = 1f;
    private const float Stagger = 0.1f;
    private const float ArcHeight = 3f;
    private static readonly Vec3 LandedTurn = new(0f, 0f, 90f);

    /// <summary>The base the donuts are piled on; its world position is the foot of the tower.</summary>
    public Transform targetBase = null!;

    /// <summary>Height of one donut in the tower.</summary>
    public float baseHeight = 0.3f;

    private float totalHeight;
    private bool used;
    private float setOff;
    private int flights;

    /// <summary>True once the stack has reached the finish and its donuts are flying onto the base.</summary>
    public bool Building => used;

    /// <summary>
    /// World height of the top of the tower as far as it is under way: the slot of the last donut
    /// that has set off, plus half a donut. The camera frames the tower up to it.
    /// </summary>
    public float TowerTop
    {
        get
        {
            if (!used) return targetBase.Position.Y;
            int started = Math.Clamp((int)((Time.Time - setOff) / Stagger) + 1, 1, flights);
            return targetBase.Position.Y + baseHeight * (started + 0.5f);
        }
    }

    /// <summary>World height the finished tower will reach.</summary>
    public float FinalTowerTop => targetBase.Position.Y + baseHeight * (flights + 0.5f);

    // Starting half a slot up puts the k-th donut's centre at k slots above the base.
    protected override void OnFirstFrame()
    {
        RequireSet(targetBase);
        totalHeight += baseHeight * 0.5f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (used) return;
        var otherObject = other.SceneObject;
        if (!otherObject.CompareTag("Player")) return;
        var mover = otherObject.GetComponent<CharacterMovement>();
        if (mover is null || !ReferenceEquals(mover, CharacterMovement.leader)) return;
        var head = mover;

        int n = 0;
        var link = head.GetComponent<Followed>();
        while (link.Exists())
        {
            var donut = link.SceneObject;
            donut.GetComponentInChildren<DonutRotator>(includeInactive: true)!.rotating = false;
            var behind = link.follower;
            bool hasBehind = behind.Exists();
            if (hasBehind)
            {
                behind!.isFollowing = false;
                behind.GetComponent<CharacterMovement>()!.Enabled = false;
                behind.Enabled = false;
            }

            totalHeight += baseHeight * 0.5f;
            var slot = targetBase.Position + new Vec3(0f, totalHeight, 0f);
            var start = donut.Transform.Position;
            var peak = (start + slot) * 0.5f + new Vec3(0f, ArcHeight, 0f);
            n++;
            Fly(donut, start, peak, slot, n * Stagger);
            totalHeight += baseHeight * 0.5f;

            link = hasBehind ? behind!.GetComponent<Followed>() : null;
        }

        head.isActive = false;
        head.Enabled = false;
        head.isLeader = false;
        used = true;
        setOff = Time.Time;
        flights = n;
        var game = GameManager.instance;
        if (game.Exists()) game.ReachedFinish(n);
        CountText.instance.Close();
        // The camera stops following the leader and frames the tower as it grows.
        Camera.Main?.GetComponent<CamFollow>()?.FrameTower(this);
        Invoke(nameof(Win), FlightTime + n * Stagger);
    }

    /// <summary>
    /// Flies a donut along an arc from where it stands, over a peak, into its slot, tipping it onto its
    /// side on the way. The repeated end points close the curve exactly on the start and the slot.
    /// </summary>
    private static void Fly(SceneObject donut, Vec3 start, Vec3 peak, Vec3 slot, float delay)
    {
        Tween.MoveSpline(donut, new[] { start, start, peak, slot, slot }, FlightTime)
            .SetDelay(delay).SetEase(EaseType.Linear);
        Tween.Rotate(donut, LandedTurn, FlightTime).SetDelay(delay).SetEase(EaseType.Linear);
    }

    private void Win() => GameManager.instance!.Win();
}
