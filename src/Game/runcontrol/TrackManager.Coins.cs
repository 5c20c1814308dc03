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
    /// <summary>The distance the first pickup of a run may appear beyond.</summary>
    public const float FirstPowerupDistance = 150f;

    /// <summary>Below this distance pickups are 450 to 549 apart; from it on, 700 to 899.</summary>
    public const float PowerupSpacingSwitch = 2000f;

    /// <summary>The heights of the Down, Up and OnCar coins, and the base of the CurveUp arc.</summary>
    public const float DownCoinHeight = 0.1f, UpCoinHeight = 3.3f, OnCarCoinHeight = 2f;

    /// <summary>An arc's coins stand this far apart along the track, and rise this much each up to its fifth.</summary>
    public const float ArcSpacing = 2f, ArcRise = 0.6f;

    /// <summary>The coins of an arc.</summary>
    public const int ArcCoins = 9;

    /// <summary>The pickups, in power-up order.</summary>
    public Template? magnet, coinMul, scoreMul, shield, Bicycle, PogoStick, giftBox, key, glider, goldBag;

    /// <summary>The letter pickup of the daily word.</summary>
    public Template? wordPrefab;

    /// <summary>The marker at the end of a flight coin trail; touching it ends the flight.</summary>
    public Template? endGlider;

    /// <summary>Runner distance beyond which the next pickup may appear.</summary>
    public float powerupFreequency = FirstPowerupDistance;

    /// <summary>Index of the next letter of the daily word to collect.</summary>
    public int dayWordIndx;

    /// <summary>The word display on the word board.</summary>
    public Text? WrdTxt;

    /// <summary>The word board shown when a letter is collected.</summary>
    public SceneObject? boardAnim;

    /// <summary>Letters collected since the scene started.</summary>
    public int lettersCollected;

    private readonly StringBuilder _wordDisplay = new(64);

    /// <summary>The turn and flight coin trails.</summary>
    public CoinTrails Trails { get; }

    /// <summary>Lays the coin pattern of one level-map cell at <paramref name="position"/>; the lane offset is <see cref="MapLayer.xPos"/>.</summary>
    /// <remarks>A PowerUp cell gets a pickup only once the runner is beyond <see cref="powerupFreequency"/>; otherwise it stays empty.</remarks>
    public void SpawnCoinPrefab(CoinType coinType, Vector3 position, Quaternion rotation, float _xPos)
    {
        switch (coinType)
        {
            case CoinType.Down:
                _spawnCoin(CoinTrails.At(position, DownCoinHeight), rotation, _xPos, 0f);
                break;
            case CoinType.Up:
                _spawnCoin(CoinTrails.At(position, UpCoinHeight), rotation, _xPos, 0f);
                break;
            case CoinType.OnCar:
                _spawnCoin(CoinTrails.At(position, OnCarCoinHeight), rotation, _xPos, 0f);
                break;
            case CoinType.CurveDown:
                SpawnArc(position, position.Y, rotation, _xPos);
                break;
            case CoinType.CurveUp:
                SpawnArc(position, UpCoinHeight, rotation, _xPos);
                break;
            case CoinType.PowerUp:
                SpawnSpacedPickup(position, rotation);
                break;
        }
    }

    /// <summary>Places the next pooled coin at <paramref name="posSpawn"/>, <see cref="MapLayer.xPos"/> to the side and <paramref name="_zPos"/> ahead; the <paramref name="_xPos"/> argument is not used.</summary>
    public void _spawnCoin(Vector3 posSpawn, Quaternion rotation, float _xPos, float _zPos) =>
        Pools.PlaceCoin(posSpawn, rotation, Maps.xPos, _zPos);

    /// <summary>Spawns one pickup drawn from the ladder, under <see cref="SpawnedObjects"/>, and returns it (null when its template is missing).</summary>
    public SceneObject? GetPoweUp()
    {
        var template = PickupTemplate(DrawPickupKind());
        return template is null ? null : SpawnPickup(template);
    }

    /// <summary>
    /// Draws the kind of the next pickup: a <see cref="POWERUPTYPE"/> value, or -1 for a letter of the
    /// daily word. With letters allowed the draw is stretched by 1.5, so one pickup in three is a letter.
    /// </summary>
    public int DrawPickupKind()
    {
        var u = Random.Value();
        return PickupLadder(canGiveWrd ? u * 1.5f : u);
    }

    /// <summary>The ladder's rung for <paramref name="x"/>: the first whose bound <paramref name="x"/> does not exceed; -1 (a letter) above 1.</summary>
    public static int PickupLadder(float x) =>
        x <= 0.15f ? (int)POWERUPTYPE.MAGNET
        : x <= 0.20f ? (int)POWERUPTYPE.DOUBLETHECOIN
        : x <= 0.30f ? (int)POWERUPTYPE.DOUBLETHESCORE
        : x <= 0.50f ? (int)POWERUPTYPE.BICYCLE
        : x <= 0.55f ? (int)POWERUPTYPE.POGOSTICK
        : x <= 0.60f ? (int)POWERUPTYPE.key
        : x <= 0.65f ? (int)POWERUPTYPE.SPOOKYMODE
        : x <= 0.70f ? (int)POWERUPTYPE.GIFTBOX
        : x <= 0.90f ? (int)POWERUPTYPE.FLIGHT
        : x <= 1.00f ? (int)POWERUPTYPE.GOLDBAG
        : -1;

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

    /// <summary>A letter of the daily word was collected: the word display turns green up to it, and the word completes after its last letter.</summary>
    public void WordCollected()
    {
        lettersCollected++;
        var word = dayWord;
        _wordDisplay.Clear();
        for (var i = 0; i < word.Length; i++)
        {
            _wordDisplay.Append(i <= dayWordIndx ? "<color=green>" : "<color=white>").Append(word[i]).Append("</color>");
        }

        var display = _wordDisplay.ToString();
        if (WrdTxt is not null)
        {
            WrdTxt.text = display;
        }

        if (uimanager.instance?.inGameWordTxt is { } label)
        {
            label.text = display;
        }

        boardAnim?.SetActive(true);
        dayWordIndx++;
        if (dayWordIndx >= word.Length)
        {
            // TODO(daily): the daily challenge's WordCompleted().
            canGiveWrd = false;
            MissionManager.instance?.WordHuntTrigger();
        }
    }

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

    // The pickup spacing and the trails start afresh with each run.
    private void ResetCoinLaying()
    {
        powerupFreequency = FirstPowerupDistance;
        Trails.Reset();
    }

    // The nine coins of an arc: 2 apart along the track, rising 0.6 a coin to the fifth and down again.
    private void SpawnArc(Vector3 position, float baseHeight, Quaternion rotation, float lateral)
    {
        for (var k = 0; k < ArcCoins; k++)
        {
            var rise = ArcRise * (k <= 4 ? k : ArcCoins - 1 - k);
            _spawnCoin(CoinTrails.At(position, baseHeight + rise), rotation, lateral, ArcSpacing * k);
        }
    }

    private void SpawnSpacedPickup(Vector3 position, Quaternion rotation)
    {
        var distance = playerScript?.m_TotalWorldDistance ?? 0f;
        if (distance <= powerupFreequency || noObstacles)
        {
            return;
        }

        if (GetPoweUp() is { } pickup)
        {
            var placement = pickup.Transform;
            placement.SetPositionAndRotation(position, rotation);
            placement.Position = position + (placement.Right * Maps.xPos);
        }

        powerupFreequency = distance + (distance < PowerupSpacingSwitch ? Random.Range(450, 550) : Random.Range(700, 900));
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
