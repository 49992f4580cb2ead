using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Scenes;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tutorial;
using static Tidewatch.Game.Scenes.DefenceLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// Builds the island's defence: the ammunition zone and its piece template, and one working cannon per
/// cannon zone, each with its projectiles, drop zone and soldier (DefenceBuilder.Cannon.cs). The cannon
/// zones reveal the cannons and the soldier zones the soldiers; this builder points them there.
/// </summary>
public static partial class DefenceBuilder
{
    public static DefenceParts Build(Scene scene, CoreParts core, PlayerParts player, ZoneParts zones)
    {
        var cannonZones = zones.CannonZones;
        var soldierZones = zones.SoldierZones;
        if (cannonZones.Count != soldierZones.Count)
            throw new ArgumentException($"Every cannon zone needs its soldier zone: {cannonZones.Count} cannon zones, {soldierZones.Count} soldier zones.", nameof(zones));
        var template = PieceTemplate();
        var ammo = AmmoZone(scene, template, core, player.Player);

        var cannons = new List<IslandGun>(cannonZones.Count);
        var soldiers = new List<IslandGunWorkerManager>(cannonZones.Count);
        for (var i = 0; i < cannonZones.Count; i++)
        {
            var cannon = Cannon(scene, i, cannonZones[i].Transform.Position with { Y = 0f }, core, player, ammo);
            cannon.workerBuySpendAreaCollider = soldierZones[i].coll;
            cannonZones[i].objectToUnlock = cannon.GameObject;
            var soldier = Soldier(scene, cannon, core);
            soldierZones[i].objectToUnlock = soldier.GameObject;
            cannons.Add(cannon);
            soldiers.Add(soldier);
        }
        return new DefenceParts(cannons, soldiers, ammo, template);
    }

    /// <summary>One shell, standing; the ammunition zone and workers make them, cannons put spent ones away.</summary>
    private static Prefab PieceTemplate()
    {
        var shell = new Material(GameColors.AmmoShell, "ammoShell");
        var tip = new Material(GameColors.AmmoTip, "ammoTip");
        return new Prefab("AmmoPiece", root =>
        {
            root.AddComponent<AmmoPiece>();
            SceneParts.Visual(root.Scene, "Shell", PrimitiveShape.Cylinder, ShellSize, shell, new Vector3(0f, ShellSize.Y / 2f, 0f), root.Transform);
            SceneParts.Visual(root.Scene, "Tip", PrimitiveShape.Cone, ShellTipSize, tip, new Vector3(0f, ShellSize.Y + ShellTipSize.Y / 2f, 0f), root.Transform);
        });
    }

    private static AmmoTakeArea AmmoZone(Scene scene, Prefab template, CoreParts core, Player player)
    {
        var root = scene.CreateObject("AmmoTakeArea");
        root.Layer = GameLayers.Zone;
        root.Transform.Position = AmmoZonePosition;
        Trigger(root, new Vector3(0f, AmmoTriggerSize.Y / 2f, 0f), AmmoTriggerSize);
        SceneParts.Visual(scene, "Pad", PrimitiveShape.Box, AmmoPadSize, GameColors.AmmoPad, Vector3.Zero, root.Transform);
        SceneParts.Label(root, "AMMO", Color.White, 36f, new Vector3(0f, 1.4f, 0f));
        // A crate of shells on the pad shows what the zone gives.
        for (var i = 0; i < AmmoDisplayShells; i++)
        {
            var shown = scene.Instantiate(template, Vector3.Zero, System.Numerics.Quaternion.Identity, root.Transform);
            shown.Transform.LocalPosition = new Vector3((i % 3 - 1) * 0.45f, 0.05f, (i / 3 - 1) * 0.45f);
            shown.Name = "ShownShell";
        }

        var area = root.AddComponent<AmmoTakeArea>();
        area.islandGunBulletPrefab = template;
        area.baseBulletCarryCapacity = BaseBulletCarryCapacity;
        area.player = player;
        area.playerUpgradeManager = core.PlayerUpgrades;
        area.tutorialManager = core.Tutorial;
        // Room for the fullest back there can be: a load never grows the list or the carry point's children.
        var fullestBack = BaseBulletCarryCapacity + SaveManager.MaxUpgradeLevel;
        area.playerCarryingBullets.EnsureCapacity(fullestBack);
        player.islandGunBulletCarryPoint.ReserveChildren(fullestBack);
        return area;
    }

    private static BoxCollider Trigger(GameObject host, Vector3 centre, Vector3 size)
    {
        var trigger = host.AddComponent<BoxCollider>();
        trigger.Size = size;
        trigger.Center = centre;
        trigger.IsTrigger = true;
        return trigger;
    }
}
