/*
 * Builds the player's and the workers' upgrade panels and the ground spots that open them. For
 * each, Build makes a hidden panel, adds its rows, and hands the refreshable parts of those rows
 * to the matching upgrade manager, whose methods the buy buttons call. The spots come last because
 * a spot needs its finished panel, both as the object to open and as the parent of the close
 * button. Prices, levels and lock texts start blank here, to be filled through the references the
 * managers receive.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Core;
using Tidewatch.Game.Scenes.Kit;
using static Tidewatch.Game.Scenes.UpgradePanelLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>What the upgrade builder made: the two spots, player's first.</summary>
public sealed record UpgradePanelParts(PanelOpenArea PlayerSpot, PanelOpenArea WorkerSpot);

/// <summary>
/// The two upgrade spots on the island and the panels they open: one row per upgrade with its icon,
/// name, level, a buy button showing the price, and the base-need lock laid over that button.
/// </summary>
public static class UpgradePanelBuilder
{
    /// <summary>No sprite: the capacity rows show a plain crate-like block.</summary>
    private const string? CapacitySprite = null;

    /// <summary>The parts of one row that its manager refreshes.</summary>
    private sealed record Row(UiText Cost, UiText Level, UiButton Button, GameObject Lock, UiText LockText);

    public static UpgradePanelParts Build(Scene scene, CoreParts core)
    {
        var player = core.PlayerUpgrades;
        // The count passed here sets the panel's height and must match the number of AddRow calls:
        // three rows give 84 + 3 × 114 + 10 = 436. A fourth row would be centred at 478, below the
        // panel's edge.
        var playerPanel = Panel(scene, "PlayerUpgradePanel", PlayerTitle, 3);
        // A row is unpacked further down by position: price, level, button, lock, lock text. Three
        // of those are UiText, so swapping two of them still compiles but puts values in the wrong
        // labels.
        var speed = AddRow(scene, playerPanel, 0, SpeedName, "arrow", GameColors.Accent, player.UpgradePlayerSpeed);
        var capacity = AddRow(scene, playerPanel, 1, CapacityName, CapacitySprite, GameColors.AmmoShell, player.UpgradePlayerCapacity);
        var health = AddRow(scene, playerPanel, 2, HealthName, "star", Color.FromBytes(235, 80, 80), player.UpgradePlayerHealth);
        (player.speedCostText, player.speedLevelText, player.speedUpgradeButton, player.speedBaseNeedImage, player.speedBaseNeedText) = speed;
        (player.capacityCostText, player.capacityLevelText, player.capacityUpgradeButton, player.capacityBaseNeedImage, player.capacityBaseNeedText) = capacity;
        (player.healthCostText, player.healthLevelText, player.healthUpgradeButton, player.healthBaseNeedImage, player.healthBaseNeedText) = health;
        player.economyManager = core.Economy;
        player.saveManager = core.SaveManager;

        var workers = core.WorkerUpgrades;
        // Workers have no health upgrade, so two rows are enough and the panel is 322 high.
        var workerPanel = Panel(scene, "WorkerUpgradePanel", WorkerTitle, 2);
        var workerSpeed = AddRow(scene, workerPanel, 0, SpeedName, "arrow", GameColors.Accent, workers.UpgradeWorkerSpeed);
        var workerCapacity = AddRow(scene, workerPanel, 1, CapacityName, CapacitySprite, GameColors.AmmoShell, workers.UpgradeWorkerCapacity);
        (workers.speedCostText, workers.speedLevelText, workers.speedUpgradeButton, workers.speedBaseNeedImage, workers.speedBaseNeedText) = workerSpeed;
        (workers.capacityCostText, workers.capacityLevelText, workers.capacityUpgradeButton, workers.capacityBaseNeedImage, workers.capacityBaseNeedText) = workerCapacity;
        workers.economyManager = core.Economy;
        workers.saveManager = core.SaveManager;

        var playerSpot = Spot(scene, "PlayerUpgradeSpot", PlayerSpot, PlayerSpotCaption, playerPanel);
        // The area has a manager field for each kind of upgrade; a spot sets the one that belongs
        // to its panel.
        playerSpot.playerUpgradeManager = player;
        var workerSpot = Spot(scene, "WorkerUpgradeSpot", WorkerSpot, WorkerSpotCaption, workerPanel);
        workerSpot.workerUpgradeManager = workers;
        return new UpgradePanelParts(playerSpot, workerSpot);
    }

    /// <summary>A marked pad whose trigger opens the panel; the panel's close button switches it off.</summary>
    private static PanelOpenArea Spot(Scene scene, string name, Vector3 position, string caption, UiPanel panel)
    {
        var root = scene.CreateObject(name);
        root.Layer = GameLayers.Zone;
        root.Transform.Position = position;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = IslandLayout.ZoneTriggerSize;
        // Raising the centre by half the height makes the trigger stand on the pad instead of
        // reaching below it: a height of 2 would cover 0 to 2.
        trigger.Center = new Vector3(0f, IslandLayout.ZoneTriggerSize.Y / 2f, 0f);
        trigger.IsTrigger = true;
        SceneParts.Visual(scene, "Pad", PrimitiveShape.Box, IslandLayout.ZonePadSize, ZonePadModel.SlabColor(ZoneStyles.Upgrade), Vector3.Zero, root.Transform);
        var arrow = SceneParts.Visual(scene, "UpArrow", PrimitiveShape.Cone, new Vector3(0.7f, 0.6f, 0.7f), GameColors.Money, SpotIconLocal, root.Transform);
        ZonePadModel.Badge(SceneParts.Label(arrow, caption, Color.White, 34f, new Vector3(0f, 0.9f, 0f)), ZoneStyles.Upgrade);

        var area = root.AddComponent<PanelOpenArea>();
        area.panelToOpen = panel.GameObject;
        // The close button is made here and not in Panel because its click needs the area, which
        // has just been created. Calling Spot twice with one panel would give it two close
        // buttons.
        CloseButton(scene, panel).Clicked += area.ClosePanelButtonClick;
        return area;
    }

    private static UiPanel Panel(Scene scene, string name, string title, int rows)
    {
        var height = PanelHeight(rows);
        // The offset is measured from the bottom centre of the screen to the panel's middle. For
        // three rows it is -24 - 218 = -242, which leaves the lower edge 24 above the bottom
        // whatever the row count.
        var panel = SceneParts.Screen<UiPanel>(scene, name, new Vector2(0.5f, 1f), new Vector2(0f, -BottomMargin - height / 2f), new Vector2(PanelWidth, height));
        panel.BackgroundColor = GameColors.Panel;
        panel.SortOrder = SortOrder;
        // The title box is 140 narrower than the panel, 70 on either side, which keeps it off the
        // close button, whose inner edge is 68 from the right.
        SceneParts.ScreenText(scene, "Title", title, TitleFontSize, new Vector2(0.5f, 0f), new Vector2(0f, TitleHeight / 2f), new Vector2(PanelWidth - 140f, TitleHeight - 20f), panel.Transform);
        // Rows and the close button are added after this and stay hidden with their parent.
        panel.GameObject.SetActive(false);
        return panel;
    }

    private static UiButton CloseButton(Scene scene, UiPanel panel)
    {
        // Half the title height from the top and right puts the button's centre at 42 from both
        // edges; being 52 wide, it keeps a margin of 16.
        var button = SceneParts.Screen<UiButton>(scene, "CloseButton", new Vector2(1f, 0f), new Vector2(-TitleHeight / 2f, TitleHeight / 2f), CloseButtonSize, panel.Transform);
        button.Color = Color.FromBytes(220, 70, 60);
        SceneParts.ScreenText(scene, "Label", CloseCaption, 30f, new Vector2(0.5f, 0.5f), Vector2.Zero, CloseButtonSize, button.Transform);
        return button;
    }

    /// <summary>A row: icon, name and level on the left, the buy button with the price on the right, its lock (hidden) on top.</summary>
    private static Row AddRow(Scene scene, UiPanel panel, int index, string name, string? sprite, Color iconColor, Action buy)
    {
        // The index counts from 0, the object name from 1. Row centres lie 114 apart below the
        // title: 136, 250 and 364 for indexes 0, 1 and 2. Reusing an index would stack two rows on
        // each other.
        var row = SceneParts.Screen<UiPanel>(scene, $"Row{index + 1}", new Vector2(0.5f, 0f), new Vector2(0f, TitleHeight + index * (RowHeight + RowGap) + RowHeight / 2f), new Vector2(RowWidth, RowHeight), panel.Transform);
        row.BackgroundColor = new Color(1f, 1f, 1f, 0.08f);
        row.BlocksPointer = false;
        var icon = SceneParts.Screen<UiImage>(scene, "Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), IconSize, row.Transform);
        icon.Sprite = sprite;
        icon.Color = iconColor;
        icon.BlocksPointer = false;
        LeftText(scene, "Name", name, NameFontSize, new Vector2(100f, -20f), row.Transform);
        // Vertical offsets grow downwards, so the level at 22 sits under the name at -20.
        var level = LeftText(scene, "Level", "", LevelFontSize, new Vector2(100f, 22f), row.Transform);

        var button = SceneParts.Screen<UiButton>(scene, "BuyButton", new Vector2(1f, 0.5f), BuyButtonOffset, BuyButtonSize, row.Transform);
        button.Clicked += buy;
        var coin = SceneParts.Screen<UiImage>(scene, "Coin", new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(36f, 36f), button.Transform);
        coin.Sprite = "coin";
        coin.Color = GameColors.Money;
        // The price is moved 20 right and its box narrowed by 56 to make room for the coin: it
        // covers 48 to 162 of the button's 170.
        var cost = SceneParts.ScreenText(scene, "Cost", "", PriceFontSize, new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(BuyButtonSize.X - 56f, BuyButtonSize.Y), button.Transform);
        cost.Color = Color.Black;

        // Laid after the button so it is drawn over it and catches the pointer before it.
        var lockCover = SceneParts.Screen<UiImage>(scene, "BaseNeedLock", new Vector2(1f, 0.5f), BuyButtonOffset, LockSize, row.Transform);
        // The cover shares the button's offset but is 8 larger in both directions, so it extends 4
        // past it on all sides and no rim of the button shows.
        lockCover.Color = new Color(0.15f, 0.15f, 0.18f, 0.95f);
        var padlock = SceneParts.Screen<UiImage>(scene, "Padlock", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(40f, 40f), lockCover.Transform);
        padlock.Sprite = "lock";
        var lockText = SceneParts.ScreenText(scene, "Text", "", LockFontSize, new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(LockSize.X - 54f, LockSize.Y), lockCover.Transform);
        // Hidden at first; the object itself goes into the row so that the manager can switch it
        // on and off.
        lockCover.GameObject.SetActive(false);
        return new Row(cost, level, button, lockCover.GameObject, lockText);
    }

    private static UiText LeftText(Scene scene, string name, string text, float fontSize, Vector2 offset, Transform row)
    {
        var label = SceneParts.ScreenText(scene, name, text, fontSize, new Vector2(0f, 0.5f), offset, new Vector2(160f, 40f), row);
        // With the pivot on the left edge, the offset states where the text begins, whatever its
        // length. Names and levels start at 100, right of the icon's edge at 82, and their
        // 160-wide box ends at 260, before the lock cover begins at 281.
        label.Pivot = new Vector2(0f, 0.5f);
        label.Alignment = UiTextAlignment.Left;
        return label;
    }
}
