using System.Numerics;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Feedback;
using Tidewatch.Game.Scenes.Kit;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Enemies;

/// <summary>
/// A sunk enemy rests (its step, animators and rigs off, its object still active) and comes back from its pool
/// looking and moving like one never used: swimming or seated, in its own colour, unflashed.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class SunkEnemyRestTests
{
    private static readonly Vector3 OpenSea = new(-8f, 0f, 30f);
    private static readonly Vector3 Beside = new(6f, 0f, 0f);

    // Arm pitches of the settled poses: a swimmer's strokes keep its two arms summing to 200 degrees, a seated rider's
    // to 50; the sink pose sums 330 and a rig whose animator rests falls back to standing, 0. Only the swimmer's
    // limbs move frame by frame.
    [Theory]
    [InlineData(EnemyType.Basic, AnimatorMotion.Swim, 200f, true)]
    [InlineData(EnemyType.Boat, AnimatorMotion.Sit, 50f, false)]
    public void SunkEnemy_RestsOnceItsSinkEnds_AndComesBackLikeAFreshOne(EnemyType kind, AnimatorMotion figureMotion, float armSum, bool strokes)
    {
        var island = new IslandFixture();
        island.QuietSea();
        var enemy = island.SpawnAt(kind, OpenSea);
        var rig = enemy.GetComponentInChildren<CharacterRig>()!;
        enemy.GetDamage(1000f);
        island.Run(DeathSink.Duration - 0.5f);
        Assert.All(enemy.restWhileSunk, part => Assert.True(part.IsActiveAndEnabled, $"{part.GameObject.Name} still sinking"));

        island.Run(1f);
        Assert.True(enemy.GameObject.ActiveInHierarchy, "a sunk enemy's object stays active");
        Assert.Contains(rig, enemy.restWhileSunk);
        Assert.False(enemy.IsActiveAndEnabled);
        Assert.All(enemy.restWhileSunk, part => Assert.False(part.IsActiveAndEnabled, $"{part.GameObject.Name} rests"));

        var spawn = OpenSea with { Y = EnemyManager.SpawnHeight(kind) };
        enemy.ActivateEnemy(spawn, enemy.islandTargetPoint);
        var fresh = island.SpawnAt(kind, spawn + Beside);
        Assert.True(enemy.IsActiveAndEnabled);
        Assert.All(enemy.restWhileSunk, part => Assert.True(part.IsActiveAndEnabled, $"{part.GameObject.Name} woke"));
        var sunkPose = rig.leftArm.LocalRotation;
        island.Frames(1);
        Assert.Equal(strokes, sunkPose != rig.leftArm.LocalRotation); // posing from the first frame
        var motionTime = rig.animator!.MotionTime;

        island.Run(1f);
        Assert.True(rig.animator.MotionTime > motionTime + 0.9f, "its animator plays");
        foreach (var (one, what) in new[] { (enemy, "re-activated"), (fresh, "fresh") })
        {
            var figure = one.GetComponentInChildren<CharacterRig>()!;
            Assert.Equal(figureMotion, figure.animator!.CurrentMotion);
            Assert.Equal(armSum, Pitch(figure.leftArm) + Pitch(figure.rightArm), 1);
            Assert.Equal(one.normalColor, one.skinnedMeshRenderer.Material.Color);
            Assert.Equal(0f, one.GetComponent<EnemyFeedback>()!.tint.Amount);
            Assert.True(one.rb.Velocity.Length() > 0.5f, $"the {what} enemy heads in");
        }
    }

    /// <summary>Degrees a limb swings forward, as the rig writes it.</summary>
    private static float Pitch(Transform limb)
    {
        var q = limb.LocalRotation;
        return -2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
    }
}
