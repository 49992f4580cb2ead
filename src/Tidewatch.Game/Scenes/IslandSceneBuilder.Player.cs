/*
 * Creates the player character with its movement, token pools, carry point and tutorial arrow,
 * then its health bar and the main camera. BuildPlayer sets _movement, _player and _health, which
 * the sea, enemy, gun and boss code read afterwards, so it comes before them. The tutorial must
 * already exist to receive the arrow. References to things built later, such as the boat, are
 * filled in by the wiring methods.
 */
using System.Numerics;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Players;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

public sealed partial class IslandSceneBuilder
{
    public const string PlayerTag = "Player";

    private void BuildPlayer()
    {
        var root = _scene.CreateObject("Player");
        root.Tag = PlayerTag;
        root.Layer = GameLayers.Player;
        root.Transform.Position = PlayerStart;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // Half the height, so the capsule runs from 0 to 1.8 and the root's position is at the
        // character's feet.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var animator = root.AddComponent<Animator>();
        animator.AddMotion("jump", AnimatorMotion.Jump);
        animator.AddMotion("speed", AnimatorMotion.Walk);
        _movement = root.AddComponent<PlayerMovement>();
        _movement.rb = body;
        _movement.pCollider = capsule;
        // The boat is given this same joystick, so one control steers on foot and at sea.
        _movement.joystick = _scene.Platform.Joystick;
        _movement.speed = PlayerSpeed;
        _movement.rotateSpeed = PlayerRotateSpeed;
        _movement.animator = animator;
        _movement.canMove = true;

        SceneParts.Visual(_scene, "Body", PrimitiveShape.Capsule, new Vector3(0.7f, 1.2f, 0.5f), GameColors.PlayerShirt, new Vector3(0f, 0.75f, 0f), root.Transform);
        SceneParts.Visual(_scene, "Head", PrimitiveShape.Sphere, new Vector3(0.45f), GameColors.Skin, new Vector3(0f, 1.6f, 0f), root.Transform);
        SceneParts.Visual(_scene, "Nose", PrimitiveShape.Box, new Vector3(0.1f, 0.1f, 0.15f), GameColors.Skin, new Vector3(0f, 1.6f, 0.24f), root.Transform);

        _player = root.AddComponent<Player>();
        _player.spendAnimRate = SpendAnimRate;
        // Two more than the spend animation needs at this rate, for money and wood alike: a need
        // of 8 gives 10 of each. Both use SpendAnimRate, so the pools follow when it changes.
        var tokens = Player.TokensNeeded(SpendAnimRate) + 2;
        // One material per kind, shared by all its tokens.
        var moneyLook = new Material(GameColors.Money, "moneyToken");
        var woodLook = new Material(GameColors.Wood, "woodToken");
        for (var i = 0; i < tokens; i++)
        {
            _player.moneyObjectPool.Add(Token($"MoneyToken{i}", PrimitiveShape.Box, new Vector3(0.5f, 0.06f, 0.3f), moneyLook, root.Transform));
            _player.woodObjectPool.Add(Token($"WoodToken{i}", PrimitiveShape.Cylinder, new Vector3(0.2f, 0.6f, 0.2f), woodLook, root.Transform));
        }
        var carry = _scene.CreateObject("AmmoCarryPoint", root.Transform);
        // Behind the back at chest height: the nose at positive Z marks the front.
        carry.Transform.LocalPosition = new Vector3(0f, 1.1f, -0.4f);
        _player.islandGunBulletCarryPoint = carry.Transform;

        var arrow = SceneParts.Visual(_scene, "TutorialArrow", PrimitiveShape.Cone, new Vector3(0.4f, 0.8f, 0.4f), GameColors.Accent, new Vector3(0f, 2.6f, 0f), root.Transform);
        arrow.SetActive(false);
        _tutorial.playerTutorialArrow = arrow.Transform;

        BuildHealth(root);

        // Has no parent, so the player's turning does not swing the view; CameraFollow works from
        // the target and offset instead.
        var camera = _scene.CreateObject("MainCamera");
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = CameraFieldOfView;
        var follow = camera.AddComponent<CameraFollow>();
        follow.target = root.Transform;
        follow.offset = CameraOffset;
    }

    /// <summary>The health keeper and its floating bar above the character (hidden until a hit).</summary>
    private void BuildHealth(GameObject character)
    {
        // Gets its base health and bar here. WireSea adds the player, boat and spawn point, and
        // WireBoss the boss.
        _health = _scene.CreateObject("HealthManager").AddComponent<HealthManager>();
        _health.baseHealth = BaseHealth;
        var bar = SceneParts.Screen<UiImage>(_scene, "HealthBar", Vector2.Zero, Vector2.Zero, new Vector2(120f, 22f), character.Transform);
        bar.Transform.LocalPosition = HealthBarLocal;
        // Made with the screen helper but placed in the world, so its position comes from the
        // local offset above the character and not from the zero anchors.
        bar.WorldSpace = true;
        bar.Color = GameColors.HealthBack;
        // Six units smaller than the bar each way, which leaves a border of 3 on every side.
        var fill = SceneParts.Screen<UiImage>(_scene, "HealthFill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(114f, 16f), bar.Transform);
        fill.Color = GameColors.HealthFill;
        fill.FillMethod = UiFillMethod.Horizontal;
        var text = SceneParts.ScreenText(_scene, "HealthText", "", 18f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(114f, 20f), bar.Transform);
        text.Color = Color.White;
        // Fill and text are children of the bar, so this hides all three, and showing the bar's
        // object brings them back together.
        bar.GameObject.SetActive(false);
        _health.healthBarObject = bar.Transform;
        _health.healthFillBar = fill;
        _health.healthText = text;
    }

    /// <summary>
    /// Tokens wait inactive at the parent's origin. The transform is returned because the pools
    /// hold transforms, so a user has to go through it to switch the object on.
    /// </summary>
    private Transform Token(string name, PrimitiveShape shape, Vector3 size, Material look, Transform parent)
    {
        var token = SceneParts.Visual(_scene, name, shape, size, look, Vector3.Zero, parent);
        token.SetActive(false);
        return token.Transform;
    }
}
