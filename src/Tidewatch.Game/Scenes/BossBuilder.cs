/*
 * Assembles the boss as one object tree and wires it to the player, enemy and gun managers. Build
 * makes the root first, then the animated model, then the two colliders, the health bar and the
 * throw objects, filling fields of the one Boss component as it goes. Order matters twice:
 * BuildBossBody must return the throwing hand before BuildBossThrow reads its position, and
 * BuildBossThrow must create the projectile before Build gives it the player's health.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Players;
using static Tidewatch.Game.Scenes.IslandLayout;

namespace Tidewatch.Game.Scenes;

/// <summary>The boss far out at sea, facing the island, with its hit volume, health bar, marker, projectile and impact.</summary>
public static class BossBuilder
{
    public const string BossAttackClip = "attack";
    /// <summary>
    /// The throw key at 1.85 s leaves 2.4 - 1.85 = 0.55 s of the clip for the arm to follow
    /// through. An event time must stay within this length to fall inside the clip.
    /// </summary>
    public const float BossAttackClipLength = 2.4f;
    /// <summary>After the 1.7 s aim delay, so the marker shows before the projectile leaves the hand.</summary>
    public const float BossThrowKeyTime = 1.85f;
    public const float BossImpactTime = 0.8f;

    public static void Build(Scene scene, CoreParts core, PlayerParts player, EnemyParts enemies, GunParts guns)
    {
        var root = scene.CreateObject("Boss");
        root.Transform.SetPositionAndRotation(BossPosition, MathX.Euler(0f, 180f, 0f));
        var boss = root.AddComponent<Boss>();
        boss.bossRange = BossRange;
        boss.attackRate = BossAttackRate;
        boss.normalColor = GameColors.BossSkin;
        boss.dieColor = GameColors.BossDead;

        var model = scene.CreateObject("BossModel", root.Transform);
        // The event receiver sits beside the Animator on the model, not on the root, and needs its
        // boss link because the attack clip below calls its OnAnimatorKey.
        var events = model.AddComponent<BossAnimatorEventManager>();
        events.boss = boss;
        var animator = model.AddComponent<Animator>();
        animator.AddClip("idle", 2f, loop: true);
        // The clip is kept in a variable because the arm swing needs the same clip object. Event
        // and swing both use BossThrowKeyTime, so moving that constant moves the release and the
        // pose together.
        var attack = animator.AddClip(BossAttackClip, BossAttackClipLength, loop: false, new AnimationEvent(BossThrowKeyTime, events.OnAnimatorKey));
        animator.PlayOnTrigger("attack", BossAttackClip);
        animator.AddMotion("die", AnimatorMotion.Sink);
        boss.animator = animator;
        boss.attackHandTransform = BuildBossBody(scene, boss, model.Transform, animator, attack);
        // Makes room on the hand for one child, which matches the single projectile built below.
        boss.attackHandTransform.ReserveChildren(1);

        var hit = scene.CreateObject("BossHitVolume", root.Transform);
        hit.Tag = PlayerGunBullet.BossAttackColliderTag;
        hit.Layer = GameLayers.BossHit;
        var volume = hit.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = BossHitVolumeSize;
        // Half the height minus 0.5 puts the bottom of the box 0.5 below the root, whatever its
        // size. A box 8 high, for example, is centred at 3.5 and spans -0.5 to 7.5.
        volume.Center = new Vector3(0f, BossHitVolumeSize.Y / 2f - 0.5f, 0f);
        boss.coll = volume;

        // A second object is needed because a layer belongs to the whole object: the hit volume is
        // a trigger on BossHit, while this box is left solid on SeaBarrier.
        var block = scene.CreateObject("BossBlock", root.Transform);
        block.Layer = GameLayers.SeaBarrier;
        block.AddComponent<BoxCollider>().Size = BossBlockSize;

        BuildBossHealthBar(scene, boss);
        BuildBossThrow(scene, boss);

        boss.player = player.Player;
        boss.gameplayManager = core.Gameplay;
        boss.enemyManager = enemies.Manager;
        // Valid only after BuildBossThrow, which is where bossBullet is assigned.
        boss.bossBullet.healthManager = player.Health;
        player.Health.boss = boss;
        guns.Shoot.boss = boss;
    }

    /// <summary>The body, head and arms; returns the throwing hand.</summary>
    private static Transform BuildBossBody(Scene scene, Boss boss, Transform model, Animator animator, AnimationClip attack)
    {
        // The body's renderer is the one handed to the Boss component. Head and arms are given the
        // same material object instead of a colour of their own, so they belong to the same skin.
        var body = scene.CreateObject("BossBody", model);
        body.Transform.LocalPosition = new Vector3(0f, 2.8f, 0f);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Shape = PrimitiveShape.Capsule;
        skin.Size = new Vector3(3.4f, 7f, 2.6f);
        skin.Material = new Material(GameColors.BossSkin, "bossSkin");
        boss.skinnedMeshRenderer = skin;

        var head = SceneParts.Visual(scene, "BossHead", PrimitiveShape.Sphere, new Vector3(2.2f), skin.Material, new Vector3(0f, 6.9f, 0f), model);
        // The sign mirrors each pair across the head: eyes at x = -0.45 and 0.45, horns at -0.7
        // and 0.7. Being children of the head, they follow it.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            SceneParts.Visual(scene, "BossEye", PrimitiveShape.Sphere, new Vector3(0.45f), GameColors.BossEye, new Vector3(side * 0.45f, 0.15f, 0.95f), head.Transform);
            SceneParts.Visual(scene, "BossHorn", PrimitiveShape.Cone, new Vector3(0.4f, 1f, 0.4f), GameColors.LaserBody, new Vector3(side * 0.7f, 1.1f, 0f), head.Transform);
        }
        SceneParts.Visual(scene, "BossArmLeft", PrimitiveShape.Capsule, new Vector3(0.8f, 3.2f, 0.8f), skin.Material, new Vector3(-2.1f, 3.6f, 0.2f), model)
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, -20f);

        // An empty pivot at the top of the arm. The arm and the hand are its children, so turning
        // the shoulder carries both, and the hand's position stays right for the throw.
        var shoulder = scene.CreateObject("BossShoulderRight", model);
        shoulder.Transform.LocalPosition = new Vector3(1.9f, 5f, 0f);
        var swing = shoulder.AddComponent<BossArmSwing>();
        swing.animator = animator;
        swing.attackClip = attack;
        swing.throwTime = BossThrowKeyTime;
        SceneParts.Visual(scene, "BossArmRight", PrimitiveShape.Capsule, new Vector3(0.8f, 2.6f, 0.8f), skin.Material, new Vector3(0.3f, -1.1f, 0.3f), shoulder.Transform);
        var hand = scene.CreateObject("BossHand", shoulder.Transform);
        hand.Transform.LocalPosition = BossHandLocal;
        return hand.Transform;
    }

    /// <summary>
    /// The fill is 8 units smaller than the bar each way, 252 against 260 and 22 against 30, which
    /// leaves a 4-unit border when centred. The first value WorldBar returns is not needed here.
    /// </summary>
    private static void BuildBossHealthBar(Scene scene, Boss boss)
    {
        (_, boss.healthFill, boss.healthText) = SceneParts.WorldBar(scene, "BossHealth", boss.Transform, BossHealthBarLocal,
            new Vector2(260f, 30f), new Vector2(252f, 22f), GameColors.BossHealthFill, 20f);
    }

    /// <summary>The aim marker on the water, the single projectile and its splash, all hidden until used.</summary>
    private static void BuildBossThrow(Scene scene, Boss boss)
    {
        // Marker, projectile and splash get no parent, so they are placed in the world and do not
        // move with the boss.
        var marker = SceneParts.Visual(scene, "BossAimMarker", PrimitiveShape.Cylinder, new Vector3(1.8f, 0.04f, 1.8f), GameColors.AimMarker, Vector3.Zero);
        SceneParts.Visual(scene, "BossAimCentre", PrimitiveShape.Cylinder, new Vector3(0.6f, 0.06f, 0.6f), Color.White, Vector3.Zero, marker.Transform);
        marker.SetActive(false);
        boss.attackPointAimObject = marker.Transform;

        // The ball is drawn at three quarters of its trigger's width: with a radius of 1 it looks
        // 1.5 across but hits at 2 across. It starts at the hand, so attackHandTransform must
        // already be set.
        var projectile = SceneParts.Visual(scene, "BossBullet", PrimitiveShape.Sphere, new Vector3(2f * BossProjectileRadius * 0.75f), GameColors.BossProjectile, boss.attackHandTransform.Position);
        projectile.Layer = GameLayers.BossBullet;
        var trigger = projectile.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = BossProjectileRadius;
        boss.bossBullet = projectile.AddComponent<BossBullet>();
        projectile.SetActive(false);

        var splash = scene.CreateObject("BossAttackParticle");
        SceneParts.Burst(splash, 40, GameColors.Splash, 0.35f, 0.7f, new Vector3(0f, 4f, 0f), 0.8f, BossImpactTime);
        boss.attackParticle = splash;
    }
}
