/*
 * Checks the replay format from both sides: what ToBytes writes must come back unchanged through
 * Parse and FrameDecoder, and damaged bytes must be refused. Most tests start from the run that
 * ReplayFixture makes, then compare it, cut it or change single bytes. Parse reports a refusal by
 * throwing ReplayFormatException, while Load and LoadHeader return it as a Problem text that
 * begins with the path. A separate test guards the bit mask in which held keys, pad buttons and
 * actions are recorded.
 */
using System.Text;
using GlazeRush.Platform.Input;
using GlazeRush.Replays;
using GlazeRush.Tests.Reliability;

namespace GlazeRush.Tests.Replays;

/// <summary>The replay file keeps every field and frame exactly, and refuses anything else with a one-line reason.</summary>
public sealed class ReplayFileTests
{
    [Fact]
    public void A_replay_read_back_from_its_bytes_has_every_field_and_frame_it_was_written_with()
    {
        var replay = ReplayFixture.Make();
        var read = ReplayFile.Parse(ReplayFile.ToBytes(replay));

        Assert.Equal((replay.GameVersion, replay.Seed, replay.Scene, replay.LevelFile, replay.ScreenWidth, replay.ScreenHeight, replay.Start),
            (read.GameVersion, read.Seed, read.Scene, read.LevelFile, read.ScreenWidth, read.ScreenHeight, read.Start));
        Assert.Equal((replay.Result, replay.LargestStack, replay.FinishStack, replay.Seconds, replay.FrameCount),
            (read.Result, read.LargestStack, read.FinishStack, read.Seconds, read.FrameCount));
        Assert.Equal(replay.Stored, read.Stored);
        Assert.Equal(replay.FinalHash, read.FinalHash);
        Assert.Equal(replay.LevelHash, read.LevelHash);
        Assert.Equal(replay.Ghost.Position(1), read.Ghost.Position(1));
        Assert.Equal(replay.Ghost.Time(1), read.Ghost.Time(1));

        // Frame by frame, the input comes back as it was written: the drag, the keys and pad buttons, the
        // frame times, the resize; the pause keys and the pad's Start are the live ones.
        var decoder = new FrameDecoder(read.Frames, read.ScreenWidth, read.ScreenHeight);
        // One snapshot is refilled for each frame, so anything left over from the frame before
        // would show up in the checks below.
        var input = new InputSnapshot();
        var live = new InputSnapshot();
        // Back is held live throughout, which lets the loop tell the viewer's own input from the
        // recorded one.
        live.SetAction(InputAction.Back, true);
        var times = new List<float>();
        var touches = new List<string>();
        for (int i = 0; i < read.FrameCount; i++)
        {
            // Next fills the input for one frame and returns that frame's time, so it must be
            // called exactly once per frame and in order.
            times.Add(decoder.Next(input, live));
            if (input.TouchCount > 0) touches.Add($"{input.GetTouch(0)} held={input.PointerHeld} down={input.PointerDown} up={input.PointerUp}");
            // Left is held on frames 21 to 24 only; the frames on either side prove that both
            // press and release land on the right frame.
            Assert.Equal(i is > 20 and < 25, input.IsKeyHeld(Key.Left));
            // The back action is the viewer's: the recorded Escape and P do not come back, the live one does.
            Assert.Equal((false, true), (input.IsKeyHeld(Key.Escape), input.IsActionHeld(InputAction.Back)));
            // The pad's A comes back as what it did: confirm.
            Assert.Equal((i is > 2 and < 6, i is > 4 and < 9, i == 31, false),
                (input.IsKeyHeld(Key.Shift), input.IsActionHeld(InputAction.Confirm), input.IsPadHeld(GamepadButton.DPadRight), input.IsPadHeld(GamepadButton.Start)));
        }
        // The frame count in the header and the packed frames must run out together, with no data
        // left over.
        Assert.True(decoder.AtEnd);
        // Exact equality is meant here: a frame time that came back even slightly rounded would
        // make the played run drift from the recorded one.
        Assert.Equal(0.05f, times[30]);
        Assert.Equal(1f / 60f, times[31]);
        // The decoder starts at the recorded screen size and follows the resize stored among the
        // frames.
        Assert.Equal(900, decoder.ScreenHeight);
        // The whole list is compared, so a touch on any other frame fails too. DeltaPosition is
        // the move since the frame before (270 to 277.5 gives 7.5), and on the Ended frame the
        // pointer is up but no longer held.
        Assert.Equal(
        [
            "Touch { FingerId = 3, Position = <270, 400>, DeltaPosition = <0, 0>, Phase = Began } held=True down=True up=False",
            "Touch { FingerId = 3, Position = <277.5, 400>, DeltaPosition = <7.5, 0>, Phase = Moved } held=True down=False up=False",
            "Touch { FingerId = 3, Position = <285, 400>, DeltaPosition = <7.5, 0>, Phase = Moved } held=True down=False up=False",
            "Touch { FingerId = 3, Position = <285, 400>, DeltaPosition = <0, 0>, Phase = Stationary } held=True down=False up=False",
            "Touch { FingerId = 3, Position = <285, 400>, DeltaPosition = <0, 0>, Phase = Ended } held=False down=False up=True",
        ], touches);
    }

