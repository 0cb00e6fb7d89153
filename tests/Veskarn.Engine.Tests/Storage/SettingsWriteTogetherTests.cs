/*
 * Checks that SettingsStore.WriteTogether makes a group of writes behave as one: later reads in
 * the group see them, and a throw undoes them. xUnit builds a new instance of the class for each
 * test, so each gets its own TempFolder and log. Two tests close the store and open a second one
 * on the same path, which shows what was kept on disk and not just what the first store held in
 * memory.
 */
using Veskarn.Engine.Logging;
using Veskarn.Engine.Storage;

namespace Veskarn.Engine.Tests.Storage;

/// <summary>Writes made together: seen at once, committed as one, undone as one when the writer throws.</summary>
public sealed class SettingsWriteTogetherTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Writes_made_together_are_seen_inside_and_kept_across_a_reopen()
    {
        using (var store = SettingsStore.Open(folder.Path, log))
        {
            store.SetInt("gone", 1);
            store.WriteTogether(() =>
            {
                store.SetInt("coins", 5000);
                store.SetString("ids", "a");
                // A group opened inside another is accepted, and its write is kept with the outer
                // ones.
                store.WriteTogether(() => store.SetFloat("inner", 0.5f));
                // Reads the 5000 written earlier in the same group and stores 5001.
                store.SetInt("coins", store.GetInt("coins") + 1);
                store.DeleteKey("gone");
                Assert.Equal(5001, store.GetInt("coins"));
                Assert.False(store.HasKey("gone"));
            });
        }

        using var reopened = SettingsStore.Open(folder.Path, log);
        Assert.Equal((5001, "a", 0.5f, false), (reopened.GetInt("coins"), reopened.GetString("ids"), reopened.GetFloat("inner"), reopened.HasKey("gone")));
    }

    [Fact]
    public void A_writer_that_throws_leaves_every_key_as_it_was()
    {
        using (var store = SettingsStore.Open(folder.Path, log))
        {
            store.SetInt("coins", 10);
            Assert.Throws<InvalidOperationException>(() => store.WriteTogether(() =>
            {
                // The key is set twice and then deleted, so the undo must return to the 10 from
                // before the group, not to the 20 in between.
                store.SetInt("coins", 20);
                store.SetInt("coins", 30);
                store.SetString("new", "x");
                store.DeleteKey("coins");
                throw new InvalidOperationException("grant failed");
            }));

            Assert.Equal(10, store.GetInt("coins"));
            Assert.False(store.HasKey("new"));
        }

        using var reopened = SettingsStore.Open(folder.Path, log);
        Assert.Equal(10, reopened.GetInt("coins"));
        Assert.False(reopened.HasKey("new"));
    }

    [Fact]
    public void Deleting_every_key_is_refused_inside()
    {
        using var store = SettingsStore.Open(folder.Path, log);
        store.SetInt("coins", 1);
        Assert.Throws<InvalidOperationException>(() => store.WriteTogether(store.DeleteAll));
        Assert.Equal(1, store.GetInt("coins"));
    }
}
