/*
 * Numbers the physics layers and fills the engine's layer matrix with the pairs that may touch.
 * Configure names the layers, switches every pair off, then switches on the few that the game
 * needs, so a pair that is not listed does nothing. Objects take part by carrying one of these
 * numbers as their Layer.
 */
using Tidewatch.Engine.Physics;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// The level's physics layers and which of them meet. Pay zones see only the player and the boat;
/// sea barriers stop only the boat; island walls keep only the walking player on the island.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Player = 1;
    public const int Boat = 2;
    public const int Zone = 3;
    public const int SeaBarrier = 4;
    public const int IslandWall = 5;
    public const int Enemy = 6;
    public const int PlayerBullet = 7;
    public const int Money = 8;
    public const int Pier = 9;
    public const int BossHit = 10;
    public const int Ally = 11;
    public const int Worker = 12;
    public const int BossBullet = 13;
    public const int IslandGunBullet = 14;
    public const int PowerUp = 15;
    public const int DroneAimPlane = 16;

    /// <summary>
    /// A new layer needs an entry here as well as its constant, or Configure leaves it unnamed.
    /// </summary>
    private static readonly (int Layer, string Name)[] Names =
    [
        (Default, "Default"), (Player, "Player"), (Boat, "Boat"), (Zone, "Zone"), (SeaBarrier, "SeaBarrier"),
        (IslandWall, "IslandWall"), (Enemy, "Enemy"), (PlayerBullet, "PlayerBullet"), (Money, "Money"),
        (Pier, "Pier"), (BossHit, "BossHit"), (Ally, "Ally"), (Worker, "Worker"), (BossBullet, "BossBullet"),
        (IslandGunBullet, "IslandGunBullet"),
        (PowerUp, "PowerUp"), (DroneAimPlane, "DroneAimPlane"),
    ];

    public static void Configure(LayerMatrix layers)
    {
        foreach (var (layer, name) in Names) layers.SetName(layer, name);
        // Starting b at a visits each unordered pair once, including a layer with itself. This
        // must run before the calls below, or it would wipe them.
        for (var a = 0; a < LayerMatrix.Count; a++)
            for (var b = a; b < LayerMatrix.Count; b++)
            {
                layers.SetCollision(a, b, false);
                layers.SetTrigger(a, b, false);
            }

        // Collision pairs push bodies apart, which is what makes walls solid.
        layers.SetCollision(Player, IslandWall, true);
        layers.SetCollision(Boat, SeaBarrier, true);
        layers.SetCollision(Boat, Enemy, true);
        layers.SetCollision(Default, Player, true);
        layers.SetCollision(Default, Boat, true);

        // Trigger pairs only report an overlap. Bullets use them, so a hit is noticed without
        // shoving the enemy.
        layers.SetTrigger(Player, Zone, true);
        layers.SetTrigger(Boat, Zone, true);
        layers.SetTrigger(Player, Pier, true);
        layers.SetTrigger(Boat, Pier, true);
        layers.SetTrigger(Boat, Money, true);
        layers.SetTrigger(Boat, Ally, true);
        layers.SetTrigger(PlayerBullet, Enemy, true);
        layers.SetTrigger(PlayerBullet, BossHit, true);
        layers.SetTrigger(Player, BossBullet, true);
        layers.SetTrigger(IslandGunBullet, Enemy, true);
        layers.SetTrigger(PowerUp, Enemy, true);
    }
}
