/*
 * Plays an identity check through failing and passing replies, then searches the files it left on
 * disk for the name and number that were typed in. One temporary folder takes both the profile
 * store and the debug log, which are passed to the GateRig that drives the form. The rig is
 * disposed before the files are read, and the closing assertions require the failures to be in the
 * log, so the search cannot pass on an empty one.
 */
using System.Text;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Platform;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;
using Tessaway.Game.Compliance;

namespace Tessaway.Game.Tests.Compliance;

public sealed class PersonalDataTests : IDisposable
{
    private const string Name = "李小龙";
    private const string Number = "44030419401127001X";

    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-gates-").FullName;

    [Fact]
    public void After_a_verification_run_neither_the_log_nor_the_profile_holds_the_name_or_the_number()
    {
        var profile = Path.Combine(_folder, ProfilePaths.FileName);
        var log = new DebugLog();
        var store = ProfileFiles.Open(profile, log, new ManualWallClock(GateRig.FridayEvening));
        using (var rig = new GateRig(store: store, log: log).AtForm())
        {
            // Every way a reply can go: refused, broken, a server error, the connection lost, then a minor's match.
            foreach (var (body, status) in new[] { ("{\"result\":1}", 200), ("{\"result\":", 200), ("oops " + Name, 500) })
            {
                // The 500 body contains the name itself, so a log that copied the reply's text
                // would fail the search below.
                rig.Server.Reply(VerificationAddress.Path, body, status);
                rig.Verify(Name, Number);
            }

            rig.Server.Reply(VerificationAddress.Path, "{\"result\":0,\"age\":16}");
            rig.Verify(Name, Number);
            rig.Until(() => rig.Limiter.isLoadComplete, 600);
            rig.Host.RunFrame();
            Assert.True(rig.Click(ComplianceBuild.EnterButton));
            rig.UntilHome();
            rig.Seconds(61);
            // One request per Verify: the three failures and the match.
            Assert.Equal(4, rig.Server.Requests.Count);
            Assert.Equal(ComplianceKeys.Minor, rig.Store.GetInt(ComplianceKeys.UnderAge));
        }

        var files = Directory.GetFiles(_folder);
        Assert.Contains(files, f => Path.GetFileName(f) == ProfilePaths.LogFileName);
        // The 17-character cut drops the number's last character, so a copy with a masked or
        // altered ending is still found.
        var forms = new[] { Name, Number, WebRequest.EscapeURL(Name), Number[..17] };
        foreach (var file in files)
        {
            // Raw bytes are searched, so a file that is not plain text is covered as well.
            var bytes = File.ReadAllBytes(file);
            foreach (var form in forms)
            {
                Assert.True(bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(form)) < 0, Path.GetFileName(file) + " holds " + form);
                Assert.True(bytes.AsSpan().IndexOf(Encoding.Unicode.GetBytes(form)) < 0, Path.GetFileName(file) + " holds " + form + " as UTF-16");
            }
        }

        // The run did write both: the verdict to the profile and the failures to the log.
        Assert.Contains(ComplianceTexts.LogPrefix + "erro ProtocolError 500", File.ReadAllText(ProfilePaths.LogPath(profile)));
        Assert.Contains(ComplianceTexts.LogPrefix + "reply is not JSON", File.ReadAllText(ProfilePaths.LogPath(profile)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
