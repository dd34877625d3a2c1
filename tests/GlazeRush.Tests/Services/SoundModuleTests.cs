/*
 * Checks how SoundModule hands plays to its audio sources, by building a scene on a headless
 * engine and reading the mixer's recorded history. The scene callback wires sources and clips to
 * the module, recording is switched on and the host steps once. The plays are then compared by
 * clip name and volume.
 */
using GlazeRush.Platform.Audio;
using GlazeRush.Platform.Hosting;
using GlazeRush.Services;

namespace GlazeRush.Tests.Services;

public sealed class SoundModuleTests
{
    [Fact]
    public void Plays_go_to_the_sources_in_turn_with_their_volume_scale()
    {
        var host = new HeadlessHost();
        SoundModule player = null!;
        // Each source has its own volume, so a play's volume shows which source took it.
        float[] sourceVolumes = { 0.2f, 0.4f, 0.8f };
        var clips = new[] { Clip("pop"), Clip("chime"), Clip("swoosh") };
        host.LoadScene("sound", engine =>
        {
            var obj = engine.CreateObject("Sound");
            player = obj.AddComponent<SoundModule>();
            player.sources = new AudioSource[sourceVolumes.Length];
            for (int i = 0; i < sourceVolumes.Length; i++)
            {
                var source = engine.CreateObject($"Source{i}", obj.Transform).AddComponent<AudioSource>();
                source.Volume = sourceVolumes[i];
                player.sources[i] = source;
            }
            player.clips = clips;
        });
        host.Engine.Audio.RecordHistory = true;
        host.Step();

        Assert.Same(player, SoundModule.Instance);
        player.PlayClip(0);
        player.PlayClip(1);
        player.PlayClip(2, 0.5f);
        player.PlayClip(0, 0.5f);

        var plays = host.Engine.Audio.History;
        Assert.Equal(new[] { "pop", "chime", "swoosh", "pop" }, plays.Select(p => p.Clip.Name));
        // Each volume is the source's own times the play's scale: 0.8 × 0.5 = 0.4 for the third
        // play. The fourth play wraps round to the first source, giving 0.2 × 0.5 = 0.1.
        Assert.Equal(new[] { 0.2f, 0.4f, 0.4f, 0.1f }, plays.Select(p => p.Volume));
    }

    private static AudioClip Clip(string name) => AudioClip.FromSamples(name, new float[64], 8000);
}
