namespace Tessaway.Game.Track;

/// <summary>The obstacle pools, in the order they are built at launch; the value is the pool's row in <see cref="ObstaclePools"/>.</summary>
public enum PoolKind
{
    Truck,
    BusIdle,
    busMove,
    carIdle,
    carMove,
    HudleJump,
    HudleDow,
    HudleTwoWay,
    Coin,
    Pole,
    BusThrible,
    BusFwd,
    Gate,
}
