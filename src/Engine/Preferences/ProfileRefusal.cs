namespace Tessaway.Engine.Preferences;

/// <summary>Why a profile file was not opened.</summary>
public enum ProfileRefusal
{
    /// <summary>The profile or one of its journal files is a symbolic link.</summary>
    SymbolicLink = 0,

    /// <summary>An SQLite database of another application, or something that is not a plain file.</summary>
    NotAProfile = 1,

    /// <summary>Another game holds the profile.</summary>
    InUse = 2,

    /// <summary>The profile (or its folder) cannot be written.</summary>
    ReadOnly = 3,

    /// <summary>The disk is full or failing, so the profile's journal cannot be made.</summary>
    DiskTrouble = 4,
}
