/*
 * Creates the pads where the player pays to open sea areas, rooms, cannons and cannon soldiers.
 * Build makes one ZoneKit and hands it to three builders, which loop over layout tables, get a
 * wired zone from the kit, set what is particular to its kind and append it to a list on the
 * SaveManager. Those lists are the shared state: the sea builder reads its own back by index, and
 * the cannon and soldier lists become the result.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes.Kit;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>The cannon zones and the soldier zones they open, in shore order; the defence builder gives them what they reveal.</summary>
public sealed record ZoneParts(IReadOnlyList<CurrencySpendArea> CannonZones, IReadOnlyList<CurrencySpendArea> SoldierZones);

/// <summary>The pay-to-unlock zones: the sea areas, the rooms, the cannons and their soldiers.</summary>
public static class ZoneBuilder
{
    public static ZoneParts Build(Scene scene, CoreParts core, GroundParts ground, PlayerParts player)
    {
        var kit = new ZoneKit(scene, core, player.Player);
        BuildSeaZones(kit, core.SaveManager, ground.SeaBarriers);
        BuildRoomZones(kit, core.SaveManager);
        BuildCannonZones(kit, core.SaveManager);
        // These are the SaveManager's own lists, not copies, so a zone added to them later also
        // shows up in the returned parts.
        return new ZoneParts(core.SaveManager.islandGunUnlockAreas, core.SaveManager.islandGunWorkerUnlocks);
    }

    /// <summary>The sea zones share one spot at the pier's foot: paying one lifts its barrier and shows the next.</summary>
    private static void BuildSeaZones(ZoneKit kit, SaveManager saveManager, IReadOnlyList<GameObject> seaBarriers)
    {
        // Needs a barrier for each price: a shorter barrier list throws here, while extra barriers
        // stay tied to no zone.
        for (var i = 0; i < SeaZonePrices.Length; i++)
        {
            // The save index counts from 0, the name and event index from 1: i = 0 gives SeaZone1,
            // save index 0, event 1.
            var zone = kit.Zone<SeaAreaZone>($"SeaZone{i + 1}", SeaZonePosition, ZoneStyles.SeaArea, CurrencyType.Money, SeaZonePrices[i], i);
            zone.seaAreaEventIndex = i + 1;
            zone.innerObjectsToDisableWhenUnlock.Add(seaBarriers[i]);
            saveManager.seaUnlockAreas.Add(zone);
        }
        // A second pass, because each zone links to its successor, which exists only once the
        // first loop is done. With three prices, zone 0 enables 1, zone 1 enables 2, and zone 2
        // enables nothing. Indexing by i relies on the list having been empty before the first
        // loop.
        for (var i = 0; i < SeaZonePrices.Length; i++)
        {
            if (i + 1 < SeaZonePrices.Length) saveManager.seaUnlockAreas[i].objectsToEnable.Add(saveManager.seaUnlockAreas[i + 1].GameObject);
            if (i > 0) saveManager.seaUnlockAreas[i].GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Unlike the sea zones, the rooms do not form a chain: both pads are active from the start.
    /// </summary>
    private static void BuildRoomZones(ZoneKit kit, SaveManager saveManager)
    {
        (Vector3 Room, Vector3 Zone)[] rooms = [(LeftRoomPosition, LeftRoomZone), (RightRoomPosition, RightRoomZone)];
        for (var i = 0; i < rooms.Length; i++)
        {
            var zone = kit.Zone<IslandRoomZone>($"RoomZone{i + 1}", rooms[i].Zone, ZoneStyles.Room, CivilianLayout.RoomZoneCurrencies[i], CivilianLayout.RoomZonePrices[i], i);
            zone.islandRoomEventIndex = i + 1;
            zone.objectToUnlock = kit.Room($"IslandRoom{i + 1}", rooms[i].Room);
            zone.animatedUnlock = true;
            zone.isTutorialArea = i == 0;
            saveManager.islandRoomUnlockAreas.Add(zone);
        }
    }

    /// <summary>Each cannon zone opens that cannon's soldier zone.</summary>
    private static void BuildCannonZones(ZoneKit kit, SaveManager saveManager)
    {
        // The two price tables need an entry for each cannon position, as i indexes all three.
        for (var i = 0; i < CannonPositions.Length; i++)
        {
            var cannonZone = kit.Zone<IslandGunZone>($"CannonZone{i + 1}", CannonPositions[i] + new Vector3(0f, 0.05f, 0f), ZoneStyles.Cannon, CurrencyType.Money, CannonPrices[i], i);
            cannonZone.islandGunEventIndex = i + 1;
            cannonZone.animatedUnlock = true;
            saveManager.islandGunUnlockAreas.Add(cannonZone);

            var soldierZone = kit.Zone<IslandGunWorkerZone>($"CannonSoldierZone{i + 1}", CannonPositions[i] + CannonSoldierZoneOffset, ZoneStyles.Soldier, CurrencyType.Money, CannonSoldierPrices[i], i);
            soldierZone.islandGunEventIndex = i + 1;
            soldierZone.animatedUnlock = true;
            // Starts hidden; the cannon zone's enable list below is what ties its appearance to
            // the cannon.
            soldierZone.GameObject.SetActive(false);
            cannonZone.objectsToEnable.Add(soldierZone.GameObject);
            saveManager.islandGunWorkerUnlocks.Add(soldierZone);
        }
    }

    /// <summary>What every zone shares: its scene, the managers it pays through and the player who pays.</summary>
    internal sealed class ZoneKit(Scene scene, CoreParts core, Player player)
    {
        /// <summary>A pay-to-unlock zone: a pad with its price and currency icon over a trigger volume.</summary>
        public TZone Zone<TZone>(string name, Vector3 position, ZoneStyle style, CurrencyType currency, int price, int saveIndex)
            where TZone : CurrencySpendArea, new()
        {
            var root = scene.CreateObject(name);
            root.Layer = GameLayers.Zone;
            root.Transform.Position = position;
            var trigger = root.AddComponent<BoxCollider>();
            trigger.Size = ZoneTriggerSize;
            // Raises the box by half its height so that its underside sits at the root's origin: a
            // height of 2 would span 0 to 2.
            trigger.Center = new Vector3(0f, ZoneTriggerSize.Y / 2f, 0f);
            trigger.IsTrigger = true;
            var pad = ZonePadModel.Build(scene, root.Transform, style, currency, ZonePadSize, price.ToString(System.Globalization.CultureInfo.InvariantCulture));

            var area = root.AddComponent<TZone>();
            area.saveIndex = saveIndex;
            area.currencyType = currency;
            area.currencyNeed = price;
            area.canSpendCurrency = true;
            area.coll = trigger;
            area.currencyIcon = pad.CurrencyIcon;
            area.currencyNeedText = pad.PriceLabel;
            // The link runs both ways: the area holds the pad's icon and label, and the pad's look
            // holds the area, so this must wait until both exist.
            pad.Look.area = area;
            area.economyManager = core.Economy;
            area.saveManager = core.SaveManager;
            area.player = player;
            area.tutorialManager = core.Tutorial;
            return area;
        }

        public GameObject Room(string name, Vector3 position)
        {
            var room = scene.CreateObject(name);
            room.Transform.Position = position;
            SceneParts.Visual(scene, "Walls", PrimitiveShape.Box, RoomSize, GameColors.RoomWall, new Vector3(0f, RoomSize.Y / 2f, 0f), room.Transform);
            SceneParts.Visual(scene, "Roof", PrimitiveShape.Cone, new Vector3(RoomSize.X * 0.8f, 2.2f, RoomSize.Z * 0.8f), GameColors.Roof, new Vector3(0f, RoomSize.Y, 0f), room.Transform);
            // At 2.2 high and centred at 1.1, the door stands on the ground; the extra 0.05, half
            // its thickness, puts its back face flush against the wall.
            SceneParts.Visual(scene, "Door", PrimitiveShape.Box, new Vector3(1.4f, 2.2f, 0.1f), GameColors.Trunk, new Vector3(0f, 1.1f, RoomSize.Z / 2f + 0.05f), room.Transform);
            // Handed back switched off, so the room stays unseen until the zone that holds it
            // unlocks it.
            room.SetActive(false);
            return room;
        }
    }
}
