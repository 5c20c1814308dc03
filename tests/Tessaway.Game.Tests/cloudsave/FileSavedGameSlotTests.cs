/*
 * Tests the saved-game slot that keeps saves as files, and the choice between it and the in-memory
 * slot. A write passes through a neighbouring file with the suffix .new and ends as a .sav file
 * readable and writable by the owner alone. The first test plants leftovers and symbolic links at
 * both names to show that neither is followed; the second derives the slot's folder from where the
 * preference store lives.
 */
using Tessaway.Game.CloudSave;

namespace Tessaway.Game.Tests.CloudSave;

public sealed class FileSavedGameSlotTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so the tests do not share a folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-slot-").FullName;

    [Fact]
    public void A_save_lies_beside_the_profile_readable_by_the_owner_only_and_replaces_the_one_before()
    {
        // Unix file modes do not exist on Windows, so there the test returns early and counts as
        // passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var slot = new FileSavedGameSlot(_folder);
        Assert.Null(slot.Read("Tessaway_Game_data"));

        // A stale half-written save with wide rights is replaced, not trusted.
        File.WriteAllText(slot.PathOf("Tessaway_Game_data") + ".new", "junk");
        // Read and write for owner, group and others (octal 666), so a write that reused this file
        // would keep the wide rights.
        File.SetUnixFileMode(slot.PathOf("Tessaway_Game_data") + ".new", (UnixFileMode)0b110_110_110);
        slot.Write("Tessaway_Game_data", "1;2"u8.ToArray());
        slot.Write("Tessaway_Game_data", "120;5400"u8.ToArray());

        Assert.Equal("120;5400"u8.ToArray(), slot.Read("Tessaway_Game_data"));
        Assert.Equal(Path.Combine(_folder, "Tessaway_Game_data.sav"), slot.PathOf("Tessaway_Game_data"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(slot.PathOf("Tessaway_Game_data")));
        // The .new file is gone once a write has finished.
        Assert.Equal<string>(["Tessaway_Game_data.sav"], Directory.GetFiles(_folder).Select(f => Path.GetFileName(f)).ToArray());

        // A save replaced by a link to another file is refused, and writing puts a file of its own back.
        var elsewhere = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "secret");
        File.Delete(slot.PathOf("Tessaway_Game_data"));
        File.CreateSymbolicLink(slot.PathOf("Tessaway_Game_data"), elsewhere);
        Assert.Throws<IOException>(() => slot.Read("Tessaway_Game_data"));
        // With a link at the .new name as well, a write that opened it in place would overwrite
        // elsewhere.txt.
        File.CreateSymbolicLink(slot.PathOf("Tessaway_Game_data") + ".new", elsewhere);
        slot.Write("Tessaway_Game_data", "7"u8.ToArray());
        Assert.Equal("secret", File.ReadAllText(elsewhere));
        Assert.Equal("7"u8.ToArray(), slot.Read("Tessaway_Game_data"));
    }

    [Fact]
    public void A_profile_on_disk_keeps_its_saves_in_its_folder_and_one_in_memory_keeps_them_in_memory()
    {
        var log = new Engine.Diagnostics.DebugLog();
        using var store = Engine.Preferences.PreferenceStore.OpenFile(Path.Combine(_folder, "profile.db"), log, new Engine.Timing.ManualWallClock(new DateTime(2027, 1, 1)));
        var onDisk = GameServices.For(store);
        // The same store gives the same services object, so its users share one slot.
        Assert.Same(onDisk, GameServices.For(store));
        Assert.True(onDisk.IsSignedIn);
        Assert.Equal(_folder, Assert.IsType<FileSavedGameSlot>(onDisk.Slot).Folder);
        Assert.IsType<MemorySavedGameSlot>(GameServices.For(Engine.Preferences.PreferenceStore.InMemory()).Slot);
    }

    /// <summary>
    /// The store opened in the second test is already closed here, as its using ends with the
    /// method.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
