/*
 * Puts the boss into the scene and hands every part it drives to the Boss component held in _boss.
 * BuildBoss creates that component first, because the body, health bar and throw builders all
 * write into its fields. The body must come before the throw objects, since the projectile is
 * placed at the hand that BuildBossBody returns. WireBoss runs later, once the player, health,
 * gameplay and enemy managers exist, and copies those references across.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Enemies;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

public sealed partial class IslandSceneBuilder
{
    /// <summary>
    /// Names the clip only. The trigger passed to PlayOnTrigger is a separate literal with the same
    /// text, so changing this constant leaves the trigger name as it was.
    /// </summary>
    public const string BossAttackClip = "attack";
    /// <summary>
    /// Must stay longer than BossThrowKeyTime: the key at 1.85 s leaves 0.55 s of the clip for the
    /// follow-through.
    /// </summary>
    public const float BossAttackClipLength = 2.4f;
    /// <summary>After the 1.7 s aim delay, so the marker shows before the projectile leaves the hand.</summary>
    public const float BossThrowKeyTime = 1.85f;
    public const float BossImpactTime = 0.8f;

    /// <summary>
    /// Null until BuildBoss runs. WireGuns copies it into the shooting behaviour, so the boss has
    /// to be built before the guns are wired.
    /// </summary>
    private Boss _boss = null!;

    /// <summary>The boss far out at sea, facing the island, with its hit volume, health bar, marker, projectile and impact.</summary>
    private void BuildBoss()
    {
        var root = _scene.CreateObject("Boss");
        // The half turn flips the local axes: a child at local x 1.9 ends up 1.9 towards world -X.
        // Offsets below are in the boss's own space.
        root.Transform.SetPositionAndRotation(BossPosition, MathX.Euler(0f, 180f, 0f));
        _boss = root.AddComponent<Boss>();
        _boss.bossRange = BossRange;
        _boss.attackRate = BossAttackRate;
        _boss.normalColor = GameColors.BossSkin;
        _boss.dieColor = GameColors.BossDead;

        var model = _scene.CreateObject("BossModel", root.Transform);
        var events = model.AddComponent<BossAnimatorEventManager>();
        // Set before the clip is made, because the clip's event is bound to this very instance and
        // calls it when the throw key is reached.
        events.boss = _boss;
        var animator = model.AddComponent<Animator>();
        animator.AddClip("idle", 2f, loop: true);
        var attack = animator.AddClip(BossAttackClip, BossAttackClipLength, loop: false, new AnimationEvent(BossThrowKeyTime, events.OnAnimatorKey));
        animator.PlayOnTrigger("attack", BossAttackClip);
        // The animator sits on BossModel, so the hit volume, block and health bar, which hang from
        // the root, are outside the part it animates.
        animator.AddMotion("die", AnimatorMotion.Sink);
        _boss.animator = animator;
        _boss.attackHandTransform = BuildBossBody(model.Transform, animator, attack);

        var hit = _scene.CreateObject("BossHitVolume", root.Transform);
        hit.Tag = Players.PlayerGunBullet.BossAttackColliderTag;
        hit.Layer = GameLayers.BossHit;
        var volume = hit.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = BossHitVolumeSize;
        // Lifts the box by half its height less 0.5, so it runs from 0.5 below the root to Y - 0.5
        // above it. A height of 6 gives a centre of 2.5 and a span of -0.5 to 5.5.
        volume.Center = new Vector3(0f, BossHitVolumeSize.Y / 2f - 0.5f, 0f);
        _boss.coll = volume;

        // A second box on another layer, without the trigger flag that the hit volume sets, so
        // blocking the way and taking hits can be sized apart.
        var block = _scene.CreateObject("BossBlock", root.Transform);
        block.Layer = GameLayers.SeaBarrier;
        block.AddComponent<BoxCollider>().Size = BossBlockSize;

        BuildBossHealthBar(root.Transform);
        BuildBossThrow();
    }

    /// <summary>The body, head and arms; returns the throwing hand.</summary>
    private Transform BuildBossBody(Transform model, Animator animator, AnimationClip attack)
    {
        var body = _scene.CreateObject("BossBody", model);
        body.Transform.LocalPosition = new Vector3(0f, 2.8f, 0f);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Shape = PrimitiveShape.Capsule;
        skin.Size = new Vector3(3.4f, 7f, 2.6f);
        skin.Material = new Material(GameColors.BossSkin, "bossSkin");
        _boss.skinnedMeshRenderer = skin;

        var head = SceneParts.Visual(_scene, "BossHead", PrimitiveShape.Sphere, new Vector3(2.2f), skin.Material, new Vector3(0f, 6.9f, 0f), model);
        // Mirrors each pair about the head's middle: eyes at x -0.45 and 0.45, horns at -0.7 and
        // 0.7. They are children of the head and move with it.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            SceneParts.Visual(_scene, "BossEye", PrimitiveShape.Sphere, new Vector3(0.45f), GameColors.BossEye, new Vector3(side * 0.45f, 0.15f, 0.95f), head.Transform);
            SceneParts.Visual(_scene, "BossHorn", PrimitiveShape.Cone, new Vector3(0.4f, 1f, 0.4f), GameColors.LaserBody, new Vector3(side * 0.7f, 1.1f, 0f), head.Transform);
        }
        SceneParts.Visual(_scene, "BossArmLeft", PrimitiveShape.Capsule, new Vector3(0.8f, 3.2f, 0.8f), skin.Material, new Vector3(-2.1f, 3.6f, 0.2f), model)
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, -20f);

        // An empty pivot: the arm and the hand both hang from it, so turning the shoulder carries
        // them together.
        var shoulder = _scene.CreateObject("BossShoulderRight", model);
        shoulder.Transform.LocalPosition = new Vector3(1.9f, 5f, 0f);
        var swing = shoulder.AddComponent<BossArmSwing>();
        swing.animator = animator;
        swing.attackClip = attack;
        // The same constant places the clip's event, which keeps the arm's swing and the release
        // in step when the time is changed.
        swing.throwTime = BossThrowKeyTime;
        SceneParts.Visual(_scene, "BossArmRight", PrimitiveShape.Capsule, new Vector3(0.8f, 2.6f, 0.8f), skin.Material, new Vector3(0.3f, -1.1f, 0.3f), shoulder.Transform);
        var hand = _scene.CreateObject("BossHand", shoulder.Transform);
        hand.Transform.LocalPosition = BossHandLocal;
        return hand.Transform;
    }

    private void BuildBossHealthBar(Transform boss)
    {
        var bar = SceneParts.Screen<UiImage>(_scene, "BossHealthBar", Vector2.Zero, Vector2.Zero, new Vector2(260f, 30f), boss);
        bar.Transform.LocalPosition = BossHealthBarLocal;
        bar.WorldSpace = true;
        bar.Color = GameColors.HealthBack;
        // Eight units smaller than the bar each way, which leaves a border of 4 on every side.
        var fill = SceneParts.Screen<UiImage>(_scene, "BossHealthFill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(252f, 22f), bar.Transform);
        fill.Color = GameColors.BossHealthFill;
        fill.FillMethod = UiFillMethod.Horizontal;
        var text = SceneParts.ScreenText(_scene, "BossHealthText", "", 20f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(252f, 24f), bar.Transform);
        text.Color = Color.White;
        _boss.healthFill = fill;
        _boss.healthText = text;
    }

    /// <summary>The aim marker on the water, the single projectile and its splash, all hidden until used.</summary>
    private void BuildBossThrow()
    {
        var marker = SceneParts.Visual(_scene, "BossAimMarker", PrimitiveShape.Cylinder, new Vector3(1.8f, 0.04f, 1.8f), GameColors.AimMarker, Vector3.Zero);
        // Taller than the marker it is centred on (0.06 against 0.04), so its top face does not
        // coincide with the marker's and stays visible.
        SceneParts.Visual(_scene, "BossAimCentre", PrimitiveShape.Cylinder, new Vector3(0.6f, 0.06f, 0.6f), Color.White, Vector3.Zero, marker.Transform);
        marker.SetActive(false);
        _boss.attackPointAimObject = marker.Transform;

        // The ball is drawn at three quarters of its hit size: a radius of 1 gives a look 1.5
        // across inside a trigger 2 across. Reading the hand's position here fails if
        // BuildBossBody has not run.
        var projectile = SceneParts.Visual(_scene, "BossBullet", PrimitiveShape.Sphere, new Vector3(2f * BossProjectileRadius * 0.75f), GameColors.BossProjectile, _boss.attackHandTransform.Position);
        projectile.Layer = GameLayers.BossBullet;
        var trigger = projectile.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = BossProjectileRadius;
        _boss.bossBullet = projectile.AddComponent<BossBullet>();
        projectile.SetActive(false);

        var splash = _scene.CreateObject("BossAttackParticle");
        SceneParts.Burst(splash, 40, GameColors.Splash, 0.35f, 0.7f, new Vector3(0f, 4f, 0f), 0.8f, BossImpactTime);
        _boss.attackParticle = splash;
    }

    /// <summary>
    /// Copies the fields as they stand, so a manager built afterwards would be left null in the
    /// boss. The bullet must already exist, and _health gets the link back to the boss.
    /// </summary>
    private void WireBoss()
    {
        _boss.player = _player;
        _boss.gameplayManager = _gameplay;
        _boss.enemyManager = _enemyManager;
        _boss.bossBullet.healthManager = _health;
        _health.boss = _boss;
    }
}
