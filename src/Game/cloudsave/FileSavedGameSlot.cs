namespace Tessaway.Game.CloudSave;

/// <summary>
/// The desktop's saved games: one file per save, named "NAME.sav", in the profile's folder and
/// readable by the owner only. A save is written beside the file and moved over it, so a save cut
/// short leaves the one before it whole; a save that is a link is not read.
/// </summary>
public sealed class FileSavedGameSlot : ISavedGameSlot
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public FileSavedGameSlot(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>The folder the saves are kept in.</summary>
    public string Folder { get; }

    /// <summary>The file of the save <paramref name="name"/>.</summary>
    public string PathOf(string name) => Path.Combine(Folder, Path.GetFileName(name) + ".sav");

    /// <inheritdoc/>
    public byte[]? Read(string name)
    {
        var path = PathOf(name);
        if (new FileInfo(path).LinkTarget is not null)
        {
            // A save is the player's own file; one that points elsewhere is not read.
            throw new IOException("the save is a link");
        }

        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <inheritdoc/>
    public void Write(string name, byte[] data)
    {
        var path = PathOf(name);
        var temporary = path + ".new";

        // A leftover from a save cut short (or a link planted there) goes; the new file is made afresh.
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }
}
