/*
 * Covers the path of a sound from WAV bytes to a queued play. The first tests build small WAV
 * files in memory with Wav and check how AudioClip.FromWavBytes scales, mixes down or refuses
 * them. The later ones use a HeadlessHost and look at the mixer's two records: History, which
 * keeps plays for inspection, and Pending, which Drain empties.
 */
using System.Buffers.Binary;
using GlazeRush.Platform.Audio;
using GlazeRush.Platform.Hosting;

namespace GlazeRush.Platform.Tests.Audio;

public class AudioModelTests
{
    /// <summary>
    /// Builds a WAV file with a 44-byte header followed by the samples. Values for several channels
    /// are given interleaved, left then right. Widths of 16 bits are written as signed
    /// little-endian, and any other width as one unsigned byte per sample, so only 8 and 16 give a
    /// proper file.
    /// </summary>
    private static byte[] Wav(int channels, int bits, int rate, params int[] samples)
    {
        int bytes = bits / 8;
        var data = new byte[44 + samples.Length * bytes];
        "RIFF"u8.CopyTo(data);
        // The RIFF size leaves out its own first 8 bytes: three 16-bit samples make a 50-byte file
        // and a size of 42.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), data.Length - 8);
        "WAVEfmt "u8.CopyTo(data.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(28), rate * channels * bytes);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(32), (short)(channels * bytes));
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(34), (short)bits);
        "data"u8.CopyTo(data.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(40), samples.Length * bytes);
        for (int i = 0; i < samples.Length; i++)
        {
            if (bits == 16) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(44 + i * 2), (short)samples[i]);
            else data[44 + i] = (byte)samples[i];
        }
        return data;
    }

    [Fact]
    public void Stereo_16_bit_wav_is_mixed_down_to_mono()
    {
        var clip = AudioClip.FromWavBytes("beep", Wav(2, 16, 22050, 16384, 0, -32768, -32768), "beep.wav");
        Assert.Equal(22050, clip.SampleRate);
        // The first pair is 16384 / 32768 = 0.5 and 0, with a mean of 0.25. The second pair is
        // full negative scale on both sides, hence -1.
        Assert.Equal(new[] { 0.25f, -1f }, clip.Samples);
    }

    [Fact]
    public void Eight_bit_wav_is_centred_on_128()
    {
        var clip = AudioClip.FromWavBytes("b", Wav(1, 8, 8000, 128, 255, 0), "b.wav");
        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(-1f, clip.Samples[2]);
        // 255 lies 127 steps above the centre, and 127 / 128 is about 0.992, so the positive end
        // stays just short of 1.
        Assert.InRange(clip.Samples[1], 0.99f, 1f);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("not riff")]
    [InlineData("24 bit")]
    public void A_damaged_wav_is_refused_with_its_source(string damage)
    {
        byte[] data = Wav(1, 16, 8000, 1, 2, 3);
        switch (damage)
        {
            // Cuts inside the data size field at bytes 40 to 43, so even the header is incomplete.
            case "truncated": data = data[..42]; break;
            case "not riff": data[0] = (byte)'X'; break;
            // Changes only the declared width in the header; the sample bytes stay as they were.
            default: BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(34), 24); break;
        }
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromWavBytes("x", data, "sounds/x.wav"));
        // The message must begin with the source name, so that a log line tells which file was
        // bad.
        Assert.StartsWith("sounds/x.wav", error.Message);
    }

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

        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(clip, 1f);
        mixer.MasterMute = true;
        source.PlayOneShot(clip, 1f);

        // 0.8 × 0.5 × 0.5 = 0.2 and 0.8 × 1 × 0.5 = 0.4. The third play was muted and leaves no
        // entry.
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
        for (int i = 0; i < 1000; i++) host.Engine.Audio.Play(clip, 1f);
        // Nothing drains the queue during the 1000 plays, so the mixer itself has to limit it to
        // 64.
        Assert.InRange(host.Engine.Audio.Pending.Count, 1, 64);
    }
}
