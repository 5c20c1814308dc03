using Tessaway.Engine.Preferences;
using Tessaway.Game.Missions;
using Tessaway.Game.Tests.Frontend;

namespace Tessaway.Game.Tests.Missions;

/// <summary>The game scene at home with a small mission table of two sets: coins, jumps and gift boxes, then keys, slides and distance.</summary>
internal sealed class MissionRig : IDisposable
{
    /// <param name="profile">Writes the profile once the scene is at home.</param>
    /// <param name="table">The mission table in place of the two sets above.</param>
    public MissionRig(Action<PreferenceStore>? profile = null, MissionData? table = null)
    {
        Game = new GameRig(noObstacles: true, load: false, firstStart: false).Home();
        Missions.data = table ?? new MissionData
        {
            missionSet = new[]
            {
                Set(Mission(MissionType.GOLD, false, 500, "coins to go"), Mission(MissionType.JUMP, true, 30, "jumps to go"), Mission(MissionType.MYSTERYBOX, false, 1, "boxes to go")),
                Set(Mission(MissionType.KEY, false, 2, "keys to go"), Mission(MissionType.ROLL, true, 5, "slides to go"), Mission(MissionType.RUN, false, 100, "m to go")),
            },
        };
        profile?.Invoke(Store);
        Missions.OnMissionPnlAppear();
    }

    public GameRig Game { get; }

    public MissionManager Missions => MissionManager.instance!;

    public PreferenceStore Store => Game.Host.Scene.Preferences;

    public string? Toast => Game.Ui.infoMenu is { ActiveSelf: true } ? Game.Ui.infoTxt?.text : null;

    /// <summary>Presses play and waits for the run to be on.</summary>
    public MissionRig Running()
    {
        Game.Running();
        return this;
    }

    public void Dispose() => Game.Dispose();

    public static MissionSet Set(params Mission[] missions) => new() { _missionSet = missions };

    public static Mission Mission(MissionType type, bool inOneRun, int target, string reminder) => new()
    {
        Tittle = type.ToString(),
        Description = type.ToString(),
        Reminder = reminder,
        missionType = type,
        inOneRun = inOneRun,
        targetCount = target,
    };
}
