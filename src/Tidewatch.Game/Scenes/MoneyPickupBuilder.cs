using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Scenes;
using Tidewatch.Game.Sea;
using Tidewatch.Game.Scenes.Kit;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>The sea's money pickups: their template and the pool that hands them out.</summary>
public static class MoneyPickupBuilder
{
    public static MoneyPickupPool Build(Scene scene)
    {
        var noteLook = new Material(GameColors.Money, "moneyPickup");
        var bandLook = new Material(GameColors.Accent, "moneyBand");
        var holder = scene.CreateObject("MoneyPickups");
        var pool = holder.AddComponent<MoneyPickupPool>();
        pool.drift = holder.AddComponent<MoneyDrift>();
        pool.maxFloating = MaxFloatingPickups;
        pool.spareAtStart = SparePickupsAtStart;
        pool.size = PickupPoolSize;
        pool.moneyPrefab = new Prefab("Money", root => BuildMoneyPickup(root, noteLook, bandLook));
        return pool;
    }

    /// <summary>A bundle of notes on the water, with a trigger the boat scoops it up by; switched on once it floats.</summary>
    private static void BuildMoneyPickup(GameObject root, Material noteLook, Material bandLook)
    {
        root.Tag = MoneyObject.MoneyTag;
        root.Layer = GameLayers.Money;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = MoneyTriggerRadius;
        trigger.Center = new Vector3(0f, MoneyFloatLift, 0f);
        trigger.Enabled = false;
        // Two objects, not four: the band is drawn by the note's object, the shadow by the root's. A pool of hundreds
        // is built as each island starts, and the note, which drifts, moves no child.
        var note = SceneParts.Visual(root.Scene, "Note", PrimitiveShape.Box, MoneyNoteSize, noteLook, new Vector3(0f, MoneyFloatLift, 0f), root.Transform);
        KitParts.Draw<MeshRenderer>(note, PrimitiveShape.Box, MoneyNoteSize * new Vector3(0.3f, 1.05f, 1.05f), bandLook);
        BlobShadow.DrawOn(root, MoneyNoteSize.X * 1.3f);
        var money = root.AddComponent<MoneyObject>();
        money.coll = trigger;
        money.visual = note.Transform;
    }
}
