/*
 * Checks that the preference store keeps working from memory while its backend can't write, and
 * saves what is owed once it can. FlakyBackend plays the disk: tests switch Full on and off and
 * compare its Rows with what the store answers. The store reads from memory, so a value can be
 * right in the store and still be missing from Rows. Unsaved changes go out with the next
 * successful write, with RetryUnsaved, or at Dispose.
 */
using Microsoft.Data.Sqlite;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;

namespace Tessaway.Engine.Tests.Preferences;

public sealed class PreferenceStoreTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the log starts empty and counts
    /// of its lines are not disturbed by other tests.
    /// </summary>
    private readonly DebugLog _log = new() { EchoToConsole = false };

    [Fact]
    public void A_full_disk_keeps_values_in_memory_logs_once_and_saves_them_when_writing_works_again()
    {
        var file = new FlakyBackend();
        file.Rows["old"] = PreferenceValue.Of(1);
        file.Rows["spent"] = PreferenceValue.Of(7);
        using var store = PreferenceStore.Over(file, _log);

        file.Full = true;
        store.SetInt("coin", 50);
        store.SetString("name", "跑酷");
        store.DeleteKey("old");
        store.SetInt("coin", 60);

        Assert.Equal(60, store.GetInt("coin"));
        Assert.Equal("跑酷", store.GetString("name"));
        Assert.False(store.HasKey("old"));
        Assert.True(store.HasUnsavedValues);
        // Unsaved changes are counted by key: coin was set twice but counts once, next to name and
        // the deletion of old. RetryUnsaved returns how many remain, so it gives 3 again while the
        // disk is full.
        Assert.Equal(3, store.UnsavedCount);
        Assert.Equal(3, store.RetryUnsaved());
        Assert.Single(_log.Tail, line => line.Message.Contains("database or disk is full", StringComparison.Ordinal));
        Assert.Equal(PreferenceValue.Of(1), file.Rows["old"]);

        // The same value again still counts: it is in memory only, so it is saved with the rest.
        file.Full = false;
        store.SetInt("coin", 60);

        Assert.False(store.HasUnsavedValues);
        Assert.Equal(PreferenceValue.Of(60), file.Rows["coin"]);
        Assert.Equal(PreferenceValue.Of("跑酷"), file.Rows["name"]);
        Assert.False(file.Rows.ContainsKey("old"));
        // Saving sends only the changes, so a row that nobody touched has to survive.
        Assert.Equal(PreferenceValue.Of(7), file.Rows["spent"]);
        Assert.True(_log.Contains("works again"));
    }

    [Fact]
    public void A_failed_clear_is_done_before_the_next_saved_write()
    {
        var file = new FlakyBackend();
        file.Rows["coin"] = PreferenceValue.Of(5);
        using var store = PreferenceStore.Over(file, _log);

        file.Full = true;
        store.DeleteAll();
        store.SetInt("tutorial", 1);
        file.Full = false;
        // This write carries the owed clear and the tutorial value with it. The clear has to go
        // first: coin must vanish, but tutorial was set after DeleteAll and must stay.
        store.SetInt("music", 0);

        Assert.Equal(["music", "tutorial"], file.Rows.Keys.Order());
    }

    [Fact]
    public void Values_still_unsaved_at_close_are_saved_if_writing_works_by_then_and_logged_if_not()
    {
        var recovers = new FlakyBackend { Full = true };
        // No using here, because Dispose is the step under test: it makes a last attempt to save
        // and then releases the backend, even if that attempt failed.
        var store = PreferenceStore.Over(recovers, _log);
        store.SetInt("coin", 3);
        recovers.Full = false;
        store.Dispose();
        Assert.Equal(PreferenceValue.Of(3), recovers.Rows["coin"]);

        var stays = new FlakyBackend { Full = true };
        store = PreferenceStore.Over(stays, _log);
        store.SetInt("coin", 3);
        store.Dispose();
        Assert.True(_log.Contains("were not saved"));
        Assert.True(stays.Disposed);
    }

    [Fact]
    public void A_batch_is_read_at_once_and_committed_whole_at_its_end_and_a_failed_one_is_saved_later()
    {
        var file = new FlakyBackend();
        using var store = PreferenceStore.Over(file, _log);
        using (store.BeginBatch())
        {
            store.SetInt("init", 1);
            // Ending the inner batch must not write anything. Rows is still empty afterwards, and
            // the outer end makes the one commit with all three keys.
            using (store.BeginBatch())
            {
                store.SetInt("coin", 1000);
            }

            store.SetInt("key", 1);
            Assert.Equal(1000, store.GetInt("coin"));
            Assert.Empty(file.Rows);
        }

        Assert.Equal(1, file.Commits);
        Assert.Equal(["coin", "init", "key"], file.Rows.Keys.Order());

        file.Full = true;
        using (store.BeginBatch())
        {
            store.SetInt("coin", 900);
            store.DeleteKey("key");
        }

        // A batch that fails at its end throws nothing at the caller. Its two changes join the
        // unsaved ones, and a retry that saves them all returns 0.
        Assert.Equal(2, store.UnsavedCount);
        file.Full = false;
        Assert.Equal(0, store.RetryUnsaved());
        Assert.Equal(PreferenceValue.Of(900), file.Rows["coin"]);
        Assert.False(file.Rows.ContainsKey("key"));
    }

    /// <summary>A backend in memory whose writes fail as a full disk does while <see cref="Full"/> is set.</summary>
    private sealed class FlakyBackend : IPreferenceBackend
    {
        public readonly Dictionary<string, PreferenceValue> Rows = new(StringComparer.Ordinal);

        public bool Full { get; set; }

        public bool Disposed { get; private set; }

        public string Path => "/home/someone/.local/share/tessaway/profile.db";

        /// <summary>
        /// Returns a copy, so later commits can't change the dictionary while a caller is still
        /// going through the result.
        /// </summary>
        public IEnumerable<KeyValuePair<string, PreferenceValue>> LoadAll() => Rows.ToList();

        public int Commits { get; private set; }

        /// <summary>
        /// Throws before it touches Rows or the counter, so a failed commit leaves no partial
        /// change and Commits counts successes only. Clearing comes before the changes, or it would
        /// wipe the values just written. A null value means that the key is to be deleted.
        /// </summary>
        public void Commit(bool clearFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes)
        {
            if (Full)
            {
                throw new SqliteException("SQLite Error 13: 'database or disk is full'.", 13);
            }

            Commits++;
            if (clearFirst)
            {
                Rows.Clear();
            }

            foreach (var (key, value) in changes)
            {
                if (value is { } stored)
                {
                    Rows[key] = stored;
                }
                else
                {
                    Rows.Remove(key);
                }
            }
        }

        public void Dispose() => Disposed = true;
    }
}
