namespace Tidewatch.Game.Core;

/// <summary>
/// Every clip name an audio source may play. The scenes name their clips from here and the desktop
/// synthesises exactly these, so a clip without a sound cannot ship.
/// </summary>
public static class SoundClips
{
    public const string FootstepA = "footstep_a";
    public const string FootstepB = "footstep_b";
    public const string FootstepC = "footstep_c";
    public const string Pistol = "pistol";
    public const string Rifle = "rifle";
    public const string Shotgun = "shotgun";
    public const string FlameThrower = "flamethrower";
    public const string Cannon = "cannon";
    public const string DroneShot = "drone_shot";
    public const string BoatEngine = "boat_engine";
    public const string MineHum = "mine_hum";
    public const string PayTick = "pay_tick";
    public const string Unlock = "unlock";
    public const string Coin = "coin";
    public const string Hit = "hit";
    public const string Splash = "splash";

    public static readonly string[] All =
        [FootstepA, FootstepB, FootstepC, Pistol, Rifle, Shotgun, FlameThrower, Cannon, DroneShot, BoatEngine, MineHum, PayTick, Unlock, Coin, Hit, Splash];
}
