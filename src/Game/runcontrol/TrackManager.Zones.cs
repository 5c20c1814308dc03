using Tessaway.Engine.Resources;
using Tessaway.Engine.Routines;
using Tessaway.Game.Track;

namespace Tessaway.Game.RunControl;

/// <summary>Zones: the theme in force, the shuffled zone sequence and the zone the next tunnel leads to.</summary>
public sealed partial class TrackManager
{
    /// <summary>The zone number of the city, which opens every run.</summary>
    public const int CityZone = 0;

    /// <summary>The zone number of the rail rush.</summary>
    public const int RailRushZone = 4;

    /// <summary>Names the theme asset loaded at start.</summary>
    public ThemeType themeType = ThemeType.CITY;

    /// <summary>The theme record loaded at start.</summary>
    public Theme? currentTheme;

    /// <summary>The zone that the next tunnel leads to.</summary>
    public int NextZone;

    /// <summary>The order in which the four zones after the city follow; shuffled at creation and after each round.</summary>
    public int[] mapArray = { 1, 2, 3, 4 };

    /// <summary>The next position in <see cref="mapArray"/>.</summary>
    public int mapIndx;

    /// <summary>Loads the theme asset named by <see cref="themeType"/> into <see cref="currentTheme"/>.</summary>
    /// <remarks>A missing or malformed asset leaves a plain theme: no scenery blocks, zones of the default length.</remarks>
    public void LoadTheme()
    {
        var path = "Data/" + themeType.ToString();
        var file = Scene.Resources.FileOf(path);
        currentTheme = Scene.Resources.LoadData<Theme>(path);
        if (currentTheme is null)
        {
            Log.Error("Theme " + file + " is missing or malformed; the track is laid without scenery");
            currentTheme = new Theme();
        }

        currentTheme.Check(new DataRangeCheck(file, Log));
    }

    /// <summary>Moves the zone sequence on by one into <see cref="NextZone"/>; after the fourth zone the city comes, and a new order.</summary>
    public void setNextZone()
    {
        if (mapIndx < mapArray.Length)
        {
            NextZone = mapArray[mapIndx];
            mapIndx++;
        }
        else
        {
            mapIndx = 0;
            NextZone = CityZone;
            ShuffleArray(mapArray);
        }
    }

    /// <summary>Shuffles <paramref name="arr"/> in place: each position swaps with a uniformly drawn one at or after it.</summary>
    public void ShuffleArray(int[] arr)
    {
        for (var i = 0; i < arr.Length; i++)
        {
            var j = Random.Range(i, arr.Length);
            (arr[i], arr[j]) = (arr[j], arr[i]);
        }
    }

    /// <summary>Back to the city after a run: a new zone sequence, and the ring's scenery rebuilt if another zone was in force.</summary>
    /// <remarks>Part of the reset after a run.</remarks>
    public void ChangeZoneOnGameOver()
    {
        CancelZoneSwitch();
        NextZone = CityZone;
        if (currentZone != CityZone)
        {
            currentZone = CityZone;
            ChangeZone();
            SwitchZoneLooks();
        }

        mapIndx = 0;
        ShuffleArray(mapArray);
    }

    // The sky and the obstacles' looks for the zone in force; they come with the zone switch in the tunnel.
    partial void SwitchZoneLooks();

    /// <summary>The track length of the current zone; a zone the theme does not describe never ends.</summary>
    public int CurrentZoneLength()
    {
        var zone = currentTheme?.GetZone(currentZone);
        return zone is null || zone.Length <= 0 ? int.MaxValue : zone.Length;
    }

    /// <summary>Advances the sequence until it names a zone other than the one in force.</summary>
    /// <remarks>The sequence holds four distinct zones and the city, so two steps always suffice; the bound guards odd scene data.</remarks>
    public void ChooseNextZone()
    {
        for (var step = 0; step < 16; step++)
        {
            setNextZone();
            if (NextZone != currentZone)
            {
                return;
            }
        }
    }
}
