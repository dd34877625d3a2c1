using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.Tests.UI;

/// <summary>
/// Watches the drawn picture model (the UI draw list, headless) frame by frame for flashes: the
/// screen is cut into a grid, each cell's relative luminance is the draw list painted over a mid-grey
/// scene in order, and a flash is a pair of opposing changes of the screen's mean luminance of
/// <see cref="Swing"/> or more. <see cref="MostFlashesInASecond"/> is the largest number of flashes
/// seen within any one second.
/// </summary>
internal sealed class FlashProbe
{
    /// <summary>The change of relative luminance that counts as one half of a flash.</summary>
    public const float Swing = 0.1f;

    private const int Columns = 9, Rows = 16;
    private const float Scene = 0.2f;
    private readonly float[] cells = new float[Columns * Rows];
    private readonly UiDrawList list = new();
    private readonly List<float> changes = new();
    private float time;
    private float extreme = float.NaN;
    private int trend;

    /// <summary>The most flashes (pairs of opposing swings) within one second so far.</summary>
    public int MostFlashesInASecond { get; private set; }

    /// <summary>The mean luminance of the latest sample.</summary>
    public float Latest { get; private set; }

    /// <summary>Takes the picture of this frame, <paramref name="dt"/> seconds after the one before.</summary>
    public void Sample(Engine engine, float dt)
    {
        time += dt;
        engine.GetSystem<UiSystem>().BuildDrawList(list);
        float w = engine.Screen.Width, h = engine.Screen.Height;
        Array.Fill(cells, Scene);
        foreach (var item in list.Items)
        {
            float a = item.Color.A * (item.Kind == UiDrawKind.Text ? 0.3f : 1f);
            if (a <= 0f) continue;
            float lum = Luminance(item.Color);
            float x0 = item.Center.X - item.Size.X / 2f, x1 = item.Center.X + item.Size.X / 2f;
            float y0 = item.Center.Y - item.Size.Y / 2f, y1 = item.Center.Y + item.Size.Y / 2f;
            for (int r = 0; r < Rows; r++)
            {
                float cy = (r + 0.5f) * h / Rows;
                if (cy < y0 || cy > y1) continue;
                for (int c = 0; c < Columns; c++)
                {
                    float cx = (c + 0.5f) * w / Columns;
                    if (cx < x0 || cx > x1) continue;
                    ref float cell = ref cells[r * Columns + c];
                    cell = cell * (1f - a) + lum * a;
                }
            }
        }
        float mean = 0f;
        foreach (float v in cells) mean += v;
        Latest = mean /= cells.Length;
        Track(mean);
    }

    private void Track(float v)
    {
        if (float.IsNaN(extreme))
        {
            extreme = v;
            return;
        }
        // Going up, the extreme follows each new high and a fall by a swing from it is one change; going down alike.
        if (trend > 0 && v > extreme || trend < 0 && v < extreme)
        {
            extreme = v;
            return;
        }
        if (MathF.Abs(v - extreme) >= Swing)
        {
            trend = v > extreme ? 1 : -1;
            extreme = v;
            changes.Add(time);
            int inSecond = 0;
            foreach (float t in changes) if (t > time - 1f) inSecond++;
            MostFlashesInASecond = Math.Max(MostFlashesInASecond, inSecond / 2);
        }
    }

    /// <summary>Relative luminance of an sRGB colour.</summary>
    private static float Luminance(Rgba c)
    {
        static float Linear(float s) => s <= 0.04045f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }
}
