namespace Tessaway.Game.CloudSave;

/// <summary>
/// The desktop's saved games: one file per save, named "NAME.sav", in the profile's folder and
/// readable by the owner only. A save is written beside the file and moved over it, so a save cut
/// short leaves the one before it whole.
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
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <inheritdoc/>
    public void Write(string name, byte[] data)
    {
        var path = PathOf(name);
        var temporary = path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }

        if (!OperatingSystem.IsWindows())
        {
            // A leftover file from a save cut short may carry wider rights than a new one gets.
            File.SetUnixFileMode(temporary, OwnerOnly);
        }

        File.Move(temporary, path, overwrite: true);
    }
}
