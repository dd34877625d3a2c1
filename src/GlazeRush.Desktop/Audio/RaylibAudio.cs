using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GlazeRush.Desktop.Logging;
using GlazeRush.Desktop.Native;
using GlazeRush.Platform.Audio;
using GlazeRush.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Audio;

/// <summary>
/// Plays the engine mixer's one-shot requests through raylib's audio device. Each clip becomes one
/// sound on first play, with a few aliases so the same clip can overlap itself. Without a device (no
/// sound card) it warns once and stays silent, and never makes an alias of an invalid sound, which
/// would crash natively. A device that takes sound faster than it can play it (a null device) is
/// closed again in the first second, so raylib's mixing thread does not spin on a core the
/// renderer needs; the game then runs silent as without a device. The device is opened on a thread
/// of its own, so the window's first frames do not wait for the sound system; until it is open the
/// game is silent (the start-up scene's frame makes no sound).
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    /// <summary>How many copies of one clip may sound at once.</summary>
    public const int VoicesPerClip = 4;

    /// <summary>The rate a device is taken to play at when it is watched for pace.</summary>
    private const int NominalRate = 48000;

    // Frames the device has taken, counted on raylib's mixing thread.
    private static long framesTaken;

    private readonly Dictionary<AudioClip, Voices> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Action<AudioPlay> play;
    private readonly Log log;
    private readonly DevicePace pace = new(NominalRate);

    private readonly Thread opening;
    // Set by the opening thread before it ends; read by the main thread once the thread has ended.
    private bool deviceOpen;
    private int alsaLines;
    private bool opened;

    public RaylibAudio(Log log)
    {
        this.log = log;
        play = Play;
        opening = new Thread(Open) { IsBackground = true, Name = "audio device" };
        opening.Start();
    }

    /// <summary>True once the device is open and taken into use (on the main thread, by <see cref="Drain"/>).</summary>
    public bool Ready { get; private set; }

    /// <summary>The opening thread's work: nothing but raylib's and the sound library's calls.</summary>
    private void Open()
    {
        // The sound libraries' own words about a missing device stay off the console: the one warning below says it.
        AlsaMessages.Silence();
        int alsaBefore = AlsaMessages.Count;
        RaylibLog.Hushed = true;
        try
        {
            InitAudioDevice();
        }
        finally
        {
            RaylibLog.Hushed = false;
        }
        deviceOpen = IsAudioDeviceReady();
        alsaLines = AlsaMessages.Count - alsaBefore;
        if (deviceOpen && alsaLines == 0)
        {
            Interlocked.Exchange(ref framesTaken, 0);
            AttachAudioMixedProcessor(&CountFrames);
        }
    }

    /// <summary>Takes the opened device into use once its thread has ended.</summary>
    private void TakeOpened()
    {
        if (opened || opening.IsAlive) return;
        opening.Join();
        opened = true;
        Ready = deviceOpen;
        if (!deviceOpen) log.Warning("no audio device: the game runs silent");
        else if (alsaLines > 0) log.Info($"audio: the sound library reported {alsaLines} problem(s) while opening the device");
        else
        {
            // The watch starts now, so the game's start-up counts toward it.
            pace.Look(Interlocked.Read(ref framesTaken), GetTime());
        }
    }

    /// <summary>Plays and empties the mixer's queue; silent without a device.</summary>
    public void Drain(AudioMixer mixer)
    {
        TakeOpened();
        if (!Ready)
        {
            mixer.ClearPending();
            return;
        }
        if (pace.KeepsTime is null && pace.Look(Interlocked.Read(ref framesTaken), GetTime()) == false)
        {
            log.Warning("the audio device takes sound faster than it plays it (a null device?): the game runs silent");
            Close();
            mixer.ClearPending();
            return;
        }
        SetMasterVolume(mixer.MasterMute ? 0f : 1f);
        if (mixer.Paused != holding) Hold(mixer.Paused);
        mixer.Drain(play);
    }

    private bool holding;

    /// <summary>Pauses every sounding voice while the game is paused, and lets them go on after.</summary>
    private void Hold(bool hold)
    {
        holding = hold;
        foreach (var voices in sounds.Values)
            foreach (var sound in voices.Sounds)
            {
                if (hold) PauseSound(sound);
                else ResumeSound(sound);
            }
    }

    private void Play(AudioPlay request)
    {
        if (!sounds.TryGetValue(request.Clip, out var voices))
        {
            voices = Load(request.Clip);
            sounds.Add(request.Clip, voices);
        }
        if (voices.Sounds.Length == 0) return;
        // A free voice, or else the one that started longest ago.
        int pick = -1;
        for (int i = 0; i < voices.Sounds.Length; i++)
            if (!IsSoundPlaying(voices.Sounds[i])) { pick = i; break; }
        if (pick < 0) pick = voices.Next;
        voices.Next = (pick + 1) % voices.Sounds.Length;
        var sound = voices.Sounds[pick];
        SetSoundVolume(sound, request.Volume);
        // Every voice is set each play: an alias keeps the pitch its last play left on it.
        SetSoundPitch(sound, request.Rate);
        PlaySound(sound);
    }

    private Voices Load(AudioClip clip)
    {
        // Wave.SampleCount counts frames; the clip is mono, so frames and samples agree.
        int frames = clip.Samples.Length;
        var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1 };
        short* data = (short*)MemAlloc((uint)(Math.Max(frames, 1) * sizeof(short)));
        for (int i = 0; i < frames; i++) data[i] = (short)(clip.Samples[i] * 32767f);
        wave.Data = data;
        var main = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (!IsSoundValid(main))
        {
            log.Warning($"audio clip '{clip.Name}' could not be loaded; it stays silent");
            return new Voices([]);
        }
        var all = new Sound[VoicesPerClip];
        all[0] = main;
        for (int i = 1; i < all.Length; i++) all[i] = LoadSoundAlias(main);
        return new Voices(all);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void CountFrames(void* buffer, uint frames) => Interlocked.Add(ref framesTaken, frames);

    public void Dispose()
    {
        opening.Join();
        TakeOpened();
        Close();
    }

    private void Close()
    {
        foreach (var voices in sounds.Values)
        {
            for (int i = voices.Sounds.Length - 1; i >= 1; i--) UnloadSoundAlias(voices.Sounds[i]);
            if (voices.Sounds.Length > 0) UnloadSound(voices.Sounds[0]);
        }
        sounds.Clear();
        if (!Ready) return;
        DetachAudioMixedProcessor(&CountFrames);
        CloseAudioDevice();
        Ready = false;
    }

    private sealed class Voices(Sound[] sounds)
    {
        public Sound[] Sounds { get; } = sounds;

        public int Next { get; set; }
    }
}
