/*
 * Checks the write counters of the in-memory store, which let other tests see when a real store
 * would have written: a write counts only if something changed, and Save is also counted apart
 * from EndFrame.
 */
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Tests.Storage;

public sealed class InMemorySettingsStoreTests
{
    [Fact]
    public void Counts_a_write_only_when_there_was_a_change_and_tells_explicit_saves_apart()
    {
        var store = new InMemorySettingsStore();
        store.EndFrame();
        store.Save();
        Assert.Equal(0, store.SaveCount);

        store.SetInt("Currency", 10);
        store.EndFrame();
        store.EndFrame();
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(0, store.ExplicitSaveCount);

        store.SetInt("Currency", 11);
        store.Save();
        // Save has already cleared the change, so this EndFrame adds nothing: one frame write and
        // one explicit save make 2.
        store.EndFrame();
        Assert.Equal(2, store.SaveCount);
        Assert.Equal(1, store.ExplicitSaveCount);
    }
}
