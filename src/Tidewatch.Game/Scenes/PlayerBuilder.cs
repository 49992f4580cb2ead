/*
 * Assembles the walking character and registers it with the systems in CoreParts, which must
 * therefore exist first. Build makes the body, movement and figure, then the Player with its token
 * pools, then the health keeper, and last the camera that follows the root. The pieces hold
 * references to one another and are linked once both ends exist. On the way, the core's tutorial
 * is given the player and its gameplay object the health.
 */
using System.Numerics;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes.Kit;
using Tidewatch.Game.Sea;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>The character, how it moves, its health, and the view that follows it on foot.</summary>
public sealed record PlayerParts(Player Player, PlayerMovement Movement, HealthManager Health, CameraFollow View);

/// <summary>The walking character with its payment tokens, health bar and the main camera.</summary>
public static class PlayerBuilder
{
    public const string PlayerTag = "Player";

    public static PlayerParts Build(Scene scene, CoreParts core)
    {
        var root = scene.CreateObject("Player");
        root.Tag = PlayerTag;
        root.Layer = GameLayers.Player;
        root.Transform.Position = PlayerStart;
        var body = root.AddComponent<Rigidbody>();
        // Gravity is off, so physics does not pull the character down.
        body.UseGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // Half the capsule's height, so its lower end rests at the root's origin and PlayerStart
        // is where the feet go.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var animator = root.AddComponent<Animator>();
        animator.AddMotion("jump", AnimatorMotion.Jump);
        animator.AddMotion("speed", AnimatorMotion.Walk);
        var movement = root.AddComponent<PlayerMovement>();
        movement.rb = body;
        movement.pCollider = capsule;
        movement.joystick = scene.Platform.Joystick;
        movement.speed = PlayerSpeed;
        movement.rotateSpeed = PlayerRotateSpeed;
        movement.animator = animator;
        movement.canMove = true;
        movement.playerUpgradeManager = core.PlayerUpgrades;

        // The rig gets the same animator that movement holds, so the walk and jump motions
        // registered above play on this figure.
        CharacterModel.Build(scene, core.Figures, root.Transform, CharacterLooks.Player).Rig.animator = animator;

        var player = root.AddComponent<Player>();
        player.spendAnimRate = SpendAnimRate;
        // Sized from the spend rate with two to spare. Money and wood each get this many tokens,
        // sharing one material per kind.
        var tokens = Player.TokensNeeded(SpendAnimRate) + 2;
        var moneyLook = new Material(GameColors.Money, "moneyToken");
        var woodLook = new Material(GameColors.Wood, "woodToken");
        for (var i = 0; i < tokens; i++)
        {
            player.moneyObjectPool.Add(Token(scene, $"MoneyToken{i}", PrimitiveShape.Box, new Vector3(0.5f, 0.06f, 0.3f), moneyLook, root.Transform));
            player.woodObjectPool.Add(Token(scene, $"WoodToken{i}", PrimitiveShape.Cylinder, new Vector3(0.2f, 0.6f, 0.2f), woodLook, root.Transform));
        }
        player.islandGunBulletCarryPoint = SceneParts.Node(scene, "AmmoCarryPoint", new Vector3(0f, 1.1f, -0.4f), root.Transform);
        player.islandGunBulletCarryPoint.LocalScale = new Vector3(DefenceLayout.CarryPointScale);
        // A full deck unloaded flies into the character, each pickup its child until it arrives.
        root.Transform.ReserveChildren(Boat.Capacity(SaveManager.MaxUpgradeLevel));

        core.Tutorial.player = player;

        var health = BuildHealth(scene, root);
        // Health and movement point at each other, which is why health is built after the movement
        // and linked back to it here.
        health.player = player;
        health.playerMovement = movement;
        health.playerUpgradeManager = core.PlayerUpgrades;
        movement.healthManager = health;
        core.Gameplay.healthManager = health;

        var camera = scene.CreateObject("MainCamera");
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = CameraFieldOfView;
        view.BackgroundColor = SceneryLayout.Sky;
        var follow = camera.AddComponent<CameraFollow>();
        follow.target = root.Transform;
        follow.offset = CameraOffset;
        return new PlayerParts(player, movement, health, follow);
    }

    /// <summary>The health keeper and its floating bar above the character (hidden until a hit).</summary>
    private static HealthManager BuildHealth(Scene scene, GameObject character)
    {
        var health = SceneParts.Single<HealthManager>(scene, "HealthManager");
        health.baseHealth = BaseHealth;
        // The fill is 6 smaller than the bar both ways, which leaves a rim of 3 around it.
        var (bar, fill, text) = SceneParts.WorldBar(scene, "Health", character.Transform, HealthBarLocal,
            new Vector2(120f, 22f), new Vector2(114f, 16f), GameColors.HealthFill, 18f);
        bar.GameObject.SetActive(false);
        health.healthBarObject = bar.Transform;
        health.healthFillBar = fill;
        health.healthText = text;
        return health;
    }

    /// <summary>
    /// Makes one pooled token at the parent's origin and switches it off, so that it stays unseen
    /// until something activates it.
    /// </summary>
    private static Transform Token(Scene scene, string name, PrimitiveShape shape, Vector3 size, Material look, Transform parent)
    {
        var token = SceneParts.Visual(scene, name, shape, size, look, Vector3.Zero, parent);
        token.SetActive(false);
        return token.Transform;
    }
}
