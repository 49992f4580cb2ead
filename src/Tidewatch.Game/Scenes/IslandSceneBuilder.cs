using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// Builds the island scene before it starts, one subsystem after another: each builder receives the
/// parts it needs from the earlier ones, so the order below is checked by the compiler.
/// </summary>
public static class IslandSceneBuilder
{
    public static void Build(Scene scene)
    {
        GameLayers.Configure(scene.Physics.Layers);
        CoreParts core = CoreBuilder.Build(scene);
        GroundParts ground = GroundBuilder.Build(scene, core);
        PlayerParts player = PlayerBuilder.Build(scene, core);
        SeaParts sea = SeaBuilder.Build(scene, core, player);
        CivilianBuilder.Build(scene, core, player);
        EnemyParts enemies = EnemyBuilder.Build(scene, core, player, sea);
        GunParts guns = GunBuilder.Build(scene, core, player, sea, enemies);
        BossBuilder.Build(scene, core, player, enemies, guns);
        HudBuilder.Build(scene, core);
        ZoneParts zones = ZoneBuilder.Build(scene, core, ground, player);
        DefenceBuilder.Build(scene, core, player, zones);
        PowerUpBuilder.Build(scene, core, player, sea, enemies);
        ReservedSpotBuilder.Build(scene);
    }
}
