/*
 * Plays through the identity check at start-up, from the health notice over the form to the scene
 * that follows. A GateRig runs the real build against a loopback verification service; AtForm
 * skips the notice, and Verify fills the form, confirms and waits for the reply. A match stores an
 * age band and loads on, at once for an adult and after a delay for a minor, while a failure keeps
 * the form with an error line and stores nothing. The remaining tests cover keyboard input,
 * repeated confirms, permitted addresses and the choice of first scene.
 */
using Tessaway.Game.Compliance;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Compliance;

public class IdentityGateTests
{
    /// <summary>
    /// Not ASCII, so the request has to carry it as percent-escaped UTF-8.
    /// </summary>
    private const string Name = "张三";
    /// <summary>
    /// Exactly 18 characters with a letter at the end, so the field cannot be limited to digits.
    /// </summary>
    private const string Number = "11010519491231002X";

    [Theory]
    [InlineData("{\"result\":0,\"age\":18}", ComplianceKeys.Adult)]
    [InlineData("{\"result\":\"0\",\"age\":42}", ComplianceKeys.Adult)]
    [InlineData("{\"result\":0,\"age\":17}", ComplianceKeys.Minor)]
    [InlineData("{\"result\":\"0\",\"age\":\"9\"}", ComplianceKeys.Minor)]
    public void A_match_stores_the_age_band_and_loads_on(string reply, int band)
    {
        using var rig = new GateRig().AtForm();
        rig.Server.Reply(VerificationAddress.Path, reply);

        rig.Verify(Name, Number);

        // Age 18 is the first that counts as adult and 17 the last as minor; result and age are
        // accepted as a number or as a string.
        Assert.Equal(band, rig.Store.GetInt(ComplianceKeys.UnderAge));
        Assert.False(rig.Shown(ComplianceBuild.IdForm));
        var request = Assert.Single(rig.Server.Requests);
        Assert.Equal("GET", request.Method);
        Assert.Equal(VerificationAddress.Path + "?cardno=11010519491231002X&name=%E5%BC%A0%E4%B8%89", request.PathAndQuery);
        if (band == ComplianceKeys.Adult)
        {
            // Ten frames leave no room for the minor's delay, so an adult has to load on directly.
            rig.Until(() => rig.SceneName == StartupGates.LogoSceneName, 10);
            return;
        }

        // A minor sees the limiter's curfew board at once and the game loads six seconds later.
        Assert.True(rig.Shown(ComplianceBuild.CurfewBoardName));
        // Stops 0.2 s short of the delay, where the scene must not have changed; the 0.4 s below
        // then carry it 0.2 s past.
        rig.Seconds(IDVerificantion.MinorLoadDelay - 0.2);
        Assert.Equal(StartupGates.IdentitySceneName, rig.SceneName);
        rig.Seconds(0.4);
        rig.Until(() => rig.SceneName == StartupGates.LogoSceneName, 10);
        Assert.True(rig.Limiter.isLoadComplete);
        // The board is still found after the scene change, so the limit on a minor does not end
        // with the identity scene.
        Assert.True(rig.Shown(ComplianceBuild.CurfewBoardName));
    }

