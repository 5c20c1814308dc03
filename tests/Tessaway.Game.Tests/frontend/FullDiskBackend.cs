/*
 * Keeps preference rows in a dictionary and can be switched to fail, so tests can see how the game
 * copes when saving is impossible.
 */
using Microsoft.Data.Sqlite;
using Tessaway.Engine.Preferences;

namespace Tessaway.Game.Tests.Frontend;

/// <summary>A profile file in memory that refuses every commit, as a full disk does, while <see cref="Full"/> is set.</summary>
internal sealed class FullDiskBackend : IPreferenceBackend
{
    public readonly Dictionary<string, PreferenceValue> Rows = new(StringComparer.Ordinal);

    public bool Full { get; set; }

    public string Path => "/home/player/.local/share/tessaway/profile.db";

    /// <summary>
    /// Hands out a copied list, so later commits do not disturb a caller still going through it.
    /// </summary>
    public IEnumerable<KeyValuePair<string, PreferenceValue>> LoadAll() => new List<KeyValuePair<string, PreferenceValue>>(Rows);

    public void Commit(bool clearFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes)
    {
        if (Full)
        {
            // Thrown before Rows is touched, so a refused commit changes nothing at all.
            throw new SqliteException("SQLite Error 13: 'database or disk is full'.", 13);
        }

        // Clearing comes first, or it would wipe the changes of the same commit.
        if (clearFirst)
        {
            Rows.Clear();
        }

        foreach (var (key, value) in changes)
        {
            // A null value means the key is to be deleted.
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

    /// <summary>
    /// Rows outlive disposal, so a test can still inspect them.
    /// </summary>
    public void Dispose()
    {
    }
}
