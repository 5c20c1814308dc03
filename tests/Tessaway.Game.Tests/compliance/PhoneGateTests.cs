/*
 * Checks the phone gate on its own and behind the identity gate. The tests build a GateRig with
 * the gates they name, type into the phone field, confirm by button or Enter, and watch whether
 * the scene stays on the logo or moves on to the game. The game loads while the gate is still up,
 * so an accepted entry only has to let that load finish.
 */
using Tessaway.Game.Compliance;
using Tessaway.Game.Host;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Compliance;

public class PhoneGateTests
{
    /// <summary>
    /// Only the length after trimming counts: the second case is ten digits and a letter, and it
    /// passes.
    /// </summary>
    [Theory]
    [InlineData("  13800138000 ", "13800138000")]
    [InlineData("1380013800a", "1380013800a")]
    public void Eleven_characters_inside_any_spaces_release_the_game_loaded_behind_the_gate(string entry, string kept)
    {
        using var rig = new GateRig(gates: "phone");
        rig.Seconds(0.5);
        var load = rig.Host.Scene.FindObjectOfType<SplashVerificationPanel>()!.asyncOperation!;
        // The load stands at 0.9 with IsDone false until an entry is accepted.
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);

        rig.Type(ComplianceBuild.PhoneField, entry);
        Assert.True(rig.Click(ComplianceBuild.PhoneConfirmButton));
        rig.Host.RunFrame();

        Assert.Equal(GameBuild.GameSceneName, rig.SceneName);
        Assert.Equal(kept, AdsManagerInfo.Instance!.phoneNum());
        Assert.DoesNotContain(kept, string.Join("\n", rig.Log.Tail));
        Assert.False(rig.Store.HasKey(kept));
        rig.UntilHome();
    }

    [Fact]
    public void Ten_characters_show_the_error_until_the_entry_changes_and_hold_the_game_back()
    {
        using var rig = new GateRig(gates: "phone");
        rig.Seconds(0.5);

        rig.Type(ComplianceBuild.PhoneField, "1380013800");
        rig.Host.Press(Engine.Input.Key.Enter);
        rig.Seconds(1);

        Assert.Equal(ComplianceTexts.BadPhone, rig.TextOf(ComplianceBuild.PhoneErrorLine));
        Assert.Equal(StartupGates.LogoSceneName, rig.SceneName);
        rig.Type(ComplianceBuild.PhoneField, "13800138000");
        Assert.False(rig.Shown(ComplianceBuild.PhoneErrorLine));
    }

    [Theory]
    [InlineData(ComplianceKeys.Adult)]
    [InlineData(ComplianceKeys.Minor)]
    public void With_both_gates_the_phone_gate_follows_the_identity_gate(int band)
    {
        using var rig = new GateRig(gates: "id,phone", underAge: band);

        rig.Until(() => rig.SceneName == StartupGates.LogoSceneName, 600);
        rig.Host.RunFrame();

        // A minor let in at this hour leaves the limiter's board first; the phone gate waits behind it.
        Assert.Equal(band == ComplianceKeys.Minor, rig.Click(ComplianceBuild.EnterButton));
        // Both bands meet here: the adult had no enter button to click, so Click returned false,
        // and the minor's click has cleared the board.
        Assert.True(rig.Shown(ComplianceBuild.PhoneField));
        rig.Type(ComplianceBuild.PhoneField, "13800138000");
        Assert.True(rig.Click(ComplianceBuild.PhoneConfirmButton));
        rig.UntilHome();
    }
}
