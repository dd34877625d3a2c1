using GlazeRush.Platform.Input;

namespace GlazeRush.Replays;

/// <summary>
/// Writes one frame after another: a flag byte, then only what changed since the previous frame
/// (frame time, touches, mouse, keys). Floats keep their exact bits. Allocates nothing.
/// </summary>
public sealed class FrameEncoder
{
    /// <summary>The frame time assumed before the first frame.</summary>
    public const float FirstFrameTime = 1f / 60f;

    private readonly Touch[] previous = new Touch[InputSnapshot.MaxTouches];
    private int previousCount;
    private float previousTime;
    private Vec2 previousMouse;
    private uint previousKeys;
    private FrameFlags previousPointer;
    private int previousWidth;
    private int previousHeight;

    /// <summary>The bit of the touch count byte that says the screen's new size follows.</summary>
    public const byte ScreenChanged = 0x80;

    public FrameEncoder() => Reset(0, 0);

    /// <summary>Starts a new stream on a screen of <paramref name="width"/> by <paramref name="height"/> pixels: the next frame is written against the stream's start values.</summary>
    public void Reset(int width, int height)
    {
        previousWidth = width;
        previousHeight = height;
        previousCount = 0;
        previousTime = FirstFrameTime;
        previousMouse = Vec2.Zero;
        previousKeys = 0;
        previousPointer = FrameFlags.None;
    }

    /// <summary>
    /// Appends the frame of <paramref name="frameTime"/> seconds with the input <paramref name="input"/>
    /// on a screen of <paramref name="width"/> by <paramref name="height"/> pixels to <paramref name="sink"/>.
    /// </summary>
    public void Write(ByteSink sink, float frameTime, InputSnapshot input, int width, int height) => Write(sink, frameTime, input, width, height, 0u);

    /// <summary>As <see cref="Write(ByteSink, float, InputSnapshot, int, int)"/>, with the keys of <paramref name="alsoHeld"/> (a mask as <see cref="RecordedKeys"/> makes) written as held too.</summary>
    public void Write(ByteSink sink, float frameTime, InputSnapshot input, int width, int height, uint alsoHeld)
    {
        bool resized = width != previousWidth || height != previousHeight;
        var flags = FrameFlags.None;
        if (BitConverter.SingleToInt32Bits(frameTime) != BitConverter.SingleToInt32Bits(previousTime)) flags |= FrameFlags.FrameTime;
        var pointer = (input.PointerDown ? FrameFlags.PointerDown : 0) | (input.PointerHeld ? FrameFlags.PointerHeld : 0)
            | (input.PointerUp ? FrameFlags.PointerUp : 0);
        uint keys = RecordedKeys.MaskOf(input) | alsoHeld;
        var mouse = input.MousePosition;

        if (!resized && SameAsPrevious(input, pointer, keys, mouse))
        {
            sink.Byte((byte)(flags | FrameFlags.Repeat));
            if ((flags & FrameFlags.FrameTime) != 0) sink.Single(frameTime);
            previousTime = frameTime;
            return;
        }

        flags |= pointer;
        if (input.TouchCount > 0 && Same(mouse, input.GetTouch(0).Position)) flags |= FrameFlags.MouseAtTouch;
        else if (!Same(mouse, previousMouse)) flags |= FrameFlags.MouseGiven;
        if (keys != previousKeys) flags |= FrameFlags.Keys;

        sink.Byte((byte)flags);
        if ((flags & FrameFlags.FrameTime) != 0) sink.Single(frameTime);
        sink.Byte((byte)(input.TouchCount | (resized ? ScreenChanged : 0)));
        if (resized)
        {
            sink.VarInt(width);
            sink.VarInt(height);
            previousWidth = width;
            previousHeight = height;
        }
        for (int i = 0; i < input.TouchCount; i++) WriteTouch(sink, i, input.GetTouch(i));
        if ((flags & FrameFlags.MouseGiven) != 0)
        {
            sink.Single(mouse.X);
            sink.Single(mouse.Y);
        }
        if ((flags & FrameFlags.Keys) != 0) sink.UInt32(keys);

        previousCount = input.TouchCount;
        for (int i = 0; i < previousCount; i++) previous[i] = input.GetTouch(i);
        previousTime = frameTime;
        previousMouse = mouse;
        previousKeys = keys;
        previousPointer = pointer;
    }

    private void WriteTouch(ByteSink sink, int index, Touch touch)
    {
        var flags = (TouchFlags)touch.Phase;
        bool hadOne = index < previousCount;
        if (hadOne && Same(touch.Position, previous[index].Position)) flags |= TouchFlags.SamePosition;
        if (Same(touch.DeltaPosition, Vec2.Zero)) flags |= TouchFlags.NoDelta;
        else if (hadOne && Same(touch.DeltaPosition, touch.Position - previous[index].Position)) flags |= TouchFlags.DeltaFromPrevious;
        sink.Byte((byte)flags);
        sink.VarInt(touch.FingerId);
        if ((flags & TouchFlags.SamePosition) == 0)
        {
            sink.Single(touch.Position.X);
            sink.Single(touch.Position.Y);
        }
        if ((flags & (TouchFlags.NoDelta | TouchFlags.DeltaFromPrevious)) == 0)
        {
            sink.Single(touch.DeltaPosition.X);
            sink.Single(touch.DeltaPosition.Y);
        }
    }

    private bool SameAsPrevious(InputSnapshot input, FrameFlags pointer, uint keys, Vec2 mouse)
    {
        if (input.TouchCount != previousCount || pointer != previousPointer || keys != previousKeys || !Same(mouse, previousMouse)) return false;
        for (int i = 0; i < previousCount; i++)
        {
            var a = input.GetTouch(i);
            var b = previous[i];
            if (a.FingerId != b.FingerId || a.Phase != b.Phase || !Same(a.Position, b.Position) || !Same(a.DeltaPosition, b.DeltaPosition)) return false;
        }
        return true;
    }

    internal static bool Same(Vec2 a, Vec2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);
}
