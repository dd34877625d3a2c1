/*
 * Reads GR_EXP once; Has looks for case-sensitive substrings in it.
 */
namespace GlazeRush.Desktop;
internal static class ExpTemp
{
    public static readonly string V = Environment.GetEnvironmentVariable("GR_EXP") ?? "";
    public static bool Has(string f) => V.Contains(f, StringComparison.Ordinal);
}
