/*
 * Puts the host bridge, the advert facade and the membership reward panel into a scene.
 * BuildServices makes the two service objects, the bridge only when none is registered yet.
 * BuildRewardPanel lays out the card, then ties it to a Reward component, which receives the notes
 * and the claim button in its fields and handles both buttons' clicks. Showing the panel is left
 * to Reward.OfferIfWaiting and Reward.Show.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Host.AdsScripts;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Host;

/// <summary>Builds the host bridge's pieces into the game scene: the bridge (if no gate made it), the advert facade and the membership reward panel.</summary>
public static class HostBuild
{
    /// <summary>The membership reward panel and its buttons.</summary>
    public const string RewardPanel = "MembershipRewardPanel";
    public const string ClaimButton = "RewardClaimButton";
    public const string RewardCloseButton = "RewardCloseButton";
    public const string ClaimFailedNote = "RewardTips";
    public const string ClaimedMessage = "RewardMess";

    private static readonly Colour ErrorRed = Colour.FromBytes(255, 110, 100);

    /// <summary>The bridge and the facade; the bridge survives scene loads, so a gate may have made it already.</summary>
    public static void BuildServices(Engine.Scenes.Scene scene)
    {
        // The check matters because a new bridge sends the init command again and starts the
        // switch flags from their defaults.
        if (AdsManagerInfo.Instance is null)
        {
            scene.CreateObject(nameof(AdsManagerInfo)).AddComponent<AdsManagerInfo>();
        }

        scene.CreateObject(nameof(AdsManager_Mediation)).AddComponent<AdsManager_Mediation>();
    }

    /// <summary>The membership reward panel, over every other screen of <paramref name="canvas"/>; hidden until offered.</summary>
    public static Reward BuildRewardPanel(SceneObject canvas)
    {
        var (screen, card) = Modal(canvas, RewardPanel, "MEMBER REWARD", new Vector2(660f, 480f), Gold);
        screen.AddComponent<ADShow>();
        Label(card, "Intro", "Your membership holds a gift for you:", TopCentre, new Vector2(600f, 40f), new Vector2(0f, -104f), 26, Soft);

        var keys = Box(card, "Keys", Centre, new Vector2(250f, 120f), new Vector2(-140f, 36f), Ink).SceneObject;
        KeyIcon(keys, "KeyIcon", Centre, 70f, new Vector2(-62f, 0f));
        // Fixed text, like the claimed message below: a change to Reward.RewardKeys must be
        // repeated in both.
        Label(keys, "Count", "100", Centre, new Vector2(120f, 70f), new Vector2(40f, 0f), 48, KeyCyan);

        var king = Box(card, "King", Centre, new Vector2(250f, 120f), new Vector2(140f, 36f), Ink).SceneObject;
        var crown = Node(king, "Crown", Centre, new Vector2(70f, 60f), new Vector2(-70f, 4f));
        Box(crown, "Base", BottomCentre, new Vector2(64f, 26f), Vector2.Zero, Gold, Sprite.Box);
        // The points stand at -24, 0 and 24; being 16 wide, they reach from -32 to 32, just the 64
        // of the base. Adding 1 gives the names Point0 to Point2.
        for (var point = -1; point <= 1; point++)
        {
            Box(crown, "Point" + (point + 1), BottomCentre, new Vector2(16f, 34f), new Vector2(point * 24f, 22f), Gold, Sprite.Box);
            Box(crown, "Jewel" + (point + 1), BottomCentre, new Vector2(12f, 12f), new Vector2(point * 24f, 52f), Red, Sprite.Circle);
        }

        Label(king, "Name", "KING", Centre, new Vector2(130f, 40f), new Vector2(44f, 18f), 32, White);
        Label(king, "Days", "7 DAYS", Centre, new Vector2(130f, 34f), new Vector2(44f, -22f), 24, Gold);

        // Sits on the whole screen, so hiding its object hides the card too. It must exist before
        // the buttons, which take its methods as their actions.
        var panel = screen.AddComponent<Reward>();
        var tips = Label(card, ClaimFailedNote, "The claim did not go through. Please try again.", Centre, new Vector2(600f, 36f), new Vector2(0f, -68f), 24, ErrorRed);
        var mess = Label(card, ClaimedMessage, "Claimed! 100 keys, and the King is yours for 7 days.", Centre, new Vector2(600f, 36f), new Vector2(0f, -68f), 24, Gold);
        // Both notes are left switched on here; Reward.Show turns them off each time the panel is
        // offered.
        panel.tips = tips.SceneObject;
        panel.mess = mess.SceneObject;
        panel.btns = Button(card, ClaimButton, "CLAIM", BottomCentre, new Vector2(260f, 76f), new Vector2(0f, 34f), Green, panel.OnReward, 34);
        Button(card, RewardCloseButton, "X", TopRight, new Vector2(56f, 56f), new Vector2(-16f, -14f), Red, panel.Close, 28);
        // Not hidden in this method: Reward.OnCreate does that, after registering the panel as
        // Reward.I.
        return panel;
    }
}
