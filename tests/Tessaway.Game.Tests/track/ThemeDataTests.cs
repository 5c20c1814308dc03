/*
 * Checks the theme data against what the game can build: each theme is loaded from the "Data/"
 * resources, its zones are compared, and the block and obstacle names gathered from it are looked
 * up among the registered templates.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Resources;
using Tessaway.Game.Scene;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track;

public class ThemeDataTests
{
    [Theory]
    [InlineData(ThemeType.CITY)]
    [InlineData(ThemeType.FOREST)]
    [InlineData(ThemeType.DESERT)]
    public void Every_theme_has_five_zones_whose_blocks_and_obstacles_are_registered_templates(ThemeType type)
    {
        using var host = new HeadlessHost();
        GameBuild.Configure(host);
        var theme = host.Services.Resources.LoadData<Theme>("Data/" + type);

        Assert.NotNull(theme);
        // Order counts as well as the names, since a zone is picked by its index: 0 is the city
        // and 3 the forest.
        Assert.Equal(new[] { "city", "beach", "CR", "forest", "rail rush" }, theme.zones.ConvertAll(z => z.name));
        var names = new List<string>
        {
            theme.Truck, theme.BusIdle, theme.busMove, theme.carIdle, theme.carMove,
            theme.HudleJump, theme.HudleDow, theme.HudleTwoWay, theme.Blocker,
        };
        names.AddRange(theme.curvEnvAssets);
        names.AddRange(theme.rightCurvEnvAssets);
        foreach (var zone in theme.zones)
        {
            // After its tunnel a visit holds eight ring pieces and a special piece before the next tunnel.
            Assert.True(zone.Length >= 10 * 80, zone.name + " is too short for its special piece");
            Assert.True(zone.envAssets.Length >= 2, zone.name + " needs two blocks or more so no block repeats");
            names.AddRange(zone.envAssets);
        }

        // The unknown names are collected before the check, so a failure shows them together and
        // not just the first.
        var missing = names.FindAll(name => !host.Services.Templates.Contains(name));
        Assert.Empty(missing);
    }
}
