using Microsoft.Data.Sqlite;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;

namespace Tessaway.Engine.Tests.Preferences;

public sealed class PreferenceStoreTests
{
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
        Assert.Single(_log.Tail, line => line.Message.Contains("database or disk is full", StringComparison.Ordinal));
        Assert.Equal(PreferenceValue.Of(1), file.Rows["old"]);

        // The same value again still counts: it is in memory only, so it is saved with the rest.
        file.Full = false;
        store.SetInt("coin", 60);

        Assert.False(store.HasUnsavedValues);
        Assert.Equal(PreferenceValue.Of(60), file.Rows["coin"]);
        Assert.Equal(PreferenceValue.Of("跑酷"), file.Rows["name"]);
        Assert.False(file.Rows.ContainsKey("old"));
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
        store.SetInt("music", 0);

        Assert.Equal(["music", "tutorial"], file.Rows.Keys.Order());
    }

    [Fact]
    public void Values_still_unsaved_at_close_are_saved_if_writing_works_by_then_and_logged_if_not()
    {
        var recovers = new FlakyBackend { Full = true };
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

    /// <summary>A backend in memory whose writes fail as a full disk does while <see cref="Full"/> is set.</summary>
    private sealed class FlakyBackend : IPreferenceBackend
    {
        public readonly Dictionary<string, PreferenceValue> Rows = new(StringComparer.Ordinal);

        public bool Full { get; set; }

        public bool Disposed { get; private set; }

        public string Path => "/home/someone/.local/share/tessaway/profile.db";

        public IEnumerable<KeyValuePair<string, PreferenceValue>> LoadAll() => Rows.ToList();

        public void Write(string key, PreferenceValue value)
        {
            ThrowWhenFull();
            Rows[key] = value;
        }

        public void Delete(string key)
        {
            ThrowWhenFull();
            Rows.Remove(key);
        }

        public void DeleteAll()
        {
            ThrowWhenFull();
            Rows.Clear();
        }

        public void Dispose() => Disposed = true;

        private void ThrowWhenFull()
        {
            if (Full)
            {
                throw new SqliteException("SQLite Error 13: 'database or disk is full'.", 13);
            }
        }
    }
}
