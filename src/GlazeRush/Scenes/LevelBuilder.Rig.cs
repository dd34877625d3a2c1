using GlazeRush.Cameras;
using GlazeRush.Flow;
using GlazeRush.Input;
using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Platform.Audio;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;
using GlazeRush.Runner;
using GlazeRush.Services;
using GlazeRush.Sounds;
using GlazeRush.Templates;

namespace GlazeRush.Scenes;

public static partial class LevelBuilder
{
    /// <summary>How far in front of the camera the screen confetti bursts.</summary>
    private const float ScreenConfettiDistance = 6f;
    private const float ConfettiSpread = 2.2f;

    /// <summary>The main camera behind and above the starting donut, aimed a little ahead of it.</summary>
    /// <summary>The screen shape the camera framing is tuned for; other shapes move it along its view.</summary>
    private static readonly Vec2 FramingScreen = new(1080f, 1920f);

    private static CamFollow BuildCamera(Engine engine, Transform start, RunnerTuning tuning, ScenePalette palette)
    {
        var cam = engine.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = start.Position + tuning.CameraOffset;
        cam.Transform.Rotation = Rotation.LookRotation(start.Position + tuning.CameraLook - cam.Transform.Position, Vec3.UnitY);
        var lens = cam.AddComponent<Camera>();
        lens.FieldOfView = tuning.CameraFieldOfView;
        lens.NearClip = 0.3f;
        lens.FarClip = 200f;
        lens.BackgroundColor = palette.SkyBottom;
        // Wide screens bring the camera in a little, tall ones take it back; the limits keep a
        // desktop window from flying it into the stack.
        var scaler = cam.AddComponent<PerspCamScaler>();
        scaler.baseSize = FramingScreen;
        scaler.minRatio = 0.75f;
        scaler.maxRatio = 1.25f;

        var follow = cam.AddComponent<CamFollow>();
        follow.target = start;
        follow.smoothTime = tuning.CameraSmoothTime;
        follow.lookAtTarget = true;
        follow.lookOffset = tuning.CameraLook;
        follow.isScaling = true;
        follow.maxScale = tuning.CameraMaxScale;
        follow.additionalIsForward = true;
        follow.addtionalYCo = tuning.CameraPullBack;

        var confettiPoint = engine.CreateObject("Screen Confetti Point", cam.Transform);
        confettiPoint.Transform.LocalPosition = new Vec3(0f, 1.5f, ScreenConfettiDistance);
        confettiPoint.AddComponent<ScreenConfettiBehavior>();
        return follow;
    }

    private static void BuildManagers(Engine engine, LevelLayout layout, ScenePalette palette, LevelCanvas canvas, EffectTemplates effects,
        CharacterMovement start, CamFollow camera)
    {
        var tuning = layout.Tuning;
        // The finished tower stands in the room the win screen leaves for it.
        camera.towerWindow = canvas.TowerWindow.GetComponent<RectTransform>();
        var managers = engine.CreateObject("Managers");

        var game = managers.AddComponent<GameManager>();
        game.gameType = GameType.SIMPLERUNNER;
        game.characterTransform = start.Transform;
        game.confetti = effects.Confetti;
        foreach (float side in new[] { -1f, 1f })
        {
            var point = engine.CreateObject(side < 0f ? "Confetti Left" : "Confetti Right", managers.Transform);
            point.Transform.Position = new Vec3(side * ConfettiSpread, 0.2f, layout.BaseZ + 1f);
            game.confettiPointList.Add(point.Transform);
        }
        game.cameraConfetti = effects.ScreenConfetti;
        game.cameraConfettiPoint = camera.Transform.GetChild(0);

        var pump = managers.AddComponent<InputHandler>();
        pump.sensitivityHorizontal = tuning.PumpSensitivityHorizontal;
        pump.sensitivityVertical = tuning.PumpSensitivityVertical;

        var gestures = managers.AddComponent<GestureHandler>();
        gestures.designedScreen = new Vec2(1080f, 1920f);
        gestures.minTimeForSwipe = tuning.MinTimeForSwipe;
        gestures.maxTimeForSwipe = tuning.MaxTimeForSwipe;
        gestures.minDistanceForSwipe = tuning.MinDistanceForSwipe;
        gestures.maxDistanceForTap = tuning.MaxDistanceForTap;
        gestures.maxTimeForTap = tuning.MaxTimeForTap;

        managers.AddComponent<TapToStart>();
        var swipe = managers.AddComponent<UISwipeToStart>();
        swipe.distanceToTrigger = tuning.SwipeStartDistance;
        swipe.sensitivity = 1f;

        var pool = managers.AddComponent<ParticleManager>();
        pool.particleEffectPrefabs = new[] { effects.Join };
        pool.poolSize = 3;

        // The layout names its colour scheme, so the zoning manager is given that one alone: a
        // replayed level keeps the look it was designed with under any level number.
        var zoning = managers.AddComponent<ZoningManager>();
        zoning.palettes = new List<Palette> { palette.Active };
        zoning.levelsPerPalette = 1;
        managers.AddComponent<ColorVisionFollower>().palette = palette;

        var sound = managers.AddComponent<SoundModule>();
        sound.sources = new[] { managers.AddComponent<AudioSource>(), managers.AddComponent<AudioSource>(), managers.AddComponent<AudioSource>() };
        sound.clips = GameSounds.Clips();
        managers.AddComponent<SoundCues>().player = sound;
        managers.AddComponent<MusicDirector>();

        managers.AddComponent<CountText>().countText = canvas.CountLabel;

        // The developer's screenshot key (F): numbered pictures in the data folder's SS folder.
        managers.AddComponent<ScreenCaptureBehavior>().prefix = "glaze-";
    }
}
