using GlazeRush.Platform.Localization;

namespace GlazeRush.Platform.Tests.Localization;

/// <summary>The plural rule of a string table's header, evaluated as gettext does.</summary>
public sealed class PluralRuleTests
{
    private const string Slavic = "nplurals=3; plural=(n%10==1 && n%100!=11 ? 0 : n%10>=2 && n%10<=4 && (n%100<12 || n%100>14) ? 1 : 2);";
    private const string Polish = "nplurals=3; plural=(n==1 ? 0 : n%10>=2 && n%10<=4 && (n%100<12 || n%100>14) ? 1 : 2);";

    public static TheoryData<string, long[], int[]> Rules => new()
    {
        { "nplurals=2; plural=(n != 1);", [0, 1, 2, 11], [1, 0, 1, 1] },
        { "nplurals=2; plural=(n > 1);", [0, 1, 2, 100], [0, 0, 1, 1] },
        { "nplurals=1; plural=0;", [0, 1, 7], [0, 0, 0] },
        { Slavic, [1, 2, 4, 5, 11, 12, 14, 21, 22, 25, 101, 111, 112, 1001, 0], [0, 1, 1, 2, 2, 2, 2, 0, 1, 2, 0, 2, 2, 0, 2] },
        { Polish, [1, 2, 5, 12, 21, 22, 102, 0], [0, 1, 2, 2, 2, 1, 1, 2] },
        // A rule with no parentheses leans on C's precedence: && before ||, comparisons before both.
        { "nplurals=3; plural=n==1 ? 0 : n==2 || n%10==7 && n>10 ? 1 : 2;", [1, 2, 7, 17, 3], [0, 1, 2, 1, 2] },
        // Right-associated choices, a negation, arithmetic and spacing that varies.
        { "nplurals=4;plural=!(n-1)?0:n*2==4?1:n/10==1?2:3;", [1, 2, 15, 30], [0, 1, 2, 3] },
        // A rule that names a form the language lacks gives the first; dividing by zero gives 0, not a crash.
        { "nplurals=2; plural=n%0 + n/0 + 5;", [3], [0] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_count_gets_the_form_its_rule_names(string header, long[] counts, int[] forms)
    {
        var rule = PluralRule.Parse(header);
        for (int i = 0; i < counts.Length; i++)
            Assert.True(forms[i] == rule.FormFor(counts[i]), $"{header}: {counts[i]} gives form {rule.FormFor(counts[i])}, not {forms[i]}");
    }

    [Theory]
    [InlineData("plural=(n != 1);", "nplurals is missing")]
    [InlineData("nplurals=2;", "plural is missing")]
    [InlineData("nplurals=0; plural=0;", "not a count from 1 to 6")]
    [InlineData("nplurals=2; plural=(n != 1;", "')' expected")]
    [InlineData("nplurals=2; plural=n ? 1;", "':' expected")]
    [InlineData("nplurals=2; plural=x;", "unexpected 'x'")]
    [InlineData("nplurals=2; plural=n +;", "ends too soon")]
    [InlineData("nplurals=2; plural=n 1;", "unexpected '1'")]
    [InlineData("nplurals=2; plural=n; extra=1;", "unknown field 'extra'")]
    public void A_bad_rule_is_refused_naming_what_is_wrong(string header, string reason)
    {
        var e = Assert.Throws<FormatException>(() => PluralRule.Parse(header));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }
}
