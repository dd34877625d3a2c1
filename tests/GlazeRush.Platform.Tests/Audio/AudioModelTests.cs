/*
 * Checks what an engine's mixer notes down for a play: its volume, its rate and its place in the
 * pending queue. Each test builds its own HeadlessHost, so no mixer state passes between tests.
 * Two of them switch RecordHistory on before playing and then compare History, in play order, with
 * the expected numbers.
 */
using GlazeRush.Platform.Audio;
using GlazeRush.Platform.Hosting;

namespace GlazeRush.Platform.Tests.Audio;

public class AudioModelTests
{
    [Fact]
    public void Plays_carry_source_volume_times_scale_times_master_and_mute_drops_them()
    {
        var host = new HeadlessHost();
        host.LoadScene("s", _ => { });
        var mixer = host.Engine.Audio;
        mixer.RecordHistory = true;
        mixer.MasterVolume = 0.5f;
        var source = host.Engine.CreateObject("speaker").AddComponent<AudioSource>();
        source.Volume = 0.8f;
        var clip = AudioClip.FromSamples("tick", new[] { 0f, 0.5f }, 8000);

        // Volume 0.8 times scale times master 0.5 gives 0.2 here and 0.4 for the next play. The
        // third play comes after the mute and leaves no entry in either History or Pending.
        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(clip, 1f);
        mixer.MasterMute = true;
        source.PlayOneShot(clip, 1f);

        Assert.Equal(new[] { 0.2f, 0.4f }, mixer.History.Select(p => p.Volume).ToArray());
        var drained = new List<AudioPlay>();
        mixer.Drain(drained.Add);
        Assert.Equal(2, drained.Count);
        Assert.Empty(mixer.Pending);
    }

    [Fact]
    public void An_undrained_queue_stays_bounded()
    {
        var host = new HeadlessHost();
        var clip = AudioClip.FromSamples("tick", new[] { 0.1f }, 8000);
        // Nothing drains the queue between plays, so the mixer itself has to keep the count at 64
        // or below.
        for (int i = 0; i < 1000; i++) host.Engine.Audio.Play(clip, 1f);
        Assert.InRange(host.Engine.Audio.Pending.Count, 1, 64);
    }

    [Theory]
    // the clock's scale, the rate its plays are made at
    [InlineData(1f, 1f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(0.55f, 0.55f)]
    [InlineData(0.1f, AudioMixer.MinRate)]
    [InlineData(8f, AudioMixer.MaxRate)]
    // A stopped clock has nothing moving to keep in step with.
    [InlineData(0f, 1f)]
    public void Plays_are_made_at_the_game_clocks_rate(float scale, float rate)
    {
        var host = new HeadlessHost();
        var mixer = host.Engine.Audio;
        mixer.RecordHistory = true;
        var clip = AudioClip.FromSamples("tick", new[] { 0.1f }, 8000);

        // The scale has to be set before the play, since the rate is taken when the play is made.
        // The second play, at scale 1, shows that the earlier rate neither sticks nor is
        // rewritten: scale 0.1 gives MinRate, then 1.
        host.Engine.Time.TimeScale = scale;
        mixer.Play(clip, 1f);
        host.Engine.Time.TimeScale = 1f;
        mixer.Play(clip, 1f);

        Assert.Equal(new[] { rate, 1f }, mixer.History.Select(p => p.Rate).ToArray());
    }
}