    [Theory]
    [InlineData("{\"result\":1}", 200, ComplianceTexts.WrongIdentity)]
    [InlineData("{\"result\":\"7\",\"age\":30}", 200, ComplianceTexts.WrongIdentity)]
    [InlineData("not json at all", 200, ComplianceTexts.ServiceFailed)]
    [InlineData("{\"age\":20}", 200, ComplianceTexts.ServiceFailed)]
    [InlineData("{\"result\":0}", 200, ComplianceTexts.ServiceFailed)]
    [InlineData("{\"result\":\"yes\",\"age\":20}", 200, ComplianceTexts.ServiceFailed)]
    [InlineData("[0, 18]", 200, ComplianceTexts.ServiceFailed)]
    [InlineData("{\"result\":0,\"age\":20}", 500, ComplianceTexts.ServiceFailed)]
    public void A_refusal_or_a_broken_reply_keeps_the_form_with_its_error_line_and_stores_nothing(string reply, int status, string error)
    {
        using var rig = new GateRig().AtForm();
        rig.Server.Reply(VerificationAddress.Path, reply, status);

        rig.Verify(Name, Number);

        Assert.True(rig.Shown(ComplianceBuild.IdForm));
        // A readable reply with a result other than 0 means a wrong identity. Text that is not
        // JSON, a missing or non-numeric field, an array or a status of 500 counts as a service
        // failure, even when the body of the 500 would have passed.
        Assert.Equal(error, rig.TextOf(ComplianceBuild.IdErrorLine));
        Assert.False(rig.Store.HasKey(ComplianceKeys.UnderAge));
        Assert.True(rig.Click(ComplianceBuild.IdConfirmButton), "the player can confirm again");
        // Waits beyond the longest load delay, so a load wrongly scheduled by a refused reply
        // would have shown by now.
        rig.Seconds(IDVerificantion.MinorLoadDelay + 1);
        Assert.Equal(StartupGates.IdentitySceneName, rig.SceneName);
    }

    [Theory]
    [InlineData(Name, "11010519491231002")]
    [InlineData("", Number)]
    [InlineData(Name, "")]
    public void A_name_missing_or_a_number_not_18_characters_long_shows_the_error_without_a_request(string name, string number)
    {
        using var rig = new GateRig().AtForm();
        // A reply that would pass, so a request sent by mistake would load the game instead of
        // leaving the error line.
        rig.Server.Reply(VerificationAddress.Path, "{\"result\":0,\"age\":30}");

        // No request goes out here, so the wait inside Verify finds the client idle and returns.
        rig.Verify(name, number);

        Assert.Equal(ComplianceTexts.BadIdentity, rig.TextOf(ComplianceBuild.IdErrorLine));
        Assert.Empty(rig.Server.Requests);
    }

    [Fact]
    public void The_number_field_takes_18_characters_and_the_keyboard_moves_and_confirms()
    {
        using var rig = new GateRig().AtForm();
        rig.Server.Reply(VerificationAddress.Path, "{\"result\":0,\"age\":30}");
        var input = rig.Host.Input;

        // The name field has the keyboard when the notice lifts; typing, a paste, Tab to the number.
        input.Type('张');
        // The typed character is taken up in a frame of its own, so that it comes before the
        // pasted one.
        rig.Host.RunFrame();
        input.PastedText = "三";
        rig.Host.RunFrame();
        rig.Host.Press(Engine.Input.Key.Tab);
        // Nineteen characters, of which the field keeps the first 18 and drops the added 9.
        input.PastedText = Number + "9";
        rig.Host.RunFrame();
        Assert.Equal(Name, rig.TextOf(ComplianceBuild.NameField));
        Assert.Equal(Number, rig.TextOf(ComplianceBuild.IdField));

        rig.Host.Press(Engine.Input.Key.Enter);
        rig.WaitForReply();
        Assert.Single(rig.Server.Requests);
        Assert.Equal(ComplianceKeys.Adult, rig.Store.GetInt(ComplianceKeys.UnderAge));
    }

    [Fact]
    public void A_second_confirm_while_the_request_runs_is_ignored()
    {
        using var rig = new GateRig().AtForm();
        rig.Server.Reply(VerificationAddress.Path, "{\"result\":1}");
        // The server holds its reply back, so the request is still running during the attempts
        // below. It has to be set before the first click.
        rig.Server.Hold();
        rig.Type(ComplianceBuild.NameField, Name);
        rig.Type(ComplianceBuild.IdField, Number);

        Assert.True(rig.Click(ComplianceBuild.IdConfirmButton));
        rig.Host.RunFrame();
        Assert.False(rig.Click(ComplianceBuild.IdConfirmButton), "the button waits for the reply");
        // Calls the handler directly, past the disabled button, so the gate itself has to ignore a
        // confirm while it waits; the Enter key below is the third way in.
        rig.Gate!.confirmOnClick();
        rig.Host.Press(Engine.Input.Key.Enter);
        Assert.Equal(ComplianceTexts.Verifying, rig.TextOf(ComplianceBuild.IdConfirmButton));

        // Has to come before the wait, which would otherwise run into its 20-second limit.
        rig.Server.Release();
        rig.WaitForReply();
        Assert.Single(rig.Server.Requests);
        Assert.Equal(ComplianceTexts.WrongIdentity, rig.TextOf(ComplianceBuild.IdErrorLine));
        // The button's label returns from the waiting text, so the player can try again.
        Assert.Equal(ComplianceTexts.Confirm, rig.TextOf(ComplianceBuild.IdConfirmButton));
    }

