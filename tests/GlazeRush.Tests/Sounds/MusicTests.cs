/*
 * Checks the music loop in a built level: its volumes, its ducking under the result cues and the
 * shape of its samples. The constructor resets the static game state, builds the level, turns on
 * the mixer's history and steps twice, so each test starts from a running level. Tests change
 * settings or game state, step the host so that the change takes effect, and then read the mixer.
 */
using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Audio;
using GlazeRush.Platform.Hosting;
using GlazeRush.Scenes;
using GlazeRush.Sounds;
using GlazeRush.Tests.Flow;

namespace GlazeRush.Tests.Sounds;

/// <summary>The music loop and the two volumes in a built level, played headless.</summary>
public sealed class MusicTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public MusicTests()
    {
        GameStatics.Reset();
        host.LoadScene("Music", engine => LevelBuilder.Build(engine, new LevelLayout { Name = "Music", TrackLength = 60f, FinishZ = 50f }));
        host.Engine.Audio.RecordHistory = true;
        host.Step(2);
    }

    public void Dispose() => GameStatics.EndAll(host);

    private AudioMixer Mixer => host.Engine.Audio;

    [Fact]
    public void A_level_plays_the_loop_at_the_stored_volumes_and_follows_them_while_they_change()
    {
        Assert.Same(GameMusic.Clip(), Mixer.Music);
        // Nothing has been stored yet, so these are the default volumes.
        Assert.Equal((0.6f, 1f), (Mixer.MusicVolume, Mixer.EffectsVolume));

        // Settings hold whole percentages, so 25 reads back as 0.25 once a step has passed.
        host.Settings.SetInt(MusicDirector.MusicKey, 25);
        host.Settings.SetInt(MusicDirector.EffectsKey, 150); // out of range: the most there is
        host.Step();
        Assert.Equal((0.25f, 1f), (Mixer.MusicVolume, Mixer.EffectsVolume));

        host.Settings.SetInt(MusicDirector.EffectsKey, 40);
        host.Step();
        SoundCues.instance!.Play(SoundCue.Coin);
        Assert.Equal(0.4f, Assert.Single(Mixer.History).Volume, 3);

        host.Settings.SetInt(MusicDirector.EffectsKey, 0);
        host.Step();
        SoundCues.instance!.Play(SoundCue.Coin);
        // At zero effects volume the cue adds no entry, so the history still holds just the coin
        // played at 0.4.
        Assert.Single(Mixer.History);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_ducks_under_the_win_and_the_fail_cue_and_comes_back(bool win)
    {
        float full = Mixer.MusicGain;
        Assert.True(full > 0f);

        GameManager.instance!.LevelInGame();
        host.Step();
        if (win) GameManager.instance!.Win();
        else GameManager.instance!.Fail();
        host.Step();
        var cue = win ? "win" : "fail";
        Assert.Contains(Mixer.History, p => p.Clip.Name == cue);

        // The desktop advances the duck once a frame in real time.
        for (int i = 0; i < 20; i++) Mixer.Advance(1f / 60f);
        // Twenty frames are a third of a second, enough for the duck to reach its full depth; the
        // 180 frames after it are three seconds, enough to recover.
        Assert.Equal(full * AudioMixer.DuckLevel, Mixer.MusicGain, 3);
        for (int i = 0; i < 180; i++) Mixer.Advance(1f / 60f);
        Assert.Equal(full, Mixer.MusicGain, 3);
    }

    [Fact]
    public void The_loop_is_a_whole_number_of_beats_and_stays_below_its_peak()
    {
        var clip = GameMusic.Clip();
        Assert.Equal(GameMusic.Bars * GameMusic.BeatsPerBar * GameMusic.Beat, clip.Length, 3);
        float peak = clip.Samples.Max(MathF.Abs);
        // The tolerance is lopsided: the peak may fall 0.01 short but exceed its limit by no more
        // than 0.001.
        Assert.InRange(peak, GameMusic.Peak - 0.01f, GameMusic.Peak + 0.001f);
        // No click where the loop starts over: the step across the seam is no bigger than the steps inside.
        float steepest = 0f;
        for (int i = 1; i < clip.Samples.Length; i++) steepest = MathF.Max(steepest, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
        // The jump from the last sample to the first must stay under half of the largest jump
        // between neighbours.
        Assert.True(MathF.Abs(clip.Samples[0] - clip.Samples[^1]) < steepest * 0.5f);
    }
}
