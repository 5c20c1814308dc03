using System.Globalization;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Frontend;

/// <summary>
/// The ranks board: the player's ten best runs from the profile, each time it is shown, the run that
/// entered last marked; and, at game over, the run's place when it enters the board.
/// </summary>
public sealed class RanksPanel : Component
{
    /// <summary>Each row's cells: place, score, meters, coins, runner, date.</summary>
    public Text[][] rows = Array.Empty<Text[]>();

    /// <summary>Each row's back, lit for the run that entered last.</summary>
    public Engine.UI.Image?[] rowBacks = Array.Empty<Engine.UI.Image?>();

    /// <summary>Shown instead of the rows while the board is empty.</summary>
    public SceneObject? emptyLabel;

    /// <summary>The game-over screen's badge with the run's place.</summary>
    public Text? placeBadge;

    /// <summary>The place (1 to 10) of the run that entered last in this session, or 0.</summary>
    public int highlight;

    /// <summary>Puts the run just ended on the board and shows its place on the game-over screen when it enters.</summary>
    public void RecordRun(int score, int distance, int coins)
    {
        var profile = DataManager.instance;
        var place = RanksBoard.Submit(Scene.Preferences, new RanksBoard.Entry(Scene.Services.WallClock.Now, score, distance, coins, profile?.GetCharacter ?? 0));
        if (place > 0)
        {
            highlight = place;
        }

        if (placeBadge is not null)
        {
            placeBadge.text = place > 0 ? "RANK #" + place.ToString(CultureInfo.InvariantCulture) : string.Empty;
            placeBadge.SceneObject.Transform.Parent?.SceneObject.SetActive(place > 0);
        }
    }

    /// <summary>The rows from the profile, best first.</summary>
    /// <remarks>Runs each time the board is shown.</remarks>
    protected override void OnEnabled()
    {
        var entries = RanksBoard.Read(Scene.Preferences);
        emptyLabel?.SetActive(entries.Count == 0);
        for (var i = 0; i < rows.Length; i++)
        {
            var cells = rows[i];
            var shown = i < entries.Count;
            cells[0].SceneObject.Transform.Parent?.SceneObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var entry = entries[i];
            cells[0].text = "#" + (i + 1).ToString(CultureInfo.InvariantCulture);
            cells[1].text = entry.Score.ToString(CultureInfo.InvariantCulture);
            cells[2].text = entry.Distance.ToString(CultureInfo.InvariantCulture) + " M";
            cells[3].text = entry.Coins.ToString(CultureInfo.InvariantCulture);
            cells[4].text = CharacterStudio.Names[Math.Clamp(entry.Character, 0, CharacterStudio.Names.Length - 1)];
            cells[5].text = entry.Date.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            if (i < rowBacks.Length && rowBacks[i] is { } back)
            {
                back.color = i + 1 == highlight ? UiKit.Orange.Shade(0.75f) : i % 2 == 0 ? Engine.Rendering.Colour.FromBytes(30, 44, 88) : Engine.Rendering.Colour.FromBytes(24, 36, 74);
            }
        }
    }

    /// <summary>The run's score, distance and coins at game over, put on the board.</summary>
    public static void RecordRunEnd(uimanager ui)
    {
        var runner = TrackManager._instance?.playerScript;
        if (runner is null || ui.leaderboardpanel?.GetComponent<RanksPanel>() is not { } board)
        {
            return;
        }

        board.RecordRun(runner.m_Score, (int)runner.m_TotalWorldDistance, ui.coinsCltd);
    }
}