    [Fact]
    public void Every_recorded_key_pad_button_and_action_has_a_bit_of_its_own_in_the_32_bit_mask()
    {
        // A key or action added to what is recorded must not land on another's bit, nor past the mask.
        var bits = new List<uint>();
        foreach (var key in RecordedKeys.Keys) bits.Add(RecordedKeys.Bit(key));
        // None stands for no button, so it needs no bit.
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (button != GamepadButton.None) bits.Add(RecordedKeys.Bit(button));
        // Live actions come from the viewer during playback and are not taken from the recording,
        // so they are left out.
        foreach (var action in Enum.GetValues<InputAction>())
            if (!RecordedKeys.IsLive(action)) bits.Add(RecordedKeys.Bit(action));
        Assert.Equal(bits.Count, bits.Distinct().Count());
        // Zero needs its own check: a single input without a bit would still pass the test for
        // distinct values.
        Assert.DoesNotContain(0u, bits);
        // The keys the actions and the screens read keep the bits they had when runs recorded raw keys.
        Assert.Equal((RecordedKeys.Bit(Key.Space), RecordedKeys.Bit(Key.R), 1u << 12, 1u << 11),
            (RecordedKeys.Bit(InputAction.Confirm), RecordedKeys.Bit(InputAction.Restart), RecordedKeys.Bit(Key.Space), RecordedKeys.Bit(Key.R)));
    }

