namespace GlazeRush.Platform.Localization;

/// <summary>
/// The plural rule of a string table's <c>Plural-Forms</c> header (<c>nplurals=3; plural=(n%10==1 ...);</c>),
/// read once into a small expression tree and evaluated for a count as gettext does: C's integer
/// arithmetic and comparisons, <c>! &amp;&amp; || ?:</c>, with the variable <c>n</c>.
/// </summary>
public sealed partial class PluralRule
{
    private readonly Node root;

    private PluralRule(int count, Node root, string expression)
    {
        Count = count;
        this.root = root;
        Expression = expression;
    }

    /// <summary>The rule of a language with one form for one and another for every other count.</summary>
    public static readonly PluralRule English = Parse("nplurals=2; plural=(n != 1);");

    /// <summary>How many plural forms the language has.</summary>
    public int Count { get; }

    /// <summary>The plural expression as written.</summary>
    public string Expression { get; }

    /// <summary>The form (0 to <see cref="Count"/> − 1) for <paramref name="n"/>; a rule that names a form outside them gives form 0, as gettext does.</summary>
    public int FormFor(long n)
    {
        long form = root.Eval(Math.Abs(n));
        return form >= 0 && form < Count ? (int)form : 0;
    }

    /// <summary>Reads a <c>Plural-Forms</c> value; a bad one throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static PluralRule Parse(string header)
    {
        ArgumentNullException.ThrowIfNull(header);
        int? count = null;
        string? expression = null;
        foreach (var raw in header.Split(';'))
        {
            var part = raw.Trim();
            if (part.Length == 0) continue;
            int eq = part.IndexOf('=', StringComparison.Ordinal);
            if (eq < 0) throw new FormatException($"Plural-Forms: '{part}' is not name=value");
            string name = part[..eq].Trim();
            string value = part[(eq + 1)..].Trim();
            if (name == "nplurals")
            {
                if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int c) || c < 1 || c > 6)
                    throw new FormatException($"Plural-Forms: nplurals '{value}' is not a count from 1 to 6");
                count = c;
            }
            else if (name == "plural") expression = value;
            else throw new FormatException($"Plural-Forms: unknown field '{name}'");
        }
        if (count is null) throw new FormatException("Plural-Forms: nplurals is missing");
        if (expression is null) throw new FormatException("Plural-Forms: plural is missing");
        var parser = new Parser(expression);
        var node = parser.ParseAll();
        return new PluralRule(count.Value, node, expression);
    }
}
