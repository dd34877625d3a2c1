/*
 * Undoes the frame encoding by keeping the last decoded frame as state and applying each new
 * frame's differences to it. Next reads the bytes in the order FrameEncoder.Write puts them down:
 * flags, frame time, touch count, screen size, touches, mouse, keys. ReadTouch resolves a touch
 * against the one at the same index a frame earlier. Frames can therefore only be read in sequence
 * from the first, and a change to the layout or start values on one side must be made on the
 * other.
 */
using GlazeRush.Platform.Input;

namespace GlazeRush.Replays;

/// <summary>
/// Reads back what a <see cref="FrameEncoder"/> wrote, one frame at a time, into an input snapshot.
/// A frame that cannot be read throws a <see cref="ReplayFormatException"/> naming the frame.
/// </summary>
public sealed class FrameDecoder
{
    private readonly ByteSource source;
    /// <summary>
    /// Together with the fields below, this must start out equal to what FrameEncoder.Reset sets,
    /// because the first frame is already written as a difference from those values.
    /// </summary>
    private readonly Touch[] previous = new Touch[InputSnapshot.MaxTouches];
    private int previousCount;
    private float previousTime = FrameEncoder.FirstFrameTime;
    private Vec2 previousMouse;
    private uint previousKeys;
    private FrameFlags previousPointer;

