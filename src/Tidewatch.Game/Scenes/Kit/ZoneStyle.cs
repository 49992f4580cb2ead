using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>How a pad says what it sells: the pictogram on its price badge and its colour.</summary>
public readonly record struct ZoneStyle(string Icon, Color Color);

/// <summary>One style per kind of thing a pad can sell, so every builder's pads speak the same language.</summary>
public static class ZoneStyles
{
    public static readonly ZoneStyle SeaArea = new("sea", Color.FromBytes(60, 160, 235));
    public static readonly ZoneStyle Room = new("room", Color.FromBytes(235, 140, 70));
    public static readonly ZoneStyle Cannon = new("cannon", Color.FromBytes(120, 130, 150));
    public static readonly ZoneStyle Soldier = new("soldier", Color.FromBytes(90, 160, 80));
    public static readonly ZoneStyle Worker = new("worker", Color.FromBytes(250, 190, 40));
    public static readonly ZoneStyle PowerUp = new("powerup", Color.FromBytes(170, 100, 230));
    public static readonly ZoneStyle Upgrade = new("upgrade", Color.FromBytes(40, 190, 170));
    public static readonly ZoneStyle Shop = new("shop", Color.FromBytes(230, 80, 130));
    public static readonly ZoneStyle Wood = new("wood", Color.FromBytes(160, 105, 60));
}
