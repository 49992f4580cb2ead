/*
 * Builds the pay-to-unlock zones of the island, plus plain markers for reserved ground. BuildZones
 * runs three builders that share the Zone factory; each sets the event index and unlock links on
 * the returned area, then adds it to its own list in _saveManager. Progress is chained through
 * activation: a later zone starts inactive and sits in the objectsToEnable of the one before it.
 * The _scene, _saveManager, _economy, _player, _tutorial and _seaBarriers fields must be set
 * before BuildZones runs, because Zone copies the references into each area as it is built.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Core;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

public sealed partial class IslandSceneBuilder
{
    private void BuildZones()
    {
        BuildSeaZones();
        BuildRoomZones();
        BuildCannonZones();
    }

    /// <summary>The sea zones share one spot at the pier's foot: paying one lifts its barrier and shows the next.</summary>
    private void BuildSeaZones()
    {
        // Event indices count from 1 while the save index counts from 0, so the first zone has
        // saveIndex 0 and seaAreaEventIndex 1. _seaBarriers needs at least as many entries as
        // SeaZonePrices, or the indexing throws.
        for (var i = 0; i < SeaZonePrices.Length; i++)
        {
            var zone = Zone($"SeaZone{i + 1}", SeaZonePosition, AreaType.SeaArea, CurrencyType.Money, SeaZonePrices[i], i);
            zone.seaAreaEventIndex = i + 1;
            zone.innerObjectsToDisableWhenUnlock.Add(_seaBarriers[i]);
            _saveManager.seaUnlockAreas.Add(zone);
        }
        // Linking needs a second pass because zone i refers to zone i + 1, which does not exist
        // while zone i is being made. It indexes the save manager's list by i, so that list must
        // be empty before this method runs. With three prices, zone 0 enables 1, 1 enables 2, and
        // 2 enables nothing; only zone 0 stays active, which keeps the stacked triggers from
        // overlapping.
        for (var i = 0; i < SeaZonePrices.Length; i++)
        {
            if (i + 1 < SeaZonePrices.Length) _saveManager.seaUnlockAreas[i].objectsToEnable.Add(_saveManager.seaUnlockAreas[i + 1].GameObject);
            if (i > 0) _saveManager.seaUnlockAreas[i].GameObject.SetActive(false);
        }
    }

    private void BuildRoomZones()
    {
        (Vector3 Room, Vector3 Zone)[] rooms = [(LeftRoomPosition, LeftRoomZone), (RightRoomPosition, RightRoomZone)];
        // Both room zones start active and cost the same, so they can be bought in either order;
        // only the first is marked for the tutorial.
        for (var i = 0; i < rooms.Length; i++)
        {
            var zone = Zone($"RoomZone{i + 1}", rooms[i].Zone, AreaType.IslandRoom, CurrencyType.Money, IslandRoomPrice, i);
            zone.islandRoomEventIndex = i + 1;
            // Room returns an object that is already inactive, so the building stays out of sight
            // while its zone is unpaid.
            zone.objectToUnlock = Room($"IslandRoom{i + 1}", rooms[i].Room);
            zone.animatedUnlock = true;
            zone.isTutorialArea = i == 0;
            _saveManager.islandRoomUnlockAreas.Add(zone);
        }
    }

    /// <summary>Each cannon zone opens that cannon's soldier zone; the defence builder gives both what they reveal.</summary>
    private void BuildCannonZones()
    {
        // CannonPositions sets the count, so CannonPrices and CannonSoldierPrices must be at least
        // as long. A cannon zone and its soldier zone share the same saveIndex and event index;
        // their area types and separate lists tell them apart.
        for (var i = 0; i < CannonPositions.Length; i++)
        {
            var cannonZone = Zone($"CannonZone{i + 1}", CannonPositions[i] + new Vector3(0f, 0.05f, 0f), AreaType.IslandGun, CurrencyType.Money, CannonPrices[i], i);
            cannonZone.islandGunEventIndex = i + 1;
            cannonZone.animatedUnlock = true;
            _saveManager.islandGunUnlockAreas.Add(cannonZone);

            var soldierZone = Zone($"CannonSoldierZone{i + 1}", CannonPositions[i] + CannonSoldierZoneOffset, AreaType.IslandGunWorkerBuy, CurrencyType.Money, CannonSoldierPrices[i], i);
            soldierZone.islandGunEventIndex = i + 1;
            soldierZone.animatedUnlock = true;
            // Hidden here and enabled through the cannon zone's list, so soldiers cannot be bought
            // for a cannon that is still locked.
            soldierZone.GameObject.SetActive(false);
            cannonZone.objectsToEnable.Add(soldierZone.GameObject);
            _saveManager.islandGunWorkerUnlocks.Add(soldierZone);
        }
    }

    /// <summary>A pay-to-unlock zone: a pad with its price and currency icon over a trigger volume.</summary>
    private CurrencySpendArea Zone(string name, Vector3 position, AreaType areaType, CurrencyType currency, int price, int saveIndex)
    {
        var root = _scene.CreateObject(name);
        root.Layer = GameLayers.Zone;
        root.Transform.Position = position;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = ZoneTriggerSize;
        // Raising the centre by half the height puts the bottom of the trigger at the zone's
        // position: a volume 2 high would span 0 to 2 instead of -1 to 1.
        trigger.Center = new Vector3(0f, ZoneTriggerSize.Y / 2f, 0f);
        trigger.IsTrigger = true;
        // The frame is 0.3 wider than the pad each way, leaving a border of 0.15 per side. It is
        // also 0.02 thinner and sits 0.02 lower, so the two top faces lie 0.03 apart and do not
        // flicker against each other.
        SceneParts.Visual(_scene, "Frame", PrimitiveShape.Box, ZonePadSize + new Vector3(0.3f, -0.02f, 0.3f), GameColors.ZoneFrame, Vector3.Zero, root.Transform);
        SceneParts.Visual(_scene, "Pad", PrimitiveShape.Box, ZonePadSize, GameColors.ZonePad, new Vector3(0f, 0.02f, 0f), root.Transform);
        // Money gets a flat disc and any other currency a wooden bar, so a new currency would show
        // as wood until it has its own case here.
        var icon = currency == CurrencyType.Money
            ? SceneParts.Visual(_scene, "CurrencyIcon", PrimitiveShape.Cylinder, new Vector3(0.5f, 0.08f, 0.5f), GameColors.Money, new Vector3(-0.55f, 0.12f, 0f), root.Transform)
            : SceneParts.Visual(_scene, "CurrencyIcon", PrimitiveShape.Box, new Vector3(0.6f, 0.2f, 0.25f), GameColors.Wood, new Vector3(-0.55f, 0.15f, 0f), root.Transform);

        var area = root.AddComponent<CurrencySpendArea>();
        area.areaType = areaType;
        area.saveIndex = saveIndex;
        area.currencyType = currency;
        area.currencyNeed = price;
        area.canSpendCurrency = true;
        area.coll = trigger;
        area.currencyIcon = icon;
        // The label is written once from the starting price; the area keeps the reference so the
        // text can be changed later.
        area.currencyNeedText = SceneParts.Label(root, price.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.White, 40f, new Vector3(0.35f, 0.3f, 0f));
        area.economyManager = _economy;
        area.saveManager = _saveManager;
        area.player = _player;
        area.tutorialManager = _tutorial;
        return area;
    }

    private GameObject Room(string name, Vector3 position)
    {
        var room = _scene.CreateObject(name);
        room.Transform.Position = position;
        SceneParts.Visual(_scene, "Walls", PrimitiveShape.Box, RoomSize, GameColors.RoomWall, new Vector3(0f, RoomSize.Y / 2f, 0f), room.Transform);
        SceneParts.Visual(_scene, "Roof", PrimitiveShape.Cone, new Vector3(RoomSize.X * 0.8f, 2.2f, RoomSize.Z * 0.8f), GameColors.Roof, new Vector3(0f, RoomSize.Y, 0f), room.Transform);
        // The door is 0.1 thick and centred 0.05 beyond the wall, so its back lies flush with the
        // +z face. At 2.2 high and centred at 1.1, it stands on the floor.
        SceneParts.Visual(_scene, "Door", PrimitiveShape.Box, new Vector3(1.4f, 2.2f, 0.1f), GameColors.Trunk, new Vector3(0f, 1.1f, RoomSize.Z / 2f + 0.05f), room.Transform);
        room.SetActive(false);
        return room;
    }

    /// <summary>Marked ground for what later joins the island: ammunition, upgrades, shop, workers, power-ups, the forest.</summary>
    private void BuildReservedSpots()
    {
        foreach (var spot in (ReadOnlySpan<Vector3>)[UpgradeSpot, WorkerUpgradeSpot, GunShopSpot, WoodPile, HireZone, DroneZone, SharkZone, SeaMineZone])
            SceneParts.Visual(_scene, "ReservedSpot", PrimitiveShape.Box, ZonePadSize, GameColors.Reserved, spot);
        // The trees form a spiral: each step turns 2.4 radians and moves 0.6 further out, from
        // radius 1.5 for the first to 5.1 for the seventh. Tree 1, at radius 2.1, lands about 1.55
        // to the -x side and 1.42 to the +z side of ForestCentre.
        for (var i = 0; i < 7; i++)
        {
            var angle = i * 2.4f;
            var tree = new Vector3(ForestCentre.X + MathF.Cos(angle) * (1.5f + i * 0.6f), 0f, ForestCentre.Z + MathF.Sin(angle) * (1.5f + i * 0.6f));
            var trunk = SceneParts.Visual(_scene, "Tree", PrimitiveShape.Cylinder, new Vector3(0.4f, 2f, 0.4f), GameColors.Trunk, tree);
            SceneParts.Visual(_scene, "Crown", PrimitiveShape.Sphere, new Vector3(2f), GameColors.Foliage, new Vector3(0f, 2.4f, 0f), trunk.Transform);
        }
    }
}
