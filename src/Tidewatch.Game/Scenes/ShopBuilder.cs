/*
 * Builds the gun shop: a pad with a trigger on the ground, a camera for the display spot, and a
 * screen panel with one tile per gun. Build makes the spot first, since that yields the
 * GunShopManager whose methods the buttons call and whose fields the later steps fill. The tiles
 * come last, as children of the finished panel. One index ties them together: it picks the gun,
 * its entries in the layout tables, its place on the grid and the number sent on a click. Panel
 * and camera start switched off, and the manager holds both objects.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Players;
using Tidewatch.Game.Scenes.Kit;
using static Tidewatch.Game.Scenes.ShopLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>The gun shop.</summary>
public sealed record ShopParts(GunShopManager Shop);

/// <summary>
/// The gun shop spot with its trigger, display spot and camera, and its panel: one holder per gun
/// (name, five stars, a preview mark), the buy-or-upgrade button with its caption and price, and a
/// close button.
/// </summary>
public static class ShopBuilder
{
    public const string CloseButtonName = "CloseButton";

    /// <summary>
    /// The gun list must be complete before this call: tiles are made for the guns it holds at this
    /// moment, and one added later gets none.
    /// </summary>
    public static ShopParts Build(Scene scene, CoreParts core, PlayerParts player, GunParts guns, HudParts hud)
    {
        var shop = BuildSpot(scene);
        shop.player = player.Player;
        shop.playerMovement = player.Movement;
        shop.joystickCanvas = hud.JoystickCanvas;
        shop.touchJoystick = scene.Platform.Joystick;
        shop.economyManager = core.Economy;
        shop.gunManager = guns.Guns;
        shop.playerShootManager = guns.Shoot;
        shop.saveManager = core.SaveManager;
        shop.selectedGunHolderColor = SelectedHolder;
        shop.unlockedGunHolderColor = UnlockedHolder;
        shop.lockedGunHolderColor = LockedHolder;
        // These two links run the other way, from the save manager and the gameplay object to the
        // shop, so they can only be set once the shop exists.
        core.SaveManager.gunShopManager = shop;
        core.Gameplay.gunShopManager = shop;

        var panel = BuildPanel(scene, shop);
        // Holders are appended in gun order, so a holder's position in gunShopHolders equals its
        // gun's index. The name, price and base-need tables in ShopLayout have six entries; a
        // seventh gun would fail with an index out of range until they are extended.
        for (var i = 0; i < guns.Guns.playerGuns.Count; i++)
            shop.gunShopHolders.Add(BuildHolder(scene, shop, panel.Transform, i, guns.Guns));
        return new ShopParts(shop);
    }

    /// <summary>
    /// Creates the manager on the same object as the trigger and returns it with its display point
    /// and camera set; Build supplies the references to other systems.
    /// </summary>
    private static GunShopManager BuildSpot(Scene scene)
    {
        var root = scene.CreateObject("GunShopManager");
        root.Layer = GameLayers.Zone;
        root.Transform.Position = ShopSpot;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = ShopTriggerSize;
        // Lifting the box by half its height puts its bottom at the pad's origin: with a height of
        // 2 the centre is at 1, and the trigger reaches from 0 to 2 above the root.
        trigger.Center = new Vector3(0f, ShopTriggerSize.Y / 2f, 0f);
        var pad = IslandLayout.ZonePadSize;
        // The frame is 0.15 wider than the pad on each side and 0.02 thinner. With the pad also
        // raised by 0.02, the pad's top lies 0.03 above the frame's, so the two faces do not
        // flicker against each other.
        SceneParts.Visual(scene, "Frame", PrimitiveShape.Box, pad + new Vector3(0.3f, -0.02f, 0.3f), ZonePadModel.Empty, Vector3.Zero, root.Transform);
        SceneParts.Visual(scene, "Pad", PrimitiveShape.Box, pad, SelectedHolder, new Vector3(0f, 0.02f, 0f), root.Transform);
        Props.Crate(scene, root.Transform, new Vector3(-1.9f, 0f, 0.6f), 0.9f, 15f);
        Props.Crate(scene, root.Transform, new Vector3(1.9f, 0f, 0.8f), 0.8f, -10f);
        var sign = SceneParts.Visual(scene, "ShopSignPost", PrimitiveShape.Box, new Vector3(0.15f, 2.2f, 0.15f), GameColors.Trunk, new Vector3(0f, 1.1f, 1.6f), root.Transform);
        ZonePadModel.Badge(SceneParts.Label(sign, ShopSign, GameColors.Accent, 40f, new Vector3(0f, 1.5f, 0f)), ZoneStyles.Shop);

        var shop = root.AddComponent<GunShopManager>();
        shop.playerShopPoint = SceneParts.Node(scene, "PlayerShopPoint", PlayerShopPointOffset, root.Transform);
        shop.playerShopPoint.Rotation = MathX.Euler(PlayerShopHeading);

        var cameraObject = scene.CreateObject("GunShopCamera");
        var eye = ShopSpot + ShopCameraOffset;
        // The view direction is target minus eye. The eye is at (0, 3.25, -18) and the target at
        // (0, -0.35, -10), which gives (0, -3.6, 8): looking north and about 24 degrees down.
        cameraObject.Transform.SetPositionAndRotation(eye, MathX.LookRotation(ShopSpot + ShopCameraLookOffset + new Vector3(0f, 1f, 0f) - eye));
        var view = cameraObject.AddComponent<Camera>();
        view.FieldOfView = ShopCameraFieldOfView;
        // Depth 2 ranks above the sea camera's 1, so this view wins even if both are active.
        view.Depth = 2f;
        cameraObject.SetActive(false);
        shop.gunShopCamera = cameraObject;
        return shop;
    }

    private static UiPanel BuildPanel(Scene scene, GunShopManager shop)
    {
        // Vertical offsets grow downwards: anchor and pivot are both at the bottom centre, and the
        // negative offset lifts the panel off the screen's edge by the margin.
        var panel = SceneParts.Screen<UiPanel>(scene, "GunShopCanvas", new Vector2(0.5f, 1f), new Vector2(0f, -PanelBottomMargin), PanelSize);
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.BackgroundColor = GameColors.Panel;
        panel.SortOrder = 5;
        SceneParts.ScreenText(scene, "Title", Title, 36f, new Vector2(0f, 0f), new Vector2(90f, 42f), new Vector2(160f, 50f), panel.Transform).Color = GameColors.Accent;

        // The offset goes to the button's centre, so half its width is added to the margin: -55 -
        // 16 = -71 leaves 16 pixels to the panel's right edge.
        var close = SceneParts.Screen<UiButton>(scene, CloseButtonName, new Vector2(1f, 0f), new Vector2(-CloseButtonSize.X / 2f - 16f, 42f), CloseButtonSize, panel.Transform);
        close.Color = Color.FromBytes(230, 90, 80);
        SceneParts.ScreenText(scene, "Label", CloseCaption, 28f, new Vector2(0.5f, 0.5f), Vector2.Zero, CloseButtonSize, close.Transform);
        close.Clicked += shop.CloseGunShopPanel;

        var action = SceneParts.Screen<UiButton>(scene, "UpgradeGunButton", new Vector2(0.5f, 1f), new Vector2(0f, -ActionButtonSize.Y / 2f - 20f), ActionButtonSize, panel.Transform);
        // Caption and price start empty; the shop keeps both texts so that it can fill them in.
        shop.gunButtonInformationText = SceneParts.ScreenText(scene, "Caption", "", 30f, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(300f, 40f), action.Transform);
        shop.gunButtonInformationText.Color = Color.Black;
        var coin = SceneParts.Screen<UiImage>(scene, "Coin", new Vector2(0.5f, 1f), new Vector2(-50f, -28f), new Vector2(28f, 28f), action.Transform);
        coin.Sprite = "coin";
        coin.Color = GameColors.Money;
        shop.upgradeGunCostText = SceneParts.ScreenText(scene, "Price", "", 30f, new Vector2(0.5f, 1f), new Vector2(14f, -28f), new Vector2(120f, 40f), action.Transform);
        shop.upgradeGunCostText.Color = Color.Black;
        action.Clicked += shop.UpgradeGunButtonClick;
        shop.upgradeGunButton = action;

        // Hidden only after its contents are in place. The tiles are still added to it afterwards,
        // and stay out of sight with their parent.
        panel.GameObject.SetActive(false);
        shop.gunShopCanvas = panel.GameObject;
        return panel;
    }

    /// <summary>One gun's tile on the grid: a button framing its coloured background, name, stars and preview mark.</summary>
    private static GunShopHolder BuildHolder(Scene scene, GunShopManager shop, Transform panel, int index, GunManager guns)
    {
        // The index fills the grid row by row, three tiles to a row. Index 4 gives column 1 and
        // row 1, so x = 0 and y = 84 + 75 + 162 = 321. The second row ends at 396, above the
        // action button's top at 424; a third row would run into that button.
        var column = index % HolderColumns;
        var row = index / HolderColumns;
        var x = (column - (HolderColumns - 1) / 2f) * (HolderSize.X + HolderGap);
        var y = GridTop + HolderSize.Y / 2f + row * (HolderSize.Y + HolderGap);
        var button = SceneParts.Screen<UiButton>(scene, $"GunHolder{index}", new Vector2(0.5f, 0f), new Vector2(x, y), HolderSize, panel);
        button.Color = Color.FromBytes(235, 240, 245);
        // The background is 12 narrower and 18 shorter than the button and sits 3 higher, so the
        // button shows as a border of 6 at the top and sides and 12 at the bottom.
        var background = SceneParts.Screen<UiImage>(scene, "Background", new Vector2(0.5f, 0.5f), new Vector2(0f, -3f), HolderSize - new Vector2(12f, 18f), button.Transform);
        var name = SceneParts.ScreenText(scene, "Name", GunNames[index], 28f, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(140f, 36f), background.Transform);
        name.Color = Color.Black;

        var holder = new GunShopHolder
        {
            gunType = guns.gunPropertiesList[index].gunType,
            baseText = name,
            gunButton = button,
            gunHolderBackground = background,
            playerGun = guns.playerGuns[index],
            unlockCost = UnlockCosts[index],
            unlockBaseNeed = UnlockBaseNeeds[index],
            previewIcon = BuildPreviewIcon(scene, background.Transform, index),
        };
        // The pistol is owned from the start, at the level its record is given then.
        if (index == 0)
        {
            holder.gunLevel = 1;
            holder.isUnlocked = true;
        }
        // The numbers are copied into the holder's own lists, so changing those leaves the layout
        // tables as they are. Four entries per gun cover the steps between five levels.
        holder.gunUpgradeCosts.AddRange(UpgradeCosts[index]);
        holder.gunLevelAndBaseNeeds.AddRange(LevelBaseNeeds[index]);
        // Stars sit on a dark band so they read on every background colour.
        var band = SceneParts.Screen<UiImage>(scene, "StarBand", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(5f * (StarSize.X + 2f) + 8f, StarSize.Y + 8f), background.Transform);
        band.Color = StarBand;
        // Stars are spaced 28 apart around the middle one, at -56, -28, 0, 28 and 56. The 2 here
        // and the 5 in the band's width both assume five levels, so they must change together with
        // MaxGunLevel.
        for (var s = 0; s < GunShopManager.MaxGunLevel; s++)
        {
            var star = SceneParts.Screen<UiImage>(scene, "Star", new Vector2(0.5f, 0.5f), new Vector2((s - 2) * (StarSize.X + 2f), 0f), StarSize, band.Transform);
            star.Sprite = "star";
            star.Color = Star;
            holder.stars.Add(star.Transform);
        }
        // The handler keeps this number for the button's lifetime, so it must stay equal to the
        // holder's position in the shop's list.
        var clicked = index;
        button.Clicked += () => shop.OnGunClick(clicked);
        return holder;
    }

    /// <summary>A gun silhouette in the tile's middle, shown while the tile is selected.</summary>
    private static GameObject BuildPreviewIcon(Scene scene, Transform background, int index)
    {
        var icon = SceneParts.Screen<UiImage>(scene, "PreviewIcon", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(70f, 18f), background);
        icon.Color = GameColors.GunMetal;
        // The grip hangs from the bar's lower edge, 30 percent along it. As a child of the bar it
        // is shown and hidden with it, so the holder needs only the one object.
        var grip = SceneParts.Screen<UiImage>(scene, "Grip", new Vector2(0.3f, 1f), new Vector2(0f, 10f), new Vector2(14f, 24f), icon.Transform);
        grip.Color = GameColors.GunGrip;
        icon.GameObject.SetActive(false);
        return icon.GameObject;
    }
}
