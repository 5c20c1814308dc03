/*
 * Checks how the profile path is chosen from the command line, an environment variable and the
 * data home, and that the log file lands in the same directory.
 */
using System.Collections;
using Tessaway.Engine.Preferences;

namespace Tessaway.Engine.Tests.Preferences;

public class ProfilePathsTests
{
    /// <summary>
    /// A blank command line counts as not given, so "  " falls through to the variable. An empty or
    /// relative data home is ignored in favour of the default under HOME.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Cases => new()
    {
        // command line, TESSAWAY_PROFILE, XDG_DATA_HOME, expected
        { null, null, null, "/home/ann/.local/share/tessaway/profile.db" },
        { null, null, "/xdg", "/xdg/tessaway/profile.db" },
        { null, null, "relative/xdg", "/home/ann/.local/share/tessaway/profile.db" },
        { null, null, "", "/home/ann/.local/share/tessaway/profile.db" },
        { null, "/env/p.db", "/xdg", "/env/p.db" },
        { "/cli/p.db", "/env/p.db", "/xdg", "/cli/p.db" },
        { "  ", "/env/p.db", null, "/env/p.db" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_command_line_wins_then_the_variable_then_the_data_home(string? commandLine, string? variable, string? dataHome, string expected)
    {
        // The environment is passed in as a table, so the machine's real variables play no part.
        // Null cases leave their key out altogether, as an unset variable would.
        var environment = new Hashtable { ["HOME"] = "/home/ann" };
        if (variable is not null)
        {
            environment[ProfilePaths.ProfileVariable] = variable;
        }

        if (dataHome is not null)
        {
            environment["XDG_DATA_HOME"] = dataHome;
        }

        Assert.Equal(expected, ProfilePaths.Resolve(commandLine, environment));
    }

    [Fact]
    public void A_relative_profile_path_is_made_absolute_and_the_log_sits_beside_it()
    {
        // The empty table shows that not even HOME is needed when the command line names a path.
        var path = ProfilePaths.Resolve("saves/p.db", new Hashtable());
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves", "p.db"), path);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves", "tessaway.log"), ProfilePaths.LogPath(path));
    }
}
