using System.Text;
using System.Text.Json;

namespace GlazeRush.Play;

/// <summary>
/// What a run with the autopilot recorded: the levels played in order, every analytics report in
/// order and the number of haptics actually played. <see cref="WriteTo"/> writes them as the
/// properties <c>levels</c>, <c>analytics</c> and <c>haptics</c> of the JSON object being written;
/// tools read those names.
/// </summary>
public sealed class PlayReport
{
    public List<LevelRecord> Levels { get; } = new();

    public List<AnalyticsEntry> Analytics { get; } = new();

    /// <summary>Haptics played while haptic output was on.</summary>
    public int Haptics { get; set; }

    /// <summary>Writes <c>levels</c>, <c>analytics</c> and <c>haptics</c> into the object <paramref name="json"/> is writing.</summary>
    public void WriteTo(Utf8JsonWriter json)
    {
        ArgumentNullException.ThrowIfNull(json);
        json.WriteStartArray("levels");
        foreach (var level in Levels)
        {
            json.WriteStartObject();
            json.WriteNumber("counter", level.Counter);
            json.WriteString("scene", level.Scene);
            json.WriteNumber("buildIndex", level.BuildIndex);
            json.WriteNumber("try", level.Try);
            json.WriteString("result", level.Result);
            // Rounded to the millisecond so 1/60 s frames do not print as 31.999998.
            json.WriteNumber("seconds", Math.Round((double)level.Seconds, 3));
            json.WriteNumber("largestStack", level.LargestStack);
            json.WriteNumber("stackAtFinish", level.StackAtFinish);
            json.WriteNumber("donutsLost", level.DonutsLost);
            json.WriteNumber("coins", level.Coins);
            json.WriteNumber("currencyStored", level.CurrencyStored);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("analytics");
        foreach (var entry in Analytics)
        {
            json.WriteStartObject();
            json.WriteString("report", entry.Report);
            json.WriteString("level", entry.Level);
            if (entry.Completed is bool completed) json.WriteBoolean("completed", completed);
            if (entry.Score is long score) json.WriteNumber("score", score);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteNumber("haptics", Haptics);
    }

    /// <summary>The three properties as a JSON object of their own.</summary>
    public string ToJson(bool indented = true)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            json.WriteStartObject();
            WriteTo(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
