/*
 * Tests the character strip: moving along it by call, arrow key and swipe, and selecting, buying
 * or trying a character. Strip builds a rig with seeded preferences and brings it to the strip,
 * and Move shifts one place and waits for the slide to end. Results are read from several places
 * that must agree: the strip's chNo and panel position, the labels, the profile, and the model the
 * runner wears.
 */
using System.Globalization;
using Tessaway.Engine.Input;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.Runner;
using Tessaway.Game.Tests.Frontend;

namespace Tessaway.Game.Tests.Economy;

public sealed class CharacterSelectionTests
{
    private static GameRig Strip(int coins = 1000, Action<Engine.Preferences.PreferenceStore>? stored = null)
    {
        var rig = new GameRig(stored: s =>
        {
            // Coins are written first, so a test's own callback can still overwrite them.
            s.SetInt(ProfileKeys.Coin, coins);
            stored?.Invoke(s);
        }, noObstacles: true, load: false, firstStart: false).Home();
        rig.Ui.ME();
        return rig;
    }

    // Moves one place and lets the slide finish.
    private static void Move(GameRig rig, int mul)
    {
        rig.Ui.chCam!.PrevOrNext(mul);
        // A further move is ignored while the strip is sliding, so without this wait repeated
        // calls would be lost.
        rig.Until(() => !rig.Ui.chCam.moving);
    }

    [Fact]
    public void The_strip_opens_on_the_selected_character_and_stays_within_its_ends()
    {
        using var rig = Strip(stored: s => s.SetInt(ProfileKeys.Character, 14));
        var strip = rig.Ui.chCam!;
        Assert.Equal(14, strip.chNo);
        // Each place is 2 units wide, so place 14 lies at 14 * -2 = -28.
        Assert.Equal(-28f, strip.pnl!.LocalPosition.X);
        Assert.Equal(CharacterSelection.InUseLabel, rig.TextOf("StateLabel"));

        // Past the last character the strip slides back onto it.
        Move(rig, 1);
        Assert.Equal(14, strip.chNo);
        Assert.Equal(-28f, strip.pnl.LocalPosition.X);
        // Fourteen moves reach the first character; the other six push against that end and must
        // change nothing.
        for (var i = 0; i < 20; i++)
        {
            Move(rig, -1);
        }

        Assert.Equal(0, strip.chNo);
        Assert.Equal(0f, strip.pnl.LocalPosition.X);
        Assert.Equal("BOY", rig.TextOf("CharacterName"));
    }

    [Fact]
    public void A_press_during_a_slide_is_ignored_and_the_arrow_keys_move_the_strip()
    {
        using var rig = Strip();
        var strip = rig.Ui.chCam!;
        strip.PrevOrNext(1);
        strip.PrevOrNext(1);
        // chNo changes with the press and not when the slide ends, so it already reads 1 here, and
        // the second press has added nothing.
        Assert.Equal(1, strip.chNo);
        rig.Until(() => !strip.moving, 60);
        rig.Host.Input.Press(Key.RightArrow);
        rig.Frames(1);
        rig.Host.Input.Release(Key.RightArrow);
        Assert.Equal(2, strip.chNo);
    }

    /// <summary>
    /// The length is that of the whole movement, but the direction comes from its horizontal part
    /// alone: (-1, 30) is about 30 long and goes forward because of the -1, while (-10, 0) is too
    /// short and stays on 1.
    /// </summary>
    [Theory]
    [InlineData(-40f, 0f, 2)]
    [InlineData(40f, 0f, 0)]
    [InlineData(-1f, 30f, 2)]
    [InlineData(1f, -30f, 0)]
    [InlineData(-10f, 0f, 1)]
    public void A_swipe_longer_than_a_sixty_sixth_of_the_width_moves_one_place_by_the_sign_of_its_horizontal_part(float dx, float dy, int after)
    {
        using var rig = Strip();
        var strip = rig.Ui.chCam!;
        // Starting from place 1 leaves room to move either way.
        Move(rig, 1);
        var from = new Vector2(640f, 360f);
        rig.Host.Input.AddTouch(new Touch(7, from, TouchPhase.Began));
        rig.Frames(1);
        // The strip reacts during the movement; no ended touch is needed.
        rig.Host.Input.AddTouch(new Touch(7, from + new Vector2(dx, dy), TouchPhase.Moved));
        rig.Frames(1);
        Assert.Equal(after, strip.chNo);
    }

