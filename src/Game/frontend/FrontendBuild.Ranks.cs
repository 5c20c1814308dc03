/*
 * Builds the ranks page, a table of pre-made rows handed to a RanksPanel component, and the place
 * badge on the game-over card. BuildRanks lays out headings and cells from the one RankColumns
 * list, so they line up. The rows start empty and inactive. The badge is added if ui.gameoverMenu
 * is already set when this runs.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Frontend;

public static partial class FrontendBuild
{
    /// <summary>
    /// X is the column's centre, measured from the middle of the table: "#" covers -560 to -480 and
    /// DATE 290 to 550, inside a row's 590 either side.
    /// </summary>
    private static readonly (string Caption, float X, float Width)[] RankColumns =
    {
        ("#", -520f, 80f), ("SCORE", -360f, 200f), ("METERS", -170f, 180f), ("COINS", -10f, 140f), ("RUNNER", 170f, 220f), ("DATE", 420f, 260f),
    };

    // The ranks board: the ten best runs with their date, score, distance, coins and runner; and the
    // game-over screen's badge with the run's place.
    private static void BuildRanks(SceneObject canvas, uimanager ui)
    {
        SceneObject? page = null;
        page = Page(canvas, "LeaderboardPanel", "RANKS", Blue, () => ui.ClosePanel(page));
        var board = page.AddComponent(new RanksPanel());
        var table = Node(page, "Table", TopCentre, new Vector2(1200f, 560f), new Vector2(0f, -110f));
        foreach (var (caption, x, width) in RankColumns)
        {
            Label(table, "Head" + caption, caption, TopCentre, new Vector2(width, 36f), new Vector2(x, -4f), 22, Soft);
        }

        board.rows = new Text[Profile.RanksBoard.Size][];
        board.rowBacks = new Image?[Profile.RanksBoard.Size];
        for (var i = 0; i < Profile.RanksBoard.Size; i++)
        {
            // Rows are 46 high and 50 apart, leaving gaps of 4: the first is at -44, the second at
            // -94.
            var back = Box(table, "Row" + (i + 1), TopCentre, new Vector2(1180f, 46f), new Vector2(0f, -44f - (i * 50f)), CardFace);
            board.rowBacks[i] = back;
            var cells = new Text[RankColumns.Length];
            for (var c = 0; c < RankColumns.Length; c++)
            {
                var (caption, x, width) = RankColumns[c];
                // Column 1 is SCORE, set larger and in gold; the index is fixed, so SCORE has to
                // stay second in RankColumns.
                cells[c] = Label(back.SceneObject, caption, string.Empty, Centre, new Vector2(width, 40f), new Vector2(x, 0f), c == 1 ? 28 : 24, c == 1 ? Gold : White);
            }

            board.rows[i] = cells;
            back.SceneObject.SetActive(false);
        }

        board.emptyLabel = Label(page, "NoRuns", "NO RUNS YET: YOUR TEN BEST RUNS WILL SHOW HERE", Centre, new Vector2(1000f, 60f), new Vector2(0f, 0f), 30, Soft).SceneObject;
        ui.leaderboardpanel = Hidden(page);

        if (ui.gameoverMenu?.Transform.Find("Card")?.SceneObject is { } card)
        {
            var badge = Box(card, "RankBadge", TopRight, new Vector2(150f, 56f), new Vector2(-24f, -184f), Blue).SceneObject;
            // The panel gets the label, but it is the badge around it that is hidden, so the
            // parent must be activated for the place to show.
            board.placeBadge = Label(badge, "RankPlace", string.Empty, Centre, new Vector2(150f, 56f), Vector2.Zero, 26, White);
            Hidden(badge);
        }
    }
}
