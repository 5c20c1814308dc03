using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;
using Tessaway.Game.PowerUps;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Track;

/// <summary>
/// The coins and pickups of each level-map cell: the cell's coin pattern, and the power-up pickups
/// spaced out by distance and drawn from a ladder.
/// </summary>
public sealed class CellCoins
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

    /// <summary>Runner distance beyond which the next pickup may appear.</summary>
    public float powerupFreequency = FirstPowerupDistance;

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
        _track.Pools.PlaceCoin(posSpawn, rotation, _track.Maps.xPos, _zPos);

    /// <summary>Spawns one pickup drawn from the ladder, under "SpawnedObjects", and returns it (null when its template is missing).</summary>
    public SceneObject? GetPoweUp()
    {
        var template = _track.PickupTemplate(DrawPickupKind());
        return template is null ? null : _track.SpawnPickup(template);
    }

    /// <summary>
    /// Draws the kind of the next pickup: a <see cref="POWERUPTYPE"/> value, or -1 for a letter of the
    /// daily word. With letters allowed the draw is stretched by 1.5, so one pickup in three is a letter.
    /// </summary>
    public int DrawPickupKind()
    {
        var u = _track.Random.Value();
        return PickupLadder(_track.canGiveWrd ? u * 1.5f : u);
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
        var distance = _track.playerScript?.m_TotalWorldDistance ?? 0f;
        if (distance <= powerupFreequency || _track.noObstacles)
        {
            return;
        }

        if (GetPoweUp() is { } pickup)
        {
            var placement = pickup.Transform;
            placement.SetPositionAndRotation(position, rotation);
            placement.Position = position + (placement.Right * _track.Maps.xPos);
        }

        powerupFreequency = distance + (distance < PowerupSpacingSwitch ? _track.Random.Range(450, 550) : _track.Random.Range(700, 900));
    }

    private readonly TrackManager _track;

    /// <summary>Makes the cell coins of one run controller.</summary>
    public CellCoins(TrackManager track) => _track = track;
}
