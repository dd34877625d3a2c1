/*
 * Covers AudioClip.Deferred, which takes a function in place of finished samples. One test counts
 * how often that function runs when eight tasks ask together; the other has it return NaN. The
 * failure surfaces on reading Samples, not on making the clip.
 */
using GlazeRush.Platform.Audio;

namespace GlazeRush.Platform.Tests.Audio;

/// <summary>A clip whose samples are made when first needed: once, on whichever thread asks first.</summary>
public class DeferredClipTests
{
    [Fact]
    public async Task The_samples_are_made_once_on_the_first_ask_and_not_before()
    {
        // Counted with Interlocked because the maker runs on a pool thread, and two racing runs
        // must not count as one.
        int made = 0;
        var clip = AudioClip.Deferred("loop", 22050, () =>
        {
            Interlocked.Increment(ref made);
            return new[] { 0.5f, 2f, -3f };
        });
        var mixer = new AudioMixer();
        mixer.PlayMusic(clip);
        Assert.Equal(0, made);
        Assert.False(clip.HasSamples);

        var asks = Enumerable.Range(0, 8).Select(_ => Task.Run(() => clip.Samples)).ToArray();
        var results = await Task.WhenAll(asks);
        Assert.Equal(1, made);
        Assert.True(clip.HasSamples);
        Assert.All(results, r => Assert.Same(clip.Samples, r));
        // Samples are clamped to -1..1, so 2 becomes 1 and -3 becomes -1.
        Assert.Equal(new[] { 0.5f, 1f, -1f }, clip.Samples);
    }

    [Fact]
    public void A_maker_that_gives_a_sample_that_is_no_number_is_refused_with_the_clip_and_the_sample()
    {
        var clip = AudioClip.Deferred("loop", 22050, () => new[] { 0f, float.NaN });
        var error = Assert.Throws<ArgumentException>(() => clip.Samples);
        Assert.Contains("'loop'", error.Message);
        Assert.Contains("sample 1", error.Message);
    }
}