    [Theory]
    [InlineData("http://192.0.2.10")]
    [InlineData("")]
    [InlineData("ftp://127.0.0.1")]
    public void The_number_goes_only_to_an_https_address_or_the_loopback(string host)
    {
        // The rows are plain http off the loopback, an empty address and a scheme other than http
        // or https.
        using var rig = new GateRig(verificationHost: host).AtForm();

        rig.Verify(Name, Number);

        Assert.Equal(0, rig.Host.Services.Platform.Http.InFlight);
        Assert.Empty(rig.Server.Requests);
        // The refusal looks to the player like a failed service, with no separate text for a bad
        // address.
        Assert.Equal(ComplianceTexts.ServiceFailed, rig.TextOf(ComplianceBuild.IdErrorLine));
        // The allowed counterpart is checked by the rule alone, without sending anything.
        Assert.True(VerificationAddress.IsPrivate("https://id.example/php2/IDVerification.php"));
    }

    [Theory]
    [InlineData(ComplianceKeys.Adult)]
    [InlineData(ComplianceKeys.Minor)]
    public void A_verified_player_sees_the_notice_for_three_seconds_and_never_the_form(int band)
    {
        // AtForm is not used, because it asserts that the form appears and a stored age band skips
        // it.
        using var rig = new GateRig(underAge: band);

        rig.Seconds(IDVerificantion.NoticeSeconds - 0.2);
        Assert.True(rig.Shown(ComplianceBuild.HealthNotice));
        rig.Seconds(0.4);
        Assert.False(rig.Shown(ComplianceBuild.HealthNotice));
        Assert.False(rig.Shown(ComplianceBuild.IdForm));
        Assert.Equal(band == ComplianceKeys.Minor, rig.Shown(ComplianceBuild.CurfewBoardName));

        // At 60 frames a second 400 frames are about 6.7 s, enough for the minor's six-second
        // delay; an adult gets 10 frames.
        rig.Until(() => rig.SceneName == StartupGates.LogoSceneName, band == ComplianceKeys.Minor ? 400 : 10);
        if (band == ComplianceKeys.Minor)
        {
            rig.Host.RunFrame();
            Assert.True(rig.Click(ComplianceBuild.EnterButton), "in the hour from 20:00 on a Friday the minor may enter");
        }

        rig.UntilHome();
        // The stored band is enough: a verified player's number is not sent again.
        Assert.Empty(rig.Server.Requests);
    }

    [Fact]
    public void Without_gates_the_game_scene_is_the_first_and_with_them_it_stays_at_index_1()
    {
        // The block disposes this rig before the loop starts the next one.
        using (var none = new GateRig(gates: ""))
        {
            Assert.Equal(GameBuild.GameSceneName, none.SceneName);
        }

        foreach (var gates in new[] { "id", "phone", "id, phone", "Phone,face" })
        {
            using var rig = new GateRig(gates: gates);
            // The logo scene's panel loads the game by index, so added gate scenes must not shift
            // it.
            Assert.Equal(GameBuild.GameSceneName, rig.Host.Services.SceneLoader.NameAt(SplashVerificationPanel.NextSceneIndex));
            // The identity scene comes first when id is listed, otherwise the logo scene does.
            // "Phone,face" starts there too, so case does not matter and an unknown gate is logged
            // without disabling the others.
            Assert.Equal(gates.StartsWith("id", StringComparison.Ordinal) ? StartupGates.IdentitySceneName : StartupGates.LogoSceneName, rig.SceneName);
            Assert.Equal(gates.Contains("face", StringComparison.Ordinal), rig.Log.Contains("setting gates: unknown gate 'face'"));
        }
    }
}
