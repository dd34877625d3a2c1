/*
 * Runs the same checks on both settings stores, so that code written against ISettingsStore
 * behaves alike with either. Each theory receives a kind, builds a new store through Create and
 * uses only the interface. The rules covered are exact key matching, defaults for absent keys,
 * when a store counts as dirty, and which keys are refused.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Tests.Storage;

/// <summary>Behaviour every settings store shares, checked on the in-memory and the file store alike.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TempFolder temp = new();

    public static TheoryData<string> Kinds => new() { "memory", "file" };

    /// <summary>
    /// The file store works in a temporary folder that is new for each test case, so both kinds
    /// start empty.
    /// </summary>
    private ISettingsStore Create(string kind) =>
        kind == "memory" ? new InMemorySettingsStore() : new FileSettingsStore(temp.Path, new Log(), new ManualClock());

    public void Dispose() => temp.Dispose();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Values_are_kept_per_key_and_absent_keys_give_the_default(string kind)
    {
        var store = Create(kind);
        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal(7, store.GetInt("level", 7));

        store.SetInt("level", 3);
        // "level" and "Level" hold different values and "LEVEL" stays absent, so keys are
        // case-sensitive. The two int limits check that nothing is narrowed or clamped.
        store.SetInt("Level", int.MinValue);
        store.SetInt("Currency", int.MaxValue);

        Assert.Equal(3, store.GetInt("level", 7));
        Assert.Equal(int.MinValue, store.GetInt("Level"));
        Assert.Equal(int.MaxValue, store.GetInt("Currency"));
        Assert.False(store.HasKey("LEVEL"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Delete_removes_one_key_and_delete_all_removes_every_key(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        // The default of -1 differs from the deleted value 1 and from the usual default 0, so it
        // shows that the key is really gone.
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_real_changes_make_the_store_dirty(string kind)
    {
        var store = Create(kind);
        Assert.False(store.IsDirty);

        // Deleting what is not there changes nothing, whether for one key or for an empty store.
        store.DeleteKey("absent");
        store.DeleteAll();
        Assert.False(store.IsDirty);

        store.SetInt("level", 3);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        // Writing the value already held is no change; writing 4 below is.
        store.SetInt("level", 3);
        Assert.False(store.IsDirty);

        store.SetInt("level", 4);
        store.EndFrame();
        Assert.False(store.IsDirty);

        store.DeleteKey("level");
        Assert.True(store.IsDirty);
        // Brings the store back to clean, so that the next dirty check can only be due to the new
        // key.
        store.EndFrame();

        store.SetInt("x", 0);
        Assert.True(store.IsDirty); // a new key holding the default is still a change
        store.EndFrame();
        store.DeleteAll();
        Assert.True(store.IsDirty);
    }

    public static TheoryData<string, string?, string> BadKeys => new()
    {
        { "memory", null, "null" }, { "memory", "", "empty" }, { "memory", "a\uD800", "unpaired surrogate at index 1" },
        { "file", null, "null" }, { "file", "", "empty" }, { "file", "\uDC00b", "unpaired surrogate at index 0" },
    };

    // Not enumerated at discovery: serialising the rows would turn a lone surrogate into U+FFFD.
    [Theory]
    [MemberData(nameof(BadKeys), DisableDiscoveryEnumeration = true)]
    public void A_key_that_cannot_be_stored_is_refused_by_every_operation(string kind, string? key, string problem)
    {
        var store = Create(kind);
        // Reading and asking are included, so a bad key is an error everywhere and not merely an
        // absent one.
        var operations = new Action[]
        {
            () => store.GetInt(key!), () => store.SetInt(key!, 1), () => store.HasKey(key!), () => store.DeleteKey(key!),
        };
        foreach (var operation in operations)
        {
            // Assert.Throws wants this exact type, so a null key must also give ArgumentException
            // and not the derived ArgumentNullException.
            var e = Assert.Throws<ArgumentException>(operation);
            Assert.Contains(problem, e.Message, StringComparison.Ordinal);
            Assert.Equal("key", e.ParamName);
        }
        // The refused SetInt must not have left a change behind.
        Assert.False(store.IsDirty);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_with_a_surrogate_pair_is_an_ordinary_key(string kind)
    {
        var store = Create(kind);
        // U+1F369 is the pair D83C DF69 in UTF-16; only surrogates without a partner are refused.
        store.SetInt("donut\U0001F369", 5);
        Assert.Equal(5, store.GetInt("donut\U0001F369"));
    }
}
