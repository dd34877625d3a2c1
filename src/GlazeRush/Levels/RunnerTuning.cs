namespace GlazeRush.Levels;

/// <summary>
/// The tuned values a level scene gives its components. The defaults make the leader rest on the
/// track, answer a drag at once and leave a visible snake of followers behind it.
/// </summary>
public sealed class RunnerTuning
{
    /// <summary>Outer radius of a donut standing on its rim: the height of its centre above the floor.</summary>
    public float DonutRadius { get; set; } = 0.62f;

    /// <summary>Forward speed of the leader, world units per second.</summary>
    public float Speed { get; set; } = 8f;

    /// <summary>World units of sideways target per pixel of drag on a 1080-pixel-wide screen.</summary>
    public float Sensitivity { get; set; } = 0.02f;

    /// <summary>The input pump's factor on the finger's horizontal movement.</summary>
    public float PumpSensitivityHorizontal { get; set; } = 1f;

    /// <summary>The input pump's factor on the finger's vertical movement.</summary>
    public float PumpSensitivityVertical { get; set; } = 1f;

    /// <summary>Fall acceleration off the ground; also bounds the downward correction on it.</summary>
    public float Gravity { get; set; } = 2f;

    /// <summary>Start of the ground probe above the donut's centre.</summary>
    public float ProbeLift { get; set; } = 0.5f;

    /// <summary>Length of the ground probe.</summary>
    public float ProbeLength { get; set; } = 2f;

    /// <summary>Gap between a donut's rim and a side wall.</summary>
    public float WallGap { get; set; } = 0.05f;

    /// <summary>Turns per second of a donut's spin, in degrees.</summary>
    public float SpinSpeed { get; set; } = 120f;

    /// <summary>Height of one donut in the finish tower.</summary>
    public float TowerSlot { get; set; } = 1.2f;

    /// <summary>Camera position relative to the starting donut.</summary>
    public Vec3 CameraOffset { get; set; } = new(0f, 7.5f, -9.5f);

    /// <summary>Point the camera aims at, relative to the donut it follows.</summary>
    public Vec3 CameraLook { get; set; } = new(0f, 0.5f, 6f);

    /// <summary>Vertical field of view of the camera, degrees.</summary>
    public float CameraFieldOfView { get; set; } = 60f;

    /// <summary>Smoothing time of the camera's position, seconds.</summary>
    public float CameraSmoothTime { get; set; } = 0.12f;

    /// <summary>Largest stack count the camera pulls back for.</summary>
    public float CameraMaxScale { get; set; } = 12f;

    /// <summary>Pull-back along the line of sight per donut of the stack.</summary>
    public float CameraPullBack { get; set; } = 1f;

    /// <summary>Shortest touch that can be a swipe, seconds.</summary>
    public float MinTimeForSwipe { get; set; } = 0.05f;

    /// <summary>Longest touch that can be a swipe, seconds.</summary>
    public float MaxTimeForSwipe { get; set; } = 0.5f;

    /// <summary>Shortest swipe, design pixels.</summary>
    public float MinDistanceForSwipe { get; set; } = 120f;

    /// <summary>Farthest a tap may travel, design pixels.</summary>
    public float MaxDistanceForTap { get; set; } = 40f;

    /// <summary>Longest tap, seconds.</summary>
    public float MaxTimeForTap { get; set; } = 0.35f;

    /// <summary>Sideways travel, in screen widths within one second, that starts the level.</summary>
    public float SwipeStartDistance { get; set; } = 0.2f;

    /// <summary>The ground probe's height term that puts the donut's centre <see cref="DonutRadius"/> above the floor.</summary>
    public float HeightOffset => ProbeLength - ProbeLift - DonutRadius;

    /// <summary>Gap between a donut's centre and a side wall.</summary>
    public float LateralWallDistance => DonutRadius + WallGap;

    /// <summary>
    /// Reports each value out of its range through <paramref name="bad"/> (the entry as named in
    /// code, as named in a level file, the reason).
    /// </summary>
    internal void AddProblems(Action<string, string, string> bad)
    {
        void Check(string name, float value, float min)
        {
            if (!float.IsFinite(value) || value < min)
                bad("Tuning." + name, "tuning." + LevelFile.FileName(name), $"must be at least {LevelLayout.Text(min)}, got {LevelLayout.Text(value)}");
        }

        Check(nameof(DonutRadius), DonutRadius, 0.2f);
        Check(nameof(Speed), Speed, 0.5f);
        Check(nameof(Sensitivity), Sensitivity, 0f);
        Check(nameof(PumpSensitivityHorizontal), PumpSensitivityHorizontal, 0f);
        Check(nameof(PumpSensitivityVertical), PumpSensitivityVertical, 0f);
        Check(nameof(Gravity), Gravity, 0f);
        Check(nameof(ProbeLift), ProbeLift, 0f);
        // The probe must reach the floor from above the donut with room to spare.
        Check(nameof(ProbeLength), ProbeLength, ProbeLift + DonutRadius + 0.2f);
        Check(nameof(WallGap), WallGap, 0f);
        Check(nameof(SpinSpeed), SpinSpeed, 0f);
        Check(nameof(TowerSlot), TowerSlot, 0.1f);
        Check(nameof(CameraFieldOfView), CameraFieldOfView, 10f);
        Check(nameof(CameraSmoothTime), CameraSmoothTime, 0.01f);
        Check(nameof(CameraMaxScale), CameraMaxScale, 0f);
        Check(nameof(CameraPullBack), CameraPullBack, 0f);
        Check(nameof(MinTimeForSwipe), MinTimeForSwipe, 0f);
        Check(nameof(MaxTimeForSwipe), MaxTimeForSwipe, MinTimeForSwipe);
        Check(nameof(MinDistanceForSwipe), MinDistanceForSwipe, 0f);
        Check(nameof(MaxDistanceForTap), MaxDistanceForTap, 0f);
        Check(nameof(MaxTimeForTap), MaxTimeForTap, 0f);
        Check(nameof(SwipeStartDistance), SwipeStartDistance, 0.01f);
        if (!IsFinite(CameraOffset)) bad("Tuning." + nameof(CameraOffset), "tuning.cameraOffset", "must hold finite numbers");
        if (!IsFinite(CameraLook)) bad("Tuning." + nameof(CameraLook), "tuning.cameraLook", "must hold finite numbers");
    }

    private static bool IsFinite(Vec3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
