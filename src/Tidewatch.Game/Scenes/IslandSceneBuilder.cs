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
        CivilianParts civilians = CivilianBuilder.Build(scene, core, player);
        EnemyParts enemies = EnemyBuilder.Build(scene, core, player, sea);
        GunParts guns = GunBuilder.Build(scene, core, player, sea, enemies);
        BossBuilder.Build(scene, core, player, enemies, guns);
        HudParts hud = HudBuilder.Build(scene, core);
        ShopBuilder.Build(scene, core, player, guns, hud);
        SoundBuilder.Build(scene, player, sea);
        ZoneParts zones = ZoneBuilder.Build(scene, core, ground, player);
        DefenceParts defence = DefenceBuilder.Build(scene, core, player, zones);
        WorkerParts workers = WorkerBuilder.Build(scene, core, player, defence);
        UpgradePanelBuilder.Build(scene, core);
        PowerUpBuilder.Build(scene, core, player, sea, enemies);
        TutorialBuilder.Build(scene, core, player, hud, civilians, defence, zones, workers);
        FeedbackBuilder.Build(scene, core, player, sea, enemies);
    }
}