    [Fact]
    public void Buying_takes_the_price_selects_the_character_and_the_runner_wears_it_at_once()
    {
        using var rig = Strip(coins: 2000);
        Move(rig, 1);
        // For a character not yet owned the label shows the price, here exactly the coins held.
        Assert.Equal("2000", rig.TextOf("StateLabel"));
        Assert.True(rig.Click(FrontendBuild.CharacterSelectButton));
        Assert.Equal(0, rig.Profile.Coins);
        Assert.Equal(1, rig.Profile.GetCharacter);
        Assert.Equal(1, rig.Host.Scene.Preferences.GetInt("ch1"));
        Assert.Equal(CharacterSelection.InUseLabel, rig.TextOf("StateLabel"));
        Assert.Equal("0", rig.TextOf("HeaderCoins"));
        // The model is read from the track's player without a run being started, so the purchase
        // itself must have changed it.
        var runner = rig.Track.playerScript!.model!.SceneObject.GetComponent<MainCharacter>()!;
        Assert.Equal(CharacterType.Cowboy, runner.characterType);

        // Back to the first character: it is free to select, and selecting it costs nothing.
        Move(rig, -1);
        Assert.Equal(CharacterSelection.SelectLabel, rig.TextOf("StateLabel"));
        Assert.True(rig.Click(FrontendBuild.CharacterSelectButton));
        Assert.Equal(0, rig.Profile.GetCharacter);
        // Character 1 stays owned after another is selected, so its label offers selection and not
        // the price.
        Move(rig, 1);
        Assert.Equal(CharacterSelection.SelectLabel, rig.TextOf("StateLabel"));
    }

    [Fact]
    public void Too_few_coins_open_the_store_and_the_character_stays_locked()
    {
        // One coin short of the price.
        using var rig = Strip(coins: 1999);
        Move(rig, 1);
        Assert.True(rig.Click(FrontendBuild.CharacterSelectButton));
        Assert.True(rig.Ui.storePnl!.ActiveSelf);
        Assert.Equal(1999, rig.Profile.Coins);
        Assert.Equal(0, rig.Profile.GetCharacter);
        Assert.Equal("2000", rig.TextOf("StateLabel"));
    }

    [Fact]
    public void A_character_on_a_trial_is_selected_without_coins_with_its_badge_and_an_expired_trial_shows_the_price_again()
    {
        // Trial starts are stored in seconds. A trial lasts 7 days, 604800 s: character 5 began 2
        // * 86400 s ago and has 5 days left, while character 6 has used up exactly 7 days and
        // counts as expired.
        var now = DataManager.GetUTC(new Engine.Timing.SystemWallClock());
        using var rig = Strip(coins: 0, stored: s =>
        {
            s.SetInt(ProfileKeys.TrySkin(5), 1);
            s.SetString(ProfileKeys.TrySkinTime(5), (now - (2 * 86400)).ToString(CultureInfo.InvariantCulture));
            s.SetInt(ProfileKeys.TrySkin(6), 1);
            s.SetString(ProfileKeys.TrySkinTime(6), (now - 604800).ToString(CultureInfo.InvariantCulture));
        });
        for (var i = 0; i < 5; i++)
        {
            Move(rig, 1);
        }

        Assert.Equal(CharacterSelection.SelectLabel, rig.TextOf("StateLabel"));
        Assert.Equal("试用 5 天", rig.TextOf("TrialDays"));
        Assert.True(rig.Click(FrontendBuild.CharacterSelectButton));
        Assert.Equal(5, rig.Profile.GetCharacter);
        Assert.False(rig.Ui.storePnl!.ActiveSelf);

        Move(rig, 1);
        Assert.Equal("5000", rig.TextOf("StateLabel"));
        // A null text means the badge is not shown.
        Assert.Null(rig.TextOf("TrialDays"));
    }
}
