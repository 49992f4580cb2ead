/*
 * Prepares the ammunition workers ahead of play: the manager at the collection point, the pay zone
 * that hires them, and a pool of inactive figures. Build makes the manager first because the zone
 * and the workers keep a reference to it, then fills its pool and registers it with the save
 * manager. Worker also creates the pieces a figure can carry, so loads can be shown by switching
 * pieces on. The cannons and the ammunition template come from the defence parts, which must be
 * built earlier.
 */
using System.Numerics;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Scenes;
using Tidewatch.Game.Core;
using Tidewatch.Game.Scenes.Kit;
using Tidewatch.Game.Workers;
using static Tidewatch.Game.Scenes.WorkerLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>What the worker builder made: the manager, the hire zone and the placed workers in hiring order.</summary>
public sealed record WorkerParts(WorkerManager Manager, WorkerActivator HireZone, IReadOnlyList<WorkerBase> Workers);

/// <summary>
/// The ammunition workers: their manager at the collection point beside the ammunition zone, the hire
/// zone on its spot, and five hidden worker figures with their loads modelled on their backs.
/// </summary>
public static class WorkerBuilder
{
    public static WorkerParts Build(Scene scene, CoreParts core, PlayerParts player, DefenceParts defence)
    {
        var manager = Manager(scene, core, defence);
        var hireZone = HireZone(scene, core, player, manager);
        for (var i = 0; i < PoolSize; i++)
            manager.workerPool.Add(Worker(scene, core.Figures, i, manager, defence.AmmoPieceTemplate));
        // Reserves room for the full pool while the list of active workers stays empty.
        manager.activeWorkers.EnsureCapacity(PoolSize);
        core.SaveManager.workerManager = manager;
        // The returned list is the manager's own pool, not a copy, so later changes to the pool
        // show up in it.
        return new WorkerParts(manager, hireZone, manager.workerPool);
    }

    private static WorkerManager Manager(Scene scene, CoreParts core, DefenceParts defence)
    {
        var root = scene.CreateObject("WorkerManager");
        root.Transform.Position = CollectPoint;
        Props.Crate(scene, root.Transform, CollectCrateOffset, 0.7f, 15f);
        Props.Crate(scene, root.Transform, CollectCrateOffset + new Vector3(0f, 0.7f, 0f), 0.55f, -10f);
        var manager = root.AddComponent<WorkerManager>();
        // A zero offset under the manager makes the collection point coincide with the manager's
        // position; the two points below have no parent and use world coordinates.
        manager.bulletCollectPoint = SceneParts.Node(scene, "BulletCollectPoint", Vector3.Zero, root.Transform);
        manager.pierToSeaPoint = SceneParts.Node(scene, "PierToSeaPoint", PierToSeaPoint, null);
        manager.moneyDropPoint = SceneParts.Node(scene, "MoneyDropPoint", MoneyDropPoint, null);
        manager.islandGuns.AddRange(defence.Cannons);
        manager.bulletCarryCapacity = BaseCarryCapacity;
        manager.islandGunBulletPrefab = defence.AmmoPieceTemplate;
        manager.workerUpgradeManager = core.WorkerUpgrades;
        manager.workerBaseSpeed = BaseSpeed;
        manager.tutorialManager = core.Tutorial;
        return manager;
    }

    /// <summary>
    /// A pay zone whose price label doubles as its caption: it reads "Max Workers" once the last worker
    /// is hired, when everything else of the zone is hidden.
    /// </summary>
    private static WorkerActivator HireZone(Scene scene, CoreParts core, PlayerParts player, WorkerManager manager)
    {
        var zone = new ZoneBuilder.ZoneKit(scene, core, player.Player).Zone<WorkerActivator>("WorkerActivator", IslandLayout.HireZone, ZoneStyles.Worker, CurrencyType.Money, HirePrices[0], 0);
        zone.workerManager = manager;
        // There is one price more than there are workers, six for five, because an entry is still
        // read after the last hire. Enlarging the pool means extending this array too.
        zone.currencyNeedMoneys.AddRange(HirePrices);
        var title = scene.CreateObject("HireTitle", zone.Transform);
        SceneParts.Label(title, HireTitle, Color.White, 30f, new Vector3(0f, 1.2f, 0f));
        CharacterModel.Build(scene, core.Figures, SceneParts.Node(scene, "HireSign", new Vector3(-1.7f, 0.05f, 0f), zone.Transform), CharacterLooks.Worker);

        manager.workerActivator = zone;
        manager.workerActivatorHireWorkerText = zone.currencyNeedText;
        // Must come after the title and the sign figure are added: it gathers the zone's children
        // as they are now, and a part added later would stay visible at the maximum.
        foreach (var part in zone.Transform.Children) manager.workerActivatorDisablingItemsWhenMax.Add(part.GameObject);
        return zone;
    }

    private static WorkerBase Worker(Scene scene, FigurePoser figures, int index, WorkerManager manager, Prefab pieceTemplate)
    {
        var root = scene.CreateObject($"AmmoWorker{index + 1}");
        root.Layer = GameLayers.Worker;
        // Waiting places run from 1.8 left of the hire zone to 1.8 right of it: the fifth worker,
        // index 4, stands 4 × 0.9 = 3.6 from the first.
        root.Transform.Position = FirstWaitingPlace + WaitingSpacing * index;
        var body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so physics neither pushes nor drops the worker and its
        // position is left to code.
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        // The capsule's centre is at half its height, 0.85, which puts its lower end at the feet.
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        var animator = root.AddComponent<Animator>();
        var figure = CharacterModel.Build(scene, figures, root.Transform, CharacterLooks.Worker);

        var worker = root.AddComponent<WorkerBase>();
        worker.workerType = WorkerType.BulletCarry;
        worker.animator = animator;
        worker.rb = body;
        worker.coll = capsule;
        worker.workerManager = manager;
        var carry = SceneParts.Node(scene, "CarryPoint", CarryPointLocal, figure.Body);
        // Scales the carry point so that a piece at the worker's own piece scale appears at 0.6.
        // If that scale were 0.3, the unit would be 2, and 0.3 × 2 = 0.6.
        var unit = CarriedPieceWorldScale / WorkerBase.CarriedPieceScale;
        carry.LocalScale = new Vector3(unit);
        for (var i = 0; i < CarriedPieceSlots; i++)
        {
            var piece = scene.Instantiate(pieceTemplate, Vector3.Zero, Quaternion.Identity, carry);
            piece.Name = "CarriedPiece";
            // Centres the columns around zero: -1, 0 and 1 for three abreast. The layer below uses
            // integer division, so slot 7 lands in column 0 of layer 2, at a height of 0.72.
            // Dividing by the unit cancels the carry point's scale, keeping the spacings in world
            // size.
            var column = i % CarriedPiecesAbreast - (CarriedPiecesAbreast - 1) / 2f;
            piece.Transform.LocalPosition = new Vector3(column * CarriedPieceSpacing, (i / CarriedPiecesAbreast) * CarriedLayerHeight, 0f) / unit;
            piece.SetActive(false);
            // Added from the bottom layer up, so the list order is also the stacking order; twelve
            // slots make four layers.
            worker.carryBullets.Add(piece.Transform);
        }
        // Switched off once complete, so the figure stays out of sight in the pool until it is
        // activated.
        root.SetActive(false);
        return worker;
    }
}
