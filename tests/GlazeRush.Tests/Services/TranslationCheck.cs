/*
 * Compares a translated catalogue with the source and returns a line of text for each fault found,
 * so an empty list means none. Problems indexes the translation by key, walks the source's entries
 * in order to check text, plural shape and placeholders, and last looks for keys the source lacks.
 * It asserts nothing itself; the calling test decides what a fault means.
 */
using GlazeRush.Platform.Localization;
using GlazeRush.Services;

namespace GlazeRush.Tests.Services;

/// <summary>What is wrong with a translation against the source: keys it lacks or adds, placeholders it loses or adds, plural forms it gives a plain text.</summary>
internal static class TranslationCheck
{
    public static List<string> Problems(PoCatalog source, PoCatalog translation, string language)
    {
        var problems = new List<string>();
        var theirs = new Dictionary<string, PoEntry>(StringComparer.Ordinal);
        // An entry's key is its context, or its source text where it has none. Should a key come
        // twice, the last entry is the one compared.
        foreach (var e in translation.Entries) theirs[e.Context ?? e.Id] = e;
        var ours = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in source.Entries)
        {
            string key = e.Context ?? e.Id;
            ours.Add(key);
            if (!theirs.TryGetValue(key, out var t))
            {
                problems.Add($"{language}: lacks key '{key}'");
                // With no entry to compare, the remaining checks for this key are skipped.
                continue;
            }
            // The id is the English text the translation was made from, so a difference means the
            // English has changed since.
            if (t.Id != e.Id) problems.Add($"{language}: key '{key}' translates '{t.Id}', the source now says '{e.Id}'");
            if (t.IsPlural != e.IsPlural) problems.Add($"{language}: key '{key}' is {(e.IsPlural ? "" : "not ")}plural in the source");
            // Placeholders of both source forms count: "A COIN" with "{count} COINS" wants
            // {count}.
            var wanted = new HashSet<string>(Placeholders.Names(e.Id));
            if (e.IdPlural is not null) wanted.UnionWith(Placeholders.Names(e.IdPlural));
            var given = new HashSet<string>();
            foreach (var form in t.Forms)
            {
                if (form.Length == 0) problems.Add($"{language}: key '{key}' has an empty text");
                foreach (var name in Placeholders.Names(form))
                {
                    given.Add(name);
                    // Reported per form, so a stray name in two plural forms gives two lines.
                    if (!wanted.Contains(name)) problems.Add($"{language}: key '{key}' adds placeholder {{{name}}}");
                }
                // A plain text keeps every placeholder; a plural one may leave the number out of a form ("A level file").
                if (!t.IsPlural)
                    foreach (var name in wanted)
                        if (!Placeholders.Names(form).Contains(name)) problems.Add($"{language}: key '{key}' loses placeholder {{{name}}}");
            }
            // Judged over the forms together: one form with {count} is enough, and it is lost only
            // when no form has it.
            if (t.IsPlural)
                foreach (var name in wanted)
                    if (!given.Contains(name)) problems.Add($"{language}: key '{key}' loses placeholder {{{name}}}");
        }
        foreach (var key in theirs.Keys)
            if (!ours.Contains(key)) problems.Add($"{language}: has key '{key}' the source lacks");
        return problems;
    }
}
