using System.Globalization;

namespace GlazeRush.Tests.Reliability;

/// <summary>The rows of a mutation test: as many as an environment variable asks for (the long runs of tools/), else the default.</summary>
public static class MutationRows
{
    public static TheoryData<int> Of(string variable, int fallback)
    {
        string? asked = Environment.GetEnvironmentVariable(variable);
        int count = int.TryParse(asked, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : fallback;
        var rows = new TheoryData<int>();
        for (int i = 0; i < count; i++) rows.Add(i);
        return rows;
    }
}
