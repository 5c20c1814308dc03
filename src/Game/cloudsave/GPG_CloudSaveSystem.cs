using System.Text;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;
using Tessaway.Game.Missions;
using Tessaway.Game.Profile;

namespace Tessaway.Game.CloudSave;

/// <summary>
/// The profile as a one-line save record for the game-services platform's cloud storage, and the
/// merge of a record that comes back. A record replaces the eleven values it carries only when every
/// position is a valid integer in its range, and then all in one write, so a broken or cut record
/// changes nothing. Nothing in the game calls it; a caller moves the record with <see cref="WriteSlot"/>
/// and <see cref="ReadSlot"/>.
/// </summary>
public sealed class GPG_CloudSaveSystem
{
    private const int LoggedRecordLength = 200;

    private static GPG_CloudSaveSystem? _instance;

    /// <summary>The name of the save in the platform's storage.</summary>
    public static string m_saveName = "Tessaway_Game_data";

    /// <summary>The last record built or received.</summary>
    public static string saveString = string.Empty;

    /// <summary>A save is under way (from a save until the next load starts).</summary>
    public bool m_saving;

    /// <summary>The game-services platform; the profile's own when not set.</summary>
    public GameServices? services;

    /// <summary>The save system, made on first use.</summary>
    public static GPG_CloudSaveSystem Instance => _instance ??= new GPG_CloudSaveSystem();

    /// <summary>Whether the platform reports a signed-in local player.</summary>
    public bool Authenticated => Services is { IsSignedIn: true };

    private static PreferenceStore? Profile => DataManager.instance?.Scene.Preferences;

    private static DebugLog? Log => DataManager.instance?.Scene.Log;

    private GameServices? Services => services ?? (Profile is { } profile ? GameServices.For(profile) : null);

    /// <summary>Forgets the save system and the last record, as a fresh start of the app does.</summary>
    public static void Reset()
    {
        _instance = null;
        saveString = string.Empty;
    }

    /// <summary>Builds the record of the current profile into <see cref="saveString"/>.</summary>
    public void SaveToCloud()
    {
        if (!Authenticated || Profile is not { } profile)
        {
            Log?.Info("Not authenticated!");
            return;
        }

        Log?.Info("Saving progress to the cloud... filename: " + m_saveName);
        m_saving = true;
        saveString = CloudRecord.Build(profile);
    }

    /// <summary>The last record as UTF-8 bytes.</summary>
    public byte[] ToBytes() => Encoding.UTF8.GetBytes(saveString);

    /// <summary>Bytes read back as UTF-8 text.</summary>
    public static string FromBytes(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>The start of a load.</summary>
    public void LoadFromCloud()
    {
        Log?.Info("Loading game progress from the cloud.");
        m_saving = false;
    }

    /// <summary>Handles the bytes of a record read from the cloud (null when nothing is saved).</summary>
    public void ProcessCloudData(byte[]? cloudData)
    {
        if (cloudData is null)
        {
            Log?.Info("No data saved to the cloud yet...");
            return;
        }

        Log?.Info("Decoding cloud data from bytes.");
        var text = FromBytes(cloudData);
        Log?.Info("Merging with existing game progress.");
        MergeWith(text);
    }

    /// <summary>Applies a record to the profile: every value it carries replaces the local one, and the merge is marked.</summary>
    public void MergeWith(string? other)
    {
        if (string.IsNullOrEmpty(other))
        {
            Log?.Info("Loaded save string doesn't have any content");
            return;
        }

        saveString = other;
        Log?.Info("###########retrievedata######### " + (other.Length > LoggedRecordLength ? other[..LoggedRecordLength] + "..." : other));
        if (Profile is not { } profile)
        {
            Log?.Error("cloud record not merged: no profile is loaded");
            return;
        }

        var sets = MissionManager.instance?.SetCount
            ?? DataManager.instance?.Scene.Resources.LoadData<MissionData>(MissionData.ResourcePath)?.SetCount
            ?? 0;
        if (!CloudRecord.TryParse(other, sets, out var values, out var fault))
        {
            Log?.Error("cloud record not merged, the profile is unchanged: " + fault);
            return;
        }

        // One commit: a process killed meanwhile leaves the profile as it was or wholly merged.
        using (profile.BeginBatch())
        {
            for (var i = 0; i < CloudRecord.Length; i++)
            {
                profile.SetInt(CloudRecord.KeyAt(i), values[i]);
            }

            profile.SetInt(ProfileKeys.LoginInit, 1);
        }
    }

    /// <summary>Does nothing: there is no platform screen to show.</summary>
    public void showUI()
    {
    }

    /// <summary>Saves the current profile's record under <see cref="m_saveName"/>; false when no player is signed in.</summary>
    public bool WriteSlot()
    {
        SaveToCloud();
        if (!Authenticated || Services is not { } platform)
        {
            return false;
        }

        try
        {
            platform.Slot.Write(m_saveName, ToBytes());
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log?.Error("cloud record not saved (" + ex.GetType().Name + ")");
            return false;
        }
    }

    /// <summary>Reads the saved record back and merges it.</summary>
    public void ReadSlot()
    {
        LoadFromCloud();
        if (!Authenticated || Services is not { } platform)
        {
            Log?.Info("Not authenticated!");
            return;
        }

        byte[]? data;
        try
        {
            data = platform.Slot.Read(m_saveName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log?.Error("cloud record not read (" + ex.GetType().Name + ")");
            return;
        }

        ProcessCloudData(data);
    }
}