    /// <summary>Reads <paramref name="frames"/>, recorded on a screen of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public FrameDecoder(byte[] frames, int width, int height)
    {
        source = new ByteSource(frames);
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>The screen's width in pixels as of the last frame read.</summary>
    public int ScreenWidth { get; private set; }

    /// <summary>The screen's height in pixels as of the last frame read.</summary>
    public int ScreenHeight { get; private set; }

    /// <summary>Frames read so far.</summary>
    public int FramesRead { get; private set; }

    /// <summary>True when every byte has been read.</summary>
    public bool AtEnd => source.Remaining == 0;

    /// <summary>
    /// Reads the next frame into <paramref name="input"/> (emptied first; the live actions, which are
    /// not recorded, are held as in <paramref name="live"/>) and returns its frame time.
    /// </summary>
    public float Next(InputSnapshot input, InputSnapshot? live = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        int frame = FramesRead;
        int start = source.Position;
        var flags = (FrameFlags)source.Byte("a frame's flags");
        // A repeat may carry only a new frame time: flags 1 and 3 pass, while 5 (Repeat with
        // PointerDown) is refused. Held pointer buttons come from the previous frame instead.
        if ((flags & FrameFlags.Repeat) != 0 && (flags & ~(FrameFlags.Repeat | FrameFlags.FrameTime)) != 0)
            throw new ReplayFormatException($"frame {frame} repeats the previous one and also carries input", start);
        if ((flags & FrameFlags.MouseAtTouch) != 0 && (flags & FrameFlags.MouseGiven) != 0)
            throw new ReplayFormatException($"frame {frame} places the mouse twice", start);
        float time = (flags & FrameFlags.FrameTime) != 0 ? source.Single("a frame time") : previousTime;
        // Zero and exactly 10 seconds are accepted; the finite test is what catches NaN, which
        // would pass both comparisons.
        if (!float.IsFinite(time) || time < 0f || time > 10f)
            throw new ReplayFormatException($"frame {frame} lasts {time} s", start);

        if ((flags & FrameFlags.Repeat) == 0)
        {
            int count = source.Byte("a touch count");
            // The count shares its byte with the resize bit: 0x82 means a new screen size follows,
            // then two touches.
            if ((count & FrameEncoder.ScreenChanged) != 0)
            {
                count &= ~FrameEncoder.ScreenChanged;
                int w = source.VarInt("the screen's width"), h = source.VarInt("the screen's height");
                if (w < 1 || h < 1 || w > ReplayFile.MaxScreenSide || h > ReplayFile.MaxScreenSide) throw new ReplayFormatException($"frame {frame} has a screen of {w}x{h}", start);
                ScreenWidth = w;
                ScreenHeight = h;
            }
            if (count > InputSnapshot.MaxTouches) throw new ReplayFormatException($"frame {frame} has {count} touches (at most {InputSnapshot.MaxTouches})", start);
            // The old touch is passed in before its slot is overwritten, and previousCount keeps
            // the old count until the loop ends, so each index is still compared with the previous
            // frame.
            for (int i = 0; i < count; i++) previous[i] = ReadTouch(frame, i, i < previousCount ? previous[i] : default, i < previousCount);
            previousCount = count;
            if ((flags & FrameFlags.MouseAtTouch) != 0)
            {
                if (count == 0) throw new ReplayFormatException($"frame {frame} puts the mouse at a touch it does not have", start);
                // Touches precede the mouse in the stream, so this is the first touch's position
                // in this frame, not the last one.
                previousMouse = previous[0].Position;
            }
            else if ((flags & FrameFlags.MouseGiven) != 0)
            {
                previousMouse = new Vec2(source.Finite("the mouse's x"), source.Finite("the mouse's y"));
            }
            if ((flags & FrameFlags.Keys) != 0) previousKeys = source.UInt32("the keys");
            // Pointer bits have no "unchanged" marker: outside a repeat, a missing bit means
            // false.
            previousPointer = flags & (FrameFlags.PointerDown | FrameFlags.PointerHeld | FrameFlags.PointerUp);
        }

        // The snapshot is first touched here, after the checks above, so a frame they reject
        // leaves it as it was.
        input.Clear();
        for (int i = 0; i < previousCount; i++) input.AddTouch(previous[i]);
        input.PointerDown = (previousPointer & FrameFlags.PointerDown) != 0;
        input.PointerHeld = (previousPointer & FrameFlags.PointerHeld) != 0;
        input.PointerUp = (previousPointer & FrameFlags.PointerUp) != 0;
        input.MousePosition = previousMouse;
        RecordedKeys.Apply(previousKeys, live, input);
        // A given time carries over: after a frame of 1/30 s, later frames without the FrameTime
        // flag also last 1/30 s.
        previousTime = time;
        FramesRead++;
        return time;
    }

    private Touch ReadTouch(int frame, int index, Touch before, bool hadOne)
    {
        int at = source.Position;
        var flags = (TouchFlags)source.Byte("a touch's flags");
        var phase = (TouchPhase)(byte)(flags & TouchFlags.PhaseMask);
        if (phase > TouchPhase.Canceled || (flags & ~(TouchFlags.PhaseMask | TouchFlags.SamePosition | TouchFlags.NoDelta | TouchFlags.DeltaFromPrevious)) != 0
            || (flags & TouchFlags.NoDelta) != 0 && (flags & TouchFlags.DeltaFromPrevious) != 0)
            throw new ReplayFormatException($"frame {frame}, touch {index}: flags {(byte)flags:X2} are not valid", at);
        // Without an earlier touch at this index, before is only a default value, so flags that
        // lean on it are refused.
        if (!hadOne && (flags & (TouchFlags.SamePosition | TouchFlags.DeltaFromPrevious)) != 0)
            throw new ReplayFormatException($"frame {frame}, touch {index}: refers to a touch the previous frame did not have", at);
        int id = source.VarInt("a finger id");
        var position = (flags & TouchFlags.SamePosition) != 0
            ? before.Position
            : new Vec2(source.Finite("a touch's x"), source.Finite("a touch's y"));
        Vec2 delta;
        // The encoder sets DeltaFromPrevious only when this same subtraction gives the movement
        // bit for bit; going from (10, 4) to (13, 4) yields (3, 0).
        if ((flags & TouchFlags.NoDelta) != 0) delta = Vec2.Zero;
        else if ((flags & TouchFlags.DeltaFromPrevious) != 0) delta = position - before.Position;
        else delta = new Vec2(source.Finite("a touch's movement x"), source.Finite("a touch's movement y"));
        return new Touch(id, position, delta, phase);
    }
}
