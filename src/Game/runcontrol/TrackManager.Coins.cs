using System.Text;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.Missions;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Runner.Coins;
using Tessaway.Game.Scene.Models;
using Tessaway.Game.Track;

namespace Tessaway.Game.RunControl;

/// <summary>
/// Coins, pickups and letters on the track: the coin pattern of each level-map cell, the power-up
/// pickups spaced out by distance and drawn from a ladder, the coin trails along turns and high
/// above a flight, the double-coin look of the pool, and the progress of the daily word.
/// </summary>
public sealed partial class TrackManager
{
    /// <summary>The pickups, in power-up order.</summary>
    public Template? magnet, coinMul, scoreMul, shield, Bicycle, PogoStick, giftBox, key, glider, goldBag;

    /// <summary>The letter pickup of the daily word.</summary>
    public Template? wordPrefab;

    /// <summary>The marker at the end of a flight coin trail; touching it ends the flight.</summary>
    public Template? endGlider;

    /// <summary>Index of the next letter of the daily word to collect.</summary>
    public int dayWordIndx;

    /// <summary>The word display on the word board.</summary>
    public Text? WrdTxt;

    /// <summary>The word board shown when a letter is collected.</summary>
    public SceneObject? boardAnim;

    /// <summary>Letters collected since the scene started.</summary>
    public int lettersCollected;


    /// <summary>The coins and pickups of each level-map cell.</summary>
    public CellCoins Cells { get; }

    /// <summary>Runner distance beyond which the next pickup may appear.</summary>
    public float powerupFreequency
    {
        get => Cells.powerupFreequency;
        set => Cells.powerupFreequency = value;
    }

    /// <summary>Lays the coin pattern of one level-map cell (see <see cref="CellCoins.SpawnCoinPrefab"/>).</summary>
    public void SpawnCoinPrefab(CoinType coinType, Vector3 position, Quaternion rotation, float _xPos) =>
        Cells.SpawnCoinPrefab(coinType, position, rotation, _xPos);

    // The pickup spacing and the trails start afresh with each run.
    private void ResetCoinLaying()
    {
        Cells.powerupFreequency = CellCoins.FirstPowerupDistance;
        Trails.Reset();
    }

    /// <summary>The turn and flight coin trails.</summary>
    public CoinTrails Trails { get; }

    /// <summary>Starts the turn coin trail along <paramref name="spline"/>: runs of eight coins on the ground, each run in another lane after a gap.</summary>
    public void _MapToTurn(BezierSpline spline) => Trails.StartTurn(spline);

    /// <summary>Starts the flight coin trail, 10 above the track ahead of the flying runner at <paramref name="rProgress"/>; called when the runner takes off.</summary>
    public void GenerateCoinToFly(float rProgress) => Trails.StartFlight(rProgress);

    /// <summary>Shows every pooled coin double or single, one coin per frame in pool order.</summary>
    /// <remarks>Started when double coins switch on or off.</remarks>
    public IEnumerator<Wait> AnimateAllCoins(bool ON)
    {
        for (var i = 0; i < coinList.Count; i++)
        {
            coinList[i].GetComponent<blindRotate>()?.Split(ON);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>A letter of the daily word was collected (see <see cref="DayWord.WordCollected"/>).</summary>
    public void WordCollected() => Word.WordCollected();

    /// <summary>The template of pickup kind <paramref name="kind"/> (-1 for the letter).</summary>
    public Template? PickupTemplate(int kind)
    {
        ResolvePickupTemplates();
        return (POWERUPTYPE)kind switch
        {
            POWERUPTYPE.MAGNET => magnet,
            POWERUPTYPE.DOUBLETHECOIN => coinMul,
            POWERUPTYPE.DOUBLETHESCORE => scoreMul,
            POWERUPTYPE.SPOOKYMODE => shield,
            POWERUPTYPE.BICYCLE => Bicycle,
            POWERUPTYPE.POGOSTICK => PogoStick,
            POWERUPTYPE.GIFTBOX => giftBox,
            POWERUPTYPE.key => key,
            POWERUPTYPE.FLIGHT => glider,
            POWERUPTYPE.GOLDBAG => goldBag,
            _ => wordPrefab,
        };
    }

    /// <summary>Pickups the scene did not set come from the templates registered under their usual names.</summary>
    public void ResolvePickupTemplates()
    {
        var pickups = ModelNames.Pickups;
        magnet ??= TemplateNamed(pickups[(int)POWERUPTYPE.MAGNET]);
        coinMul ??= TemplateNamed(pickups[(int)POWERUPTYPE.DOUBLETHECOIN]);
        scoreMul ??= TemplateNamed(pickups[(int)POWERUPTYPE.DOUBLETHESCORE]);
        shield ??= TemplateNamed(pickups[(int)POWERUPTYPE.SPOOKYMODE]);
        Bicycle ??= TemplateNamed(pickups[(int)POWERUPTYPE.BICYCLE]);
        PogoStick ??= TemplateNamed(pickups[(int)POWERUPTYPE.POGOSTICK]);
        giftBox ??= TemplateNamed(pickups[(int)POWERUPTYPE.GIFTBOX]);
        key ??= TemplateNamed(pickups[(int)POWERUPTYPE.key]);
        glider ??= TemplateNamed(pickups[(int)POWERUPTYPE.FLIGHT]);
        goldBag ??= TemplateNamed(pickups[(int)POWERUPTYPE.GOLDBAG]);
        wordPrefab ??= TemplateNamed(ModelNames.Letter);
        endGlider ??= TemplateNamed(ModelNames.EndGlider);
    }

    private Template? TemplateNamed(string? name) =>
        !string.IsNullOrEmpty(name) && Scene.Templates.TryGet(name, out var template) ? template : null;
}
