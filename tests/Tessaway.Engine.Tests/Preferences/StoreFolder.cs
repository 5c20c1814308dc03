using Microsoft.Data.Sqlite;

namespace Tessaway.Engine.Tests.Preferences;

/// <summary>A fresh temporary folder for store files; removed afterwards, once no pooled connection holds them.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "tessaway-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>A profile path two folders down, so the store has to make its folder.</summary>
    public string ProfilePath => Path.Combine(Root, "data", "tessaway", "profile.db");

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(Root, recursive: true);
    }
}
