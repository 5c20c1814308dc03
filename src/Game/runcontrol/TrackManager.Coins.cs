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
/// <remarks>
/// The trails are laid one coin per physics step like the obstacles, as states stepped from the
/// physics step rather than routines, so laying them allocates nothing.
/// </remarks>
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

    /// <summary>The spline step between two trail coins.</summary>
    public const float TrailStep = 0.025f;

    /// <summary>A turn trail keeps a lane for this many coins, then changes lane after a gap.</summary>
    public const int TurnRun = 8;

    /// <summary>The gap between two runs of a turn trail, in spline parameter.</summary>
    public const float TurnGap = 0.05f;

    /// <summary>The flight trail floats this high and starts this far ahead of the runner on its spline.</summary>
    public const float FlightCoinHeight = 10f, FlightLead = 0.4f;

    /// <summary>The flight trail may change lane every this many coins.</summary>
    public const int FlightLaneRun = 15;

    /// <summary>A flight trail's lane change spreads over four coins.</summary>
    public const float FlightLaneBlend = 0.25f;

    /// <summary>The flight trail goes on to a new piece once the runner is this far into the one before.</summary>
    public const float FlightContinueProgress = 0.3f;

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

    // The turn trail in progress.
    private BezierSpline? _turnSpline;
    private float _turnT;
    private float _turnLane;
    private int _turnCount;

    // The flight trail in progress.
    private bool _flying;
    private bool _flyWaiting;
    private float _flyT;
    private float _flyLaid;
    private float _flyWanted;
    private int _flyCount;
    private float _flyTarget;
    private float _flyLane;
    private float _flyLaneStart;
    private float _flyBlend;
    private BezierSpline? _flyCur;
    private BezierSpline? _flyNext;
    private BezierSpline? _flyAdv;
    private SceneObject? _lastFlightCoin;

    /// <summary>Whether a flight coin trail is still being laid.</summary>
    public bool IsLayingFlightTrail => _flying;

    /// <summary>Lays the coin pattern of one level-map cell at <paramref name="position"/>; the lane offset is <see cref="xPos"/>.</summary>
    /// <remarks>A PowerUp cell gets a pickup only once the runner is beyond <see cref="powerupFreequency"/>; otherwise it stays empty.</remarks>
    public void SpawnCoinPrefab(CoinType coinType, Vector3 position, Quaternion rotation, float _xPos)
    {
        switch (coinType)
        {
            case CoinType.Down:
                _spawnCoin(At(position, DownCoinHeight), rotation, _xPos, 0f);
                break;
            case CoinType.Up:
                _spawnCoin(At(position, UpCoinHeight), rotation, _xPos, 0f);
                break;
            case CoinType.OnCar:
                _spawnCoin(At(position, OnCarCoinHeight), rotation, _xPos, 0f);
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

    /// <summary>Places the next pooled coin at <paramref name="posSpawn"/>, <see cref="xPos"/> to the side and <paramref name="_zPos"/> ahead; the <paramref name="_xPos"/> argument is not used.</summary>
    public void _spawnCoin(Vector3 posSpawn, Quaternion rotation, float _xPos, float _zPos) =>
        PlaceCoin(posSpawn, rotation, xPos, _zPos);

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
    public void _MapToTurn(BezierSpline spline)
    {
        _turnSpline = spline;
        _turnT = 0f;
        _turnLane = 0f;
        _turnCount = 0;
        StepTurnTrail();
    }

    /// <summary>Starts the flight coin trail, 10 above the track ahead of the flying runner at <paramref name="rProgress"/>; called when the runner takes off.</summary>
    public void GenerateCoinToFly(float rProgress) => _MapToFly(rProgress);

    /// <summary>
    /// The flight coin trail: from 0.4 ahead of the runner, one coin every 0.025 of the spline until
    /// the flight's length (<c>flyLength</c> / 100) is laid, weaving between lanes, then the
    /// end-of-flight marker. It goes on to the next pieces as the runner reaches them.
    /// </summary>
    public void _MapToFly(float rProgress)
    {
        var runner = playerScript;
        if (runner is null)
        {
            return;
        }

        _flying = true;
        _flyWaiting = false;
        _flyT = rProgress + FlightLead;
        _flyLaid = 0f;
        _flyWanted = runner.flyLength / 100f;
        _flyCount = 0;
        _flyTarget = _flyLane = _flyLaneStart = 0f;
        _flyBlend = 0f;
        _flyCur = runner.currentSpline;
        _flyNext = runner.nextSpline;
        _flyAdv = runner.advanceSpline;
        _lastFlightCoin = null;
        StepFlightTrail();
    }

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

    partial void LayCellCoins(CoinType coinType, Vector3 position, Quaternion rotation, float lateral) =>
        SpawnCoinPrefab(coinType, position, rotation, lateral);

    partial void StartTurnCoins(BezierSpline spline) => _MapToTurn(spline);

    // The pickup spacing and the trails start afresh with each run; a trail of the run before would
    // otherwise go on laying coins on the reused pieces of the next.
    private void ResetCoinLaying()
    {
        powerupFreequency = FirstPowerupDistance;
        _turnSpline = null;
        _flying = false;
        _flyWaiting = false;
        _lastFlightCoin = null;
    }

    // One coin of each trail in progress; runs every physics step.
    private void StepCoinTrails()
    {
        if (_turnSpline is not null)
        {
            StepTurnTrail();
        }

        if (_flying)
        {
            StepFlightTrail();
        }
    }

    private void StepTurnTrail()
    {
        var spline = _turnSpline;
        if (spline is null)
        {
            return;
        }

        if (_turnT >= 1f || spline.SceneObject.IsDestroyed)
        {
            _turnSpline = null;
            return;
        }

        if (_turnCount % TurnRun == 0)
        {
            float lane;
            do
            {
                lane = (Random.Range(0, 3) - 1) * laneOffSet;
            }
            while (lane == _turnLane);

            _turnLane = lane;
            _turnT += TurnGap;
        }

        _turnT += TrailStep;
        PlaceCoin(At(spline.GetPoint(_turnT), 0f), AlongSpline(spline, _turnT), _turnLane, 0f);
        _turnCount++;
        if (_turnT >= 1f)
        {
            _turnSpline = null;
        }
    }

    private void StepFlightTrail()
    {
        var runner = playerScript;
        if (runner is null)
        {
            _flying = false;
            return;
        }

        if (_flyWaiting)
        {
            if (runner.nextSpline != _flyAdv || runner.rProgress <= FlightContinueProgress)
            {
                return;
            }

            _flyWaiting = false;
            _flyNext = runner.nextSpline;
            _flyAdv = runner.advanceSpline;
            _flyCur = _flyNext;
            _flyT -= 1f;
            LayFlightCoin();
            return;
        }

        // A little slack: the laid length adds up in steps of 0.025 that float sums can fall short of.
        if (_flyLaid >= _flyWanted - 1e-4f)
        {
            _flying = false;
            ResolvePickupTemplates();
            if (endGlider is not null && _lastFlightCoin is not null)
            {
                var last = _lastFlightCoin.Transform;
                SpawnPickup(endGlider, last.Position, last.Rotation);
            }

            return;
        }

        if (_flyCount % FlightLaneRun == 0)
        {
            var k = Random.Range(0, 10);
            _flyTarget += k <= 5 ? laneOffSet : -laneOffSet;
            if (_flyTarget > laneOffSet || _flyTarget < -laneOffSet)
            {
                _flyTarget = 0f;
            }
        }

        _flyT += TrailStep;
        _flyLaid += TrailStep;
        if (_flyT > 1f)
        {
            if (_flyCur == _flyNext)
            {
                // The trail has reached the end of the pieces laid so far: it waits for the runner.
                _flyWaiting = true;
                return;
            }

            _flyCur = _flyNext;
            _flyT -= 1f;
        }

        LayFlightCoin();
    }

    private void LayFlightCoin()
    {
        var spline = _flyCur;
        if (spline is null || spline.SceneObject.IsDestroyed)
        {
            _flying = false;
            return;
        }

        _lastFlightCoin = PlaceCoin(At(spline.GetPoint(_flyT), FlightCoinHeight), AlongSpline(spline, _flyT), _flyLane, 0f);
        _flyCount++;
        if (_flyLane != _flyTarget)
        {
            _flyBlend += FlightLaneBlend;
            if (_flyBlend >= 1f)
            {
                _flyBlend = 0f;
                _flyLaneStart = _flyLane = _flyTarget;
            }
            else
            {
                _flyLane = Maths.Lerp(_flyLaneStart, _flyTarget, _flyBlend);
            }
        }
    }

    // The nine coins of an arc: 2 apart along the track, rising 0.6 a coin to the fifth and down again.
    private void SpawnArc(Vector3 position, float baseHeight, Quaternion rotation, float lateral)
    {
        for (var k = 0; k < ArcCoins; k++)
        {
            var rise = ArcRise * (k <= 4 ? k : ArcCoins - 1 - k);
            _spawnCoin(At(position, baseHeight + rise), rotation, lateral, ArcSpacing * k);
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
            placement.Position = position + (placement.Right * xPos);
        }

        powerupFreequency = distance + (distance < PowerupSpacingSwitch ? Random.Range(450, 550) : Random.Range(700, 900));
    }

    // The next pooled coin, placed and shown; 119 of the 120 circulate.
    private SceneObject? PlaceCoin(Vector3 position, Quaternion rotation, float lateral, float ahead)
    {
        if (coinList.Count == 0)
        {
            return null;
        }

        if (coinIndex >= coinList.Count)
        {
            coinIndex = 0;
        }

        var coin = coinList[coinIndex];
        var placement = coin.Transform;
        placement.SetPositionAndRotation(position, rotation);
        var moved = position + (placement.Right * lateral);
        if (ahead != 0f)
        {
            moved += placement.Forward * ahead;
        }

        placement.Position = moved;
        coin.SetActive(true);
        coinIndex++;
        if (coinIndex >= coinList.Count - 1)
        {
            coinIndex = 0;
        }

        return coin;
    }

    private static Vector3 At(Vector3 point, float height) => new(point.X, height, point.Z);

    private static Quaternion AlongSpline(BezierSpline spline, float t)
    {
        var tangent = spline.GetTangent(t);
        return tangent.LengthSquared() > 1e-8f ? Rotations.LookRotation(tangent) : Quaternion.Identity;
    }

    // Pickups the scene did not set come from the templates registered under their usual names.
    private void ResolvePickupTemplates()
    {
        var pickups = ModelNames.Pickups;
        magnet ??= ThemeTemplate(pickups[(int)POWERUPTYPE.MAGNET]);
        coinMul ??= ThemeTemplate(pickups[(int)POWERUPTYPE.DOUBLETHECOIN]);
        scoreMul ??= ThemeTemplate(pickups[(int)POWERUPTYPE.DOUBLETHESCORE]);
        shield ??= ThemeTemplate(pickups[(int)POWERUPTYPE.SPOOKYMODE]);
        Bicycle ??= ThemeTemplate(pickups[(int)POWERUPTYPE.BICYCLE]);
        PogoStick ??= ThemeTemplate(pickups[(int)POWERUPTYPE.POGOSTICK]);
        giftBox ??= ThemeTemplate(pickups[(int)POWERUPTYPE.GIFTBOX]);
        key ??= ThemeTemplate(pickups[(int)POWERUPTYPE.key]);
        glider ??= ThemeTemplate(pickups[(int)POWERUPTYPE.FLIGHT]);
        goldBag ??= ThemeTemplate(pickups[(int)POWERUPTYPE.GOLDBAG]);
        wordPrefab ??= ThemeTemplate(ModelNames.Letter);
        endGlider ??= ThemeTemplate(ModelNames.EndGlider);
    }
}
