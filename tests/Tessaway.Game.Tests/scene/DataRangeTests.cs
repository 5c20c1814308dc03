/*
 * Feeds the game replacement data files and checks that values outside their range are logged and
 * replaced while the run stays playable. Each row of `BadValues` pairs a resource path and its
 * JSON with the log text expected from it. The theory builds a rig on that data, reads the log,
 * then plays 600 frames and checks the values the run ended up with. Two further tests cover valid
 * overrides and the data used when nothing is overridden.
 */
using Tessaway.Game.Missions;

namespace Tessaway.Game.Tests.Scene;

/// <summary>Data files with values a run cannot live with: each is reported with its file, key and range, and the default is played.</summary>
public sealed class DataRangeTests
{
    /// <summary>
    /// Each row holds the path to replace, the new JSON and the lines expected in the log; many
    /// entries leave out the file prefix and match only the rest of a line. Limits can differ by
    /// kind: one copy is too few for Coin, whose minimum is 2, while Truck accepts 1. A number such
    /// as 1e30 fits a float and is quoted in the message, but 1e300 does not fit and is reported as
    /// "too large".
    /// </summary>
    public static TheoryData<string, string, string[]> BadValues => new()
    {
        {
            "Data/GameScene", """{ "runner": { "laneOffset": 0, "laneChangeSpeed": 0 } }""",
            [
                "Data/GameScene.json: runner.laneOffset is 0, outside 0.5 to 10; 2.5 is used",
                "Data/GameScene.json: runner.laneChangeSpeed is 0, outside 0.5 to 1000; 15 is used",
            ]
        },
        { "Data/GameScene", """{ "runner": { "laneOffset": 1e30, "jumpHeight": -2 } }""", ["runner.laneOffset is 1E+30, outside 0.5 to 10; 2.5 is used", "runner.jumpHeight is -2, outside 0.1 to 50; 2.2 is used"] },
        { "Data/GameScene", """{ "runner": { "speed": 1e300 } }""", ["Data/GameScene.json: runner.speed is too large, outside 0 to 200; 5 is used"] },
        { "Data/GameScene", """{ "camera": { "fieldOfView": 0, "rigPosition": [1, 2] }, "powerups": [ { "name": "MAGNET", "time": 0 } ] }""",
            ["camera.fieldOfView is 0, outside 10 to 170; 60 is used", "camera.rigPosition must hold 3 numbers from -100 to 100; the default is used", "powerups[0].time is 0, outside 0.5 to 600; 10 is used"] },
        {
            "Data/GameScene", """{ "pools": [ { "kind": "Coin", "copies": 1 }, { "kind": "Gate", "copies": 9 }, { "kind": "Truck", "copies": 0, "progress": 120 } ], "goldBagCoins": -5, "camera": { "turnPace": 0 }, "runner": { "laneStart": 40 } }""",
            [
                "pools[0].copies is 1, outside 2 to 500; 120 is used", "pools[1].kind 'Gate' is not a pool that can be tuned", "pools[2].copies is 0, outside 1 to 500; 7 is used",
                "pools[2].progress is 120, outside 0 to 100; 0 is used", "goldBagCoins is -5, outside 0 to 100000; 150 is used", "camera.turnPace is 0, outside 1 to 1000; 25 is used",
                "runner.laneStart is 40, outside -10 to 10; -2.5 is used",
            ]
        },
        { "Data/CITY", "{}", ["Data/CITY.json: has no zones; the missing ones last 800 and have no scenery"] },
        {
            "Data/CITY", """{ "zones": [ { "Length": 0 }, { "Length": 0 }, { "Length": 0, "curveStrength": 5 }, { "Length": 0 }, { "Length": 0 } ] }""",
            ["Data/CITY.json: zones[0].Length is 0, outside 80 to 1000000; 800 is used", "zones[2].curveStrength is 5, outside 0 to 0.01; the zone's own is used"]
        },
        { "Data/Missions", "{}", ["Data/Missions.json: has no mission sets; no missions are given and the score multiplier stays 1"] },
        {
            "Data/Missions", """{ "missionSet": [ { "_missionSet": [ { "missionType": "JUMP", "targetCount": 0 }, { "missionType": "GOLD", "targetCount": 5 } ] } ] }""",
            ["Data/Missions.json: missionSet[0] holds 2 missions, not 3; its empty rows stay empty", "missionSet[0]._missionSet[0].targetCount is 0, outside 1 to 10000000; 1 is used"]
        },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_out_of_range_is_reported_with_its_file_key_and_range_and_the_run_plays_on_the_default(string path, string json, string[] lines)
    {
        // The replacement must be handed to the constructor, since the values are read and
        // reported while the scene is being built and loaded.
        using var game = new GameRig(data: new Dictionary<string, string> { [path] = json });
        foreach (var line in lines)
        {
            Assert.True(game.Host.Services.Log.Contains(line), "no line '" + line + "' in:\n" + string.Join("\n", game.Host.Services.Log.Tail));
        }

        // The autopilot is attached before play starts, so it steers from the first frame of the
        // run.
        Tessaway.Game.Runner.Autopilot.Autopilot.Attach(game.Host.Scene);
        game.Runner.Play();
        game.Host.RunFrames(600);

        Assert.InRange(game.Runner.laneOffset, 0.5f, 10f);
        // The finite check matters because an infinite distance would pass the comparison with
        // 100. At 60 frames a second, 600 frames are ten seconds, so the runner must average more
        // than 10 units a second.
        Assert.True(float.IsFinite(game.Runner.m_TotalWorldDistance) && game.Runner.m_TotalWorldDistance > 100f);
        // These are the same limits that the zone length messages quote, so a length of 0 that
        // slipped through would fail here.
        Assert.InRange(game.RunControl.CurrentZoneLength(), 80, 1_000_000);
        // `Assert.All` passes on an empty collection, so the row without mission sets is accepted,
        // while a `targetCount` of 0 left in any mission fails.
        Assert.All(MissionManager.instance!.data.missionSet, set => Assert.All(set._missionSet, mission => Assert.True(mission.targetCount >= 1)));
    }

    [Fact]
    public void The_pool_sizes_and_the_gold_bag_come_from_the_scene_data()
    {
        using var game = new GameRig(data: new Dictionary<string, string>
        {
            ["Data/GameScene"] = """{ "pools": [ { "kind": "Truck", "copies": 3 }, { "kind": "BusThrible", "copies": 2 } ], "goldBagCoins": 40 }""",
        });

        var pools = game.RunControl.Pools;
        Assert.Equal(3, pools[Game.Track.PoolKind.Truck].List.Count);
        // "Gate" is refused as a kind of its own in the rows above, so its count of 2 comes from
        // the copies given for BusThrible.
        Assert.Equal(2, pools[Game.Track.PoolKind.Gate].List.Count); // as many gates as triple buses
        Assert.Equal(20, pools[Game.Track.PoolKind.BusIdle].List.Count); // a kind left out keeps its size
        // `uimanager.instance` is static, so it is read only after the rig has built the scene.
        Assert.Equal(40, Game.Frontend.uimanager.instance!.PowerUps.GoldBagCoins);
    }

    [Fact]
    public void The_shipped_data_is_in_range()
    {
        using var game = new GameRig();
        // Only messages that start with "Data/" count here; other log lines do not fail the test.
        Assert.DoesNotContain(game.Host.Services.Log.Tail, line => line.Message.StartsWith("Data/", StringComparison.Ordinal));
    }
}
