/*
 * Turns the bytes of a replay file into a RunReplay and refuses any that break the format. Load
 * reads the file and turns a format exception into a refusal; Parse has Open check the outer
 * layout and call ReadHeader, then unpacks the body, test-decodes the frames and reads the ghost's
 * points. The header must come first, because its counts, screen size and lengths steer how the
 * body is read. Fields carry no tags, so the reading order here and the writing order in ToBytes
 * must change together.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Files;
using GlazeRush.Platform.Input;

namespace GlazeRush.Replays;

public static partial class ReplayFile
{
    /// <summary>
    /// Reads the replay file at <paramref name="path"/>. A file that cannot be read, is too large,
    /// is not a replay, has an unknown version or is damaged gives no replay and a one-line reason
    /// that starts with the path.
    /// </summary>
    public static ReplayLoad Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var read = FileReader.Read(path, MaxFileBytes);
        if (read.Bytes is not { } bytes) return ReplayLoad.Refused(Refusal(path, read));
        // Only ReplayFormatException becomes a refusal; any other exception from Parse goes on to
        // the caller.
        try
        {
            return ReplayLoad.Read(Parse(bytes));
        }
        catch (ReplayFormatException e)
        {
            return ReplayLoad.Refused($"{path}: {e.Message}");
        }
    }

    /// <summary>Reads a replay from its file bytes; throws <see cref="ReplayFormatException"/> when they are not a sound replay.</summary>
    public static RunReplay Parse(byte[] bytes)
    {
        // Open has already held the unpacked length to 4..MaxBodyBytes, so Unpack's allocation is
        // bounded and the frames' length, the body's first 4 bytes, fits.
        var (parts, start, packedStart, packedLength) = Open(bytes);
        int bodyLength = parts.BodyLength;
        var body = new ByteSource(Unpack(bytes, packedStart, packedLength, bodyLength));
        int framesLength = body.Int32("the frames' length");
        if (framesLength < 0 || framesLength > body.Remaining)
            throw new ReplayFormatException($"the body's frames need {framesLength} bytes and {body.Remaining} are left", 0);
        var frames = body.Bytes(framesLength, "the frames");
        // ReplayPlayer decodes these same bytes again while playing and counts on FrameCount, so a
        // mismatch has to surface here, before a replay exists.
        CheckFrames(frames, parts.FrameCount, parts.ScreenWidth, parts.ScreenHeight);
        // ReadHeader keeps GhostCount at or below FrameCount, itself at most 2,160,000, so the
        // product by 3 cannot overflow.
        var times = new float[parts.GhostCount];
        var positions = new float[parts.GhostCount * 3];
        var stacks = new ushort[parts.GhostCount];
        for (int i = 0; i < parts.GhostCount; i++)
        {
            times[i] = body.Finite("a ghost point's time");
            // Times must rise strictly: 0, 0.5, 0.5 is refused at point 2. ReplayPlayer walks the
            // points with one index that moves on only when a point's time comes, so one out of
            // order would hold up those after it.
            if (times[i] < 0f || i > 0 && times[i] <= times[i - 1]) throw new ReplayFormatException($"ghost point {i} is not later than the one before", body.Position);
            // Coordinates lie flat, three to a point: point 2 takes slots 6, 7 and 8.
            positions[3 * i] = body.Finite("a ghost point's x");
            positions[3 * i + 1] = body.Finite("a ghost point's y");
            positions[3 * i + 2] = body.Finite("a ghost point's z");
            stacks[i] = body.UInt16("a ghost point's stack");
        }
        if (body.Remaining != 0) throw new ReplayFormatException($"the body has {body.Remaining} bytes past the ghost's path", body.Position);

        return new RunReplay
        {
            GameVersion = parts.GameVersion,
            Seed = parts.Seed,
            Scene = parts.Scene,
            LevelFile = parts.LevelFile,
            LevelHash = parts.LevelHash,
            ScreenWidth = parts.ScreenWidth,
            ScreenHeight = parts.ScreenHeight,
            Start = start,
            Stored = parts.Stored,
            Result = parts.Result,
            LargestStack = parts.LargestStack,
            FinishStack = parts.FinishStack,
            Seconds = parts.Seconds,
            FrameCount = parts.FrameCount,
            FinalHash = parts.FinalHash,
            Frames = frames,
            Ghost = new GhostPath(times, positions, stacks),
        };
    }

    /// <summary>
    /// Fills the parts and returns the start clocks apart from them. Open then checks that no
    /// header bytes are left and adds BodyLength, which is stored after the header.
    /// </summary>
    private static EngineClocks ReadHeader(ByteSource h, out HeaderParts parts)
    {
        // Initializers run from top to bottom, so their order here is the order of the fields in
        // the file.
        parts = new HeaderParts
        {
            GameVersion = h.Text("the game version"),
            Seed = h.Int32("the seed"),
            Scene = h.Text("the level's scene name"),
            LevelFile = h.Text("the level file's name"),
            LevelHash = h.Bytes(StateHash.Length, "the level file's hash"),
        };
        if (parts.Scene.Length == 0) throw new ReplayFormatException("the level's scene name is empty", h.Position);
        // Kept from before the reads, so that the error points at the width and not past the
        // height.
        int at = h.Position;
        parts.ScreenWidth = h.Int32("the screen's width");
        parts.ScreenHeight = h.Int32("the screen's height");
        if (parts.ScreenWidth < 1 || parts.ScreenHeight < 1 || parts.ScreenWidth > MaxScreenSide || parts.ScreenHeight > MaxScreenSide)
            throw new ReplayFormatException($"the screen of {parts.ScreenWidth}x{parts.ScreenHeight} is not valid (1 to {MaxScreenSide} a side)", at);
        var clocks = new EngineClocks(h.Finite("the start time"), h.Finite("the start's unscaled time"), h.Int64("the start frame"),
            h.Finite("the physics leftover"), h.UInt64("the random state"));
        // A single byte limits the list to 255 entries; ToBytes throws on more through its checked
        // cast.
        int count = h.Byte("the number of stored values");
        var stored = new List<StoredValue>(count);
        for (int i = 0; i < count; i++)
        {
            string key = h.Text("a stored value's key");
            int present = h.Byte("whether a stored value is present");
            if (key.Length == 0 || present > 1) throw new ReplayFormatException($"stored value {i} is not valid", h.Position);
            // The value is read even when marked absent, since ToBytes writes it either way;
            // skipping it would shift every later field.
            stored.Add(new StoredValue(key, present == 1, h.Int32("a stored value")));
        }
        parts.Stored = stored;
        at = h.Position;
        int result = h.Byte("the result");
        if (result > (int)ReplayResult.Fail) throw new ReplayFormatException($"the result {result} is neither a win nor a fail", at);
        parts.Result = (ReplayResult)result;
        parts.LargestStack = h.Int32("the largest stack");
        parts.FinishStack = h.Int32("the stack at the finish");
        parts.Seconds = h.Finite("the run's seconds");
        at = h.Position;
        parts.FrameCount = h.Int32("the number of frames");
        if (parts.FrameCount < 1 || parts.FrameCount > MaxFrames) throw new ReplayFormatException($"says it holds {parts.FrameCount} frames (1 to {MaxFrames} allowed)", at);
        if (parts.LargestStack < 0 || parts.FinishStack < 0 || parts.Seconds < 0f) throw new ReplayFormatException("the stacks and seconds must not be negative", at);
        parts.FinalHash = h.Bytes(StateHash.Length, "the final state hash");
        at = h.Position;
        parts.GhostCount = h.Int32("the ghost's number of points");
        // Zero points is valid and gives an empty path.
        if (parts.GhostCount < 0 || parts.GhostCount > parts.FrameCount)
            throw new ReplayFormatException($"the ghost's path has {parts.GhostCount} points for {parts.FrameCount} frames", at);
        return clocks;
    }

    private static void CheckFrames(byte[] frames, int expected, int width, int height)
    {
        var decoder = new FrameDecoder(frames, width, height);
        var scratch = new InputSnapshot();
        while (!decoder.AtEnd)
        {
            // Tested before decoding: with 3 expected and data left after the third, it throws
            // without decoding a fourth.
            if (decoder.FramesRead == expected) throw new ReplayFormatException($"the frames go on past the {expected} the header gives", 0);
            decoder.Next(scratch);
        }
        if (decoder.FramesRead != expected) throw new ReplayFormatException($"holds {decoder.FramesRead} frames where the header gives {expected}", 0);
    }

    private static byte[] Unpack(byte[] bytes, int start, int length, int expected)
    {
        var raw = new byte[expected];
        try
        {
            using var brotli = new BrotliStream(new MemoryStream(bytes, start, length, writable: false), CompressionMode.Decompress);
            int got = 0;
            // A Brotli read may return fewer bytes than asked for, so it repeats until the buffer
            // is full or the stream ends.
            while (got < expected)
            {
                int n = brotli.Read(raw, got, expected - got);
                if (n == 0) break;
                got += n;
            }
            if (got != expected) throw new ReplayFormatException($"the body unpacks into {got} bytes where {expected} were announced", start);
            // A full buffer does not prove the stream has ended; one more byte read shows a body
            // longer than announced, which would otherwise be cut silently.
            Span<byte> one = stackalloc byte[1];
            if (brotli.Read(one) != 0) throw new ReplayFormatException($"the body unpacks into more than the {expected} bytes announced", start);
        }
        catch (InvalidDataException e)
        {
            // Corrupt Brotli data is rethrown as a format error so that Load can report it as a
            // refusal.
            throw new ReplayFormatException($"the packed body cannot be unpacked: {e.Message}", start);
        }
        return raw;
    }

    /// <summary>
    /// Mutable because it is filled in stages; Parse and ParseHeader each copy from it what their
    /// result needs.
    /// </summary>
    private sealed class HeaderParts
    {
        public string GameVersion = "";
        public int Seed;
        public string Scene = "";
        public string LevelFile = "";
        public byte[] LevelHash = [];
        public int ScreenWidth;
        public int ScreenHeight;
        public IReadOnlyList<StoredValue> Stored = [];
        public ReplayResult Result;
        public int LargestStack;
        public int FinishStack;
        public float Seconds;
        public int FrameCount;
        public byte[] FinalHash = [];
        public int GhostCount;
        public int BodyLength;
    }
}