    /// <summary>
    /// The first string picks the damage in the test below, the second is a part of the reason
    /// expected for it. A new case needs an arm in the switch there, or it falls through to the
    /// undamaged bytes.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        { "empty", "is not a replay file" },
        { "truncated in the header", "ends early" },
        { "truncated in the body", "ends early" },
        { "last byte gone", "ends early" },
        { "a byte flipped in the header", "checksum does not match" },
        { "a byte flipped in the packed body", "checksum does not match" },
        { "a byte flipped in the checksum", "checksum does not match" },
        { "bytes added at the end", "past its end" },
        { "a level file", "is not a replay file" },
        { "a picture", "is not a replay file" },
        { "version 2", "format version 2, which this build does not know" },
        { "version 0", "format version 0" },
        { "huge", "more than a replay may have" },
        { "missing", "no such file" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_file_is_refused_with_its_reason(string damage, string reason)
    {
        using var scratch = new ScratchFolder("replay");
        string path = Path.Combine(scratch.Path, "run.grr");
        byte[] good = ReplayFile.ToBytes(ReplayFixture.Make());
        // The version takes bytes 4 and 5 and the header's length bytes 6 to 9, so the header
        // starts at byte 10 and the packed body follows it.
        int headerEnd = 10 + BitConverter.ToInt32(good, 6);
        // Offsets are chosen by region: byte 20 lies in the header, headerEnd + 12 in the body,
        // and the last byte in the checksum. "huge" and "missing" take the default arm, as their
        // damage is not in the bytes.
        byte[] bytes = damage switch
        {
            "empty" => [],
            "truncated in the header" => good[..(headerEnd - 20)],
            "truncated in the body" => good[..(headerEnd + 20)],
            "last byte gone" => good[..^1],
            "a byte flipped in the header" => Flip(good, 20),
            "a byte flipped in the packed body" => Flip(good, headerEnd + 12),
            "a byte flipped in the checksum" => Flip(good, good.Length - 1),
            "bytes added at the end" => [.. good, 0, 0],
            "a level file" => Encoding.UTF8.GetBytes("{ \"name\": \"Level1\", \"items\": [] }"),
            "a picture" => [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13],
            "version 2" => WithVersion(good, 2),
            "version 0" => WithVersion(good, 0),
            _ => good,
        };
        if (damage == "huge")
        {
            using var f = File.Create(path);
            f.Write(good);
            // The file starts as a good replay and is stretched to one byte over the limit, so its
            // size is what gets it refused. The stream closes at the end of this block, before
            // Load opens the file.
            f.SetLength(ReplayFile.MaxFileBytes + 1L);
        }
        else if (damage != "missing")
        {
            File.WriteAllBytes(path, bytes);
        }

        var load = ReplayFile.Load(path);

        Assert.Null(load.Replay);
        // Load must hand the failure back as text, even for a file that does not exist, and
        // without a replay beside it.
        Assert.StartsWith(path + ": ", load.Problem);
        Assert.Contains(reason, load.Problem);
        Assert.DoesNotContain('\n', load.Problem!);
        // The header alone, as the replays page reads a file, is refused with the very same reason.
        var header = ReplayFile.LoadHeader(path);
        Assert.Null(header.Header);
        // This holds for damage in the body as well, so LoadHeader can't stop checking once the
        // header has been read.
        Assert.Equal(load.Problem, header.Problem);
    }

    [Fact]
    public void Every_single_flipped_bit_and_every_cut_is_refused_without_a_crash()
    {
        byte[] good = ReplayFile.ToBytes(ReplayFixture.Make());
        for (int i = 0; i < good.Length; i++)
        {
            // The lowest and the highest bit of each byte are flipped, one at a time, each on a
            // fresh copy so that damage does not add up.
            foreach (var bit in new[] { 0x01, 0x80 })
            {
                var bad = (byte[])good.Clone();
                bad[i] ^= (byte)bit;
                // Assert.Throws accepts this exact type only, so an index or overflow exception
                // escaping from the parser fails the test.
                Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(bad));
            }
            // Cuts run from the empty array, at i = 0, to the file without its last byte.
            Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(good[..i]));
        }
    }

    [Fact]
    public void A_sound_checksum_over_nonsense_frames_is_still_refused_by_the_frame_check()
    {
        // Someone rewrote the frames and the checksum: the frames themselves must still make sense.
        var replay = ReplayRoundTripTests.CopyWithFrames(ReplayFixture.Make(), [0xFF, 0x01, 0x02]);
        // ToBytes writes a matching checksum for the changed frames, so the refusal has to come
        // from decoding them, and the message names the frame that failed.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(ReplayFile.ToBytes(replay)));
        Assert.Contains("frame 0", e.Message);
    }

    private static byte[] Flip(byte[] good, int at)
    {
        var bad = (byte[])good.Clone();
        // XOR with a value other than zero changes the byte whatever it held; the copy leaves the
        // good bytes intact.
        bad[at] ^= 0x5A;
        return bad;
    }

    private static byte[] WithVersion(byte[] good, ushort version)
    {
        var bad = (byte[])good.Clone();
        // The checksum is not renewed, so the version has to be judged before it for the reason to
        // name the version.
        BitConverter.TryWriteBytes(bad.AsSpan(4, 2), version);
        return bad;
    }
}
