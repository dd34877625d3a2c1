using GlazeRush.Platform.Audio;
using GlazeRush.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GlazeRush.Desktop.Audio;

/// <summary>
/// Plays the mixer's music bus through a raylib audio stream: once a frame it moves the mixer's duck
/// on, sets the stream's volume to the music's gain (so a slider or a duck is heard at once, not a
/// buffer later) and refills whichever half of the stream has been played from the looping clip,
/// carrying the read position across the loop's end. Each half holds about a third of a second, so
/// a slow frame (a level loading) does not run it dry. Silent without an audio device. A loop whose
/// samples are not made yet (the game's music is synthesised when first heard) is made on a worker
/// thread while the frames go on; it starts once they exist. Without a device it is never made.
/// </summary>
internal sealed unsafe class RaylibMusic : IDisposable
{
    /// <summary>Frames in each half of the stream.</summary>
    public const int ChunkFrames = 8192;

    private readonly short[] chunk = new short[ChunkFrames];
    private readonly Func<bool> deviceReady;
    private AudioStream stream;
    private bool loaded;
    private bool paused;
    private AudioClip? playing;
    private int position;
    private AudioClip? making;
    private Task? made;

    /// <param name="deviceReady">Asked every frame: the device may be closed while the game runs (a null device found out).</param>
    public RaylibMusic(Func<bool> deviceReady) => this.deviceReady = deviceReady;

    /// <summary>Brings the stream in line with the mixer's music bus; call once a frame with the frame's real time.</summary>
    public void Update(AudioMixer mixer, float deltaTime)
    {
        mixer.Advance(deltaTime);
        if (!deviceReady())
        {
            // A closed device took its streams with it: nothing is left to stop or unload.
            loaded = false;
            return;
        }
        var music = mixer.Music;
        if (!ReferenceEquals(music, playing))
        {
            if (music is { HasSamples: false } && !MadeAway(music))
            {
                Unload();
                playing = null;
                return;
            }
            Switch(music);
        }
        if (!loaded) return;
        SetAudioStreamVolume(stream, mixer.MusicGain);
        if (mixer.Paused != paused)
        {
            paused = mixer.Paused;
            if (paused) PauseAudioStream(stream);
            else ResumeAudioStream(stream);
        }
        // Both halves may be waiting (the first frame, or after a long one).
        for (int i = 0; i < 2 && IsAudioStreamProcessed(stream); i++) Refill();
    }

    private void Switch(AudioClip? music)
    {
        Unload();
        playing = music;
        position = 0;
        if (music is null || music.Samples.Length == 0) return;
        SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = LoadAudioStream((uint)music.SampleRate, 16, 1);
        SetAudioStreamBufferSizeDefault(0);
        if (!IsAudioStreamValid(stream)) return;
        loaded = true;
        paused = false;
        SetAudioStreamVolume(stream, 0f);
        for (int i = 0; i < 2; i++) Refill();
        PlayAudioStream(stream);
    }

    /// <summary>
    /// True once the clip's samples exist, starting their making on a worker thread on the first ask.
    /// A making that failed counts as done: the switch then asks again and meets the error here.
    /// </summary>
    private bool MadeAway(AudioClip clip)
    {
        if (!ReferenceEquals(making, clip) || made is null)
        {
            making = clip;
            made = Task.Run(() => _ = clip.Samples);
        }
        return made.IsCompleted;
    }

    private void Refill()
    {
        var samples = playing!.Samples;
        for (int i = 0; i < chunk.Length; i++)
        {
            chunk[i] = (short)(samples[position] * 32767f);
            if (++position == samples.Length) position = 0;
        }
        fixed (short* data = chunk) UpdateAudioStream(stream, data, ChunkFrames);
    }

    private void Unload()
    {
        if (!loaded) return;
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        loaded = false;
    }

    public void Dispose() => Unload();
}
