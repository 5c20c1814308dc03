using System.Globalization;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Frontend;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Missions;

/// <summary>
/// The missions: the mission table, the counters and targets of the run in progress, the progress
/// kept across runs, and the set change that raises the score multiplier.
/// </summary>
public sealed partial class MissionManager : Component
{
    /// <summary>What skipping a mission costs.</summary>
    public const int SkipCost = 1500;

    /// <summary>The toast shown when a mission is completed during play.</summary>
    public const string CompletedToast = "Mission Completed";

    /// <summary>The game-wide mission manager; the first one created wins.</summary>
    public static MissionManager? instance;

    /// <summary>The mission table.</summary>
    public MissionData data = new();

    /// <summary>Rows of the missions panel, indexed by mission number within the set.</summary>
    public MissionHolder[] missionArray = Array.Empty<MissionHolder>();

    /// <summary>Rows of the pause panel, indexed like <see cref="missionArray"/>.</summary>
    public MissionHolder[] pauseMission = Array.Empty<MissionHolder>();

    /// <summary>The missions panel's all-missions-done label.</summary>
    public SceneObject? missionCmpltdLbl;

    /// <summary>The pause panel's all-missions-done label.</summary>
    public SceneObject? missionCmpltdLblPause;

    private PreferenceStore Prefs => Scene.Preferences;

    /// <summary>The 0-based index of the set being worked on; the number of sets once every set is done.</summary>
    /// <remarks>A stored value outside that range reads as the nearest end of it.</remarks>
    public int CurrentSet
    {
        get => Math.Clamp(Prefs.GetInt(MissionKeys.SetNo), 0, Math.Max(0, data.SetCount));
        set => Prefs.SetInt(MissionKeys.SetNo, value);
    }

    /// <summary>The number of sets in the table.</summary>
    public int SetCount => data.SetCount;

    /// <summary>The multiplier the missions give: the set number plus one, the number of sets plus one after the last.</summary>
    public int ScoreMultiplier => Math.Min(CurrentSet, SetCount) + 1;

    /// <summary>Becomes the single mission manager; a second one destroys its own object.</summary>
    /// <remarks>Runs when the object is first active; the table is loaded here unless the scene gave one.</remarks>
    protected override void OnCreate()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            Scene.DestroyImmediate(SceneObject);
            return;
        }

        instance = this;
        if (data.SetCount == 0)
        {
            var loaded = Scene.Resources.LoadData<MissionData>(MissionData.ResourcePath);
            var file = Scene.Resources.FileOf(MissionData.ResourcePath);
            if (loaded is null)
            {
                Log.Error("mission table '" + file + "' missing or unreadable; no missions");
            }
            else
            {
                loaded.Check(new Engine.Resources.DataRangeCheck(file, Log));
                data = loaded;
            }
        }
    }

    /// <summary>Binds the rows to the current set, so counting can complete missions before either panel is shown.</summary>
    /// <remarks>Runs before the first frame, once the panels' rows are in place.</remarks>
    protected override void OnStart()
    {
        RepairStoredSet();
        ResetRows(missionArray);
        ResetRows(pauseMission);
        ShowCompletedLabels();
    }

    /// <summary>Forgets the single instance when its object goes.</summary>
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The mission <paramref name="mNo"/> of the current set, or null when there is none.</summary>
    public Mission? MissionOfCurrentSet(int mNo)
    {
        var set = CurrentSet;
        if (set < 0 || set >= data.SetCount)
        {
            return null;
        }

        var missions = data.missionSet[set]._missionSet;
        return (uint)mNo < (uint)missions.Length ? missions[mNo] : null;
    }

    // The mission multiplier on the runner and the HUD badge, at once, also in the middle of a run.
    private static void SetScoreMul(int mul)
    {
        if (uimanager.instance is { } ui)
        {
            ui.SetScoreMul(mul);
        }
        else if (TrackManager._instance?.playerScript is { } runner)
        {
            runner.scoreMul = mul + runner.boughtMul;
        }
    }

    private static void ResetRows(MissionHolder[] rows)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i].Reset();
        }
    }

    // What an earlier session may have left: a set number out of range (clamped), or a set finished
    // in the second before its change when the game was quit then (every row done, every target 0):
    // that set is changed now.
    private void RepairStoredSet()
    {
        var stored = Prefs.GetInt(MissionKeys.SetNo);
        if (stored != CurrentSet)
        {
            Log.Error("mission set " + stored.ToString(CultureInfo.InvariantCulture) + " is out of range; using set " + CurrentSet.ToString(CultureInfo.InvariantCulture));
            CurrentSet = CurrentSet;
        }

        if (CurrentSet >= data.SetCount || missionArray.Length == 0)
        {
            return;
        }

        for (var n = 0; n < missionArray.Length; n++)
        {
            if (isMissionCmpltd(n) == 0)
            {
                return;
            }
        }

        Log.Info("mission set " + CurrentSet.ToString(CultureInfo.InvariantCulture) + " was left with every mission done; loading it afresh");
        ChangeMissionSet();
    }

    private void ShowCompletedLabels()
    {
        var done = CurrentSet >= data.SetCount;
        missionCmpltdLbl?.SetActive(done);
        missionCmpltdLblPause?.SetActive(done);
    }
}
