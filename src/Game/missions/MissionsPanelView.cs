/*
 * Builds three mission rows and an all-done label for both the missions panel and the pause
 * screen, then stores them in the manager's fields. Attach drives the work: BuildRow makes each
 * row with its MissionHolder, DoneLabel makes the hidden label, and Node creates and pins the
 * objects underneath. The manager redraws the rows by calling Reset on their holders, first in its
 * OnStart, so Attach has to run before that.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;

namespace Tessaway.Game.Missions;

/// <summary>
/// Builds the mission rows of the missions panel and the pause panel, their all-done labels and the
/// panel's multiplier badge, and hands them to the mission manager.
/// </summary>
public static class MissionsPanelView
{
    /// <summary>Rows per panel: one per mission of a set.</summary>
    public const int Rows = 3;

    private static readonly Colour RowColour = Colour.FromBytes(30, 48, 96, 240);
    private static readonly Colour Soft = Colour.FromBytes(190, 205, 240);
    private static readonly Colour Gold = Colour.FromBytes(255, 200, 40);
    private static readonly Colour Green = Colour.FromBytes(46, 196, 94);
    private static readonly Colour Orange = Colour.FromBytes(255, 140, 26);

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so offsets from a top anchor are
    /// negative to go down.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>
    /// Places the rows on the front end's missions panel (under its heading) and along the foot of the
    /// pause screen, and makes the missions panel's multiplier badge when the front end has none.
    /// </summary>
    public static void Attach(MissionManager manager, uimanager ui)
    {
        // Without a "Card" child this half is skipped and missionArray keeps its old value;
        // MissionTrigger walks that array, so its rows are needed for counting as well as for
        // display.
        if (ui.missionPnl?.Transform.Find("Card") is { } card)
        {
            var rows = new MissionHolder[Rows];
            for (var i = 0; i < Rows; i++)
            {
                // The array index doubles as the mission number in the completed flags, so both
                // must stay equal. Rows 130 high at a 145 step leave 15 between them: y is -100,
                // -245 and -390.
                rows[i] = BuildRow(card.SceneObject, "MissionRow" + i, i, new Vector2(820f, 130f), TopCentre, new Vector2(0f, -100f - (i * 145f)));
            }

            manager.missionArray = rows;
            manager.missionCmpltdLbl = DoneLabel(card.SceneObject, "MissionsDoneLabel", new Vector2(0f, -40f));
            if (ui.sMulTxtMission is null)
            {
                var badge = Node(card.SceneObject, "MissionMultiplier", TopLeft, new Vector2(150f, 84f), new Vector2(24f, 0f));
                // The starting text stands until OnMissionPnlAppear writes the set index plus one,
                // so index 2 shows 3X.
                ui.sMulTxtMission = UIFactory.Label(badge.Transform, "Text", "1X", 44, Gold);
            }
        }

        if (ui.pauseMenu is { } pause)
        {
            var rows = new MissionHolder[Rows];
            for (var i = 0; i < Rows; i++)
            {
                // Centred on the middle row: x is -415, 0 and 415, which leaves 15 between rows
                // 400 wide.
                rows[i] = BuildRow(pause, "PauseMissionRow" + i, i, new Vector2(400f, 130f), BottomCentre, new Vector2((i - 1) * 415f, 14f));
            }

            manager.pauseMission = rows;
            manager.missionCmpltdLblPause = DoneLabel(pause, "PauseMissionsDoneLabel", new Vector2(0f, -250f));
        }
    }

    /// <summary>One row for mission <paramref name="mNo"/>: title, description, what is left, the skip button and the done mark.</summary>
    public static MissionHolder BuildRow(SceneObject parent, string name, int mNo, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var row = Node(parent, name, anchor, size, position);
        UIFactory.Panel(row.Transform, "Back", RowColour);
        // The 190 covers the 150 wide button, a 16 margin on each side and 8 to spare; a row of
        // 820 gives 630 for text, one of 400 gives 210.
        var textWidth = size.X - 190f;
        var title = UIFactory.Label(Node(row, "Title", TopLeft, new Vector2(textWidth, 40f), new Vector2(16f, -8f)).Transform, "Text", string.Empty, 28, Gold, TextAnchor.MiddleLeft);
        var description = UIFactory.Label(Node(row, "Description", TopLeft, new Vector2(textWidth, 40f), new Vector2(16f, -46f)).Transform, "Text", string.Empty, 22, Colour.White, TextAnchor.MiddleLeft);
        var reminder = UIFactory.Label(Node(row, "Reminder", TopLeft, new Vector2(textWidth, 34f), new Vector2(16f, -88f)).Transform, "Text", string.Empty, 22, Soft, TextAnchor.MiddleLeft);

        // The holder comes before the skip button because the button's callback is the holder's
        // own method; priceObj and cmpltdObj are therefore filled in afterwards.
        var holder = row.AddComponent(new MissionHolder { mNo = mNo, tittle = title, DisctiptionTxt = description, reminderTxt = reminder });
        var skip = Node(row, "Skip", Right, new Vector2(150f, 70f), new Vector2(-16f, 0f));
        UIFactory.Button(skip.Transform, "Button", "SKIP " + MissionManager.SkipCost, Orange, holder.SkipMission, 22);
        holder.priceObj = skip;
        var done = Node(row, "Done", Right, new Vector2(150f, 70f), new Vector2(-16f, 0f));
        UIFactory.Panel(done.Transform, "Back", Green);
        UIFactory.Label(done.Transform, "Text", "DONE", 26, Colour.White);
        // The done mark has the same anchor, size and offset as the skip button, so it starts
        // hidden.
        done.SetActive(false);
        holder.cmpltdObj = done;
        return holder;
    }

    private static SceneObject DoneLabel(SceneObject parent, string name, Vector2 position)
    {
        var node = Node(parent, name, Centre, new Vector2(700f, 80f), position);
        UIFactory.Label(node.Transform, "Text", "ALL MISSIONS COMPLETED", 36, Gold);
        // Hidden until the manager finds the current set index at or past the number of sets.
        node.SetActive(false);
        return node;
    }

    private static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var node = parent.Scene.CreateObject(name, parent.Transform);
        UIRect.Of(node).Pin(anchor, size, position);
        return node;
    }
}
