/*
 * Checks how AudioMixer combines master, effects and music settings, and how a duck lowers the
 * music for a while. No device or host is needed: the tests set properties, move time by hand with
 * Advance, and read MusicGain, Ducking or the recorded History. Music has to be started first,
 * since without it the gain is 0 whatever the settings are.
 */
using GlazeRush.Platform.Audio;

namespace GlazeRush.Platform.Tests.Audio;

public sealed class AudioBusTests
{
    private static readonly AudioClip Tick = AudioClip.FromSamples("tick", [0f, 0.5f], 8000);
    private static readonly AudioClip Loop = AudioClip.FromSamples("loop", [0f, 0.1f, 0f, -0.1f], 8000);

    /// <summary>
    /// The expected figures are products. For "master at half" a play at 0.5 gives 0.5 × 0.5 =
    /// 0.25, and music gives 0.5 × 0.6 = 0.3.
    /// </summary>
    public static TheoryData<string, Action<AudioMixer>, float, float> Settings => new()
    {
        // what, set-up, volume of a play at 0.5 (0 = dropped), music gain
        { "defaults", _ => { }, 0.5f, 1f },
        { "effects at 40", m => m.EffectsVolume = 0.4f, 0.2f, 1f },
        { "music at 60", m => m.MusicVolume = 0.6f, 0.5f, 0.6f },
        { "master at half", m => { m.MasterVolume = 0.5f; m.MusicVolume = 0.6f; }, 0.25f, 0.3f },
        { "effects at 0", m => m.EffectsVolume = 0f, 0f, 1f },
        { "the sound toggle off", m => m.MasterMute = true, 0f, 0f },
        { "paused", m => m.Paused = true, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_bus_has_its_volume_and_mute_or_suspension_silences_both(string what, Action<AudioMixer> setUp, float play, float music)
    {
        var mixer = new AudioMixer { RecordHistory = true };
        mixer.PlayMusic(Loop);
        // Runs after PlayMusic, so a setting must also reach music that is already playing, and
        // before Play, whose volume is recorded when asked for.
        setUp(mixer);

        mixer.Play(Tick, 0.5f);

        // A dropped play leaves no history entry, which is read here as volume 0.
        Assert.True(play == (mixer.History.Count == 0 ? 0f : mixer.History[0].Volume), what);
        Assert.Equal(music, mixer.MusicGain, 4);
    }

    [Fact]
    public void A_duck_goes_down_quickly_holds_and_comes_back_slowly_and_stands_still_while_suspended()
    {
        var mixer = new AudioMixer();
        mixer.PlayMusic(Loop);
        mixer.Duck(1f);

        mixer.Advance(AudioMixer.DuckAttack);
        Assert.Equal(AudioMixer.DuckLevel, mixer.MusicGain, 4);
        mixer.Paused = true;
        // Five seconds is longer than the whole duck, so it would be over if suspended time
        // counted.
        mixer.Advance(5f);
        mixer.Paused = false;
        // Brings the unsuspended time to 0.99 s of the 1 s asked for. The attack is therefore part
        // of the duck's length, not added to it.
        mixer.Advance(1f - AudioMixer.DuckAttack - 0.01f);
        Assert.Equal(AudioMixer.DuckLevel, mixer.MusicGain, 4);
        // A second, shorter duck does not cut the first one short.
        mixer.Duck(0.001f);
        mixer.Advance(0.01f);
        Assert.True(mixer.Ducking);

        // Halfway back in time is halfway back in decibels.
        mixer.Advance(AudioMixer.DuckRelease / 2f);
        // A gain is 10^(dB / 20), so half the decibels is 10^(dB / 40). A fade that was linear in
        // gain would give a different figure here.
        Assert.Equal(MathF.Pow(10f, AudioMixer.DuckDecibels / 40f), mixer.MusicGain, 3);
        mixer.Advance(AudioMixer.DuckRelease);
        Assert.Equal(1f, mixer.MusicGain, 4);
        Assert.False(mixer.Ducking);
    }

    [Fact]
    public void No_music_has_no_gain()
    {
        var mixer = new AudioMixer();
        mixer.PlayMusic(Loop);
        mixer.StopMusic();

        Assert.Null(mixer.Music);
        Assert.Equal(0f, mixer.MusicGain);
    }
}
