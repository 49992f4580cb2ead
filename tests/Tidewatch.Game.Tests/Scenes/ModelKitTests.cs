/*
 * Checks the built character and boat models: where their parts sit, and how the character's rig
 * moves its limbs from the figure's speed and its animator's motion. StartCharacter loads a
 * one-figure scene whose walker supplies the movement, and the tests tick the platform and read
 * the limbs' transforms. The strictest tests step PlainRig alongside the real rig with the same
 * time, position and motion and demand exactly equal floats. PlainRig carries speed, phase and
 * pose from step to step, so it must be stepped once for each pose the rig makes, in the same
 * order.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Scenes.Kit;

namespace Tidewatch.Game.Tests.Scenes;

public sealed class ModelKitTests
{
    /// <summary>
    /// The scene callback fills the captured locals, so they are set only once LoadScene has run
    /// it; the null-forgiving return relies on that. Without a camera position the scene has no
    /// camera.
    /// </summary>
    private static (Platform Platform, CharacterParts Parts, FigureWalker FigureWalker, Animator Animator) StartCharacter(Vector3? cameraAt = null)
    {
        CharacterParts? parts = null;
        FigureWalker? walker = null;
        Animator? animator = null;
        var platform = HeadlessPlatform.Create(1);
        platform.Scenes.Register(1, "Kit", scene =>
        {
            var root = scene.CreateObject("Figure");
            walker = root.AddComponent<FigureWalker>();
            animator = root.AddComponent<Animator>();
            animator.AddMotion("sit", AnimatorMotion.Sit);
            animator.AddMotion("swim", AnimatorMotion.Swim);
            parts = CharacterModel.Build(scene, scene.CreateObject("Figures").AddComponent<FigurePoser>(), root.Transform, CharacterLooks.Player);
            parts.Rig.animator = animator;
            if (cameraAt is { } eye) scene.CreateObject("Camera").AddComponent<Camera>().Transform.Position = eye;
        });
        platform.Scenes.LoadScene(1);
        return (platform, parts!, walker!, animator!);
    }

    private static void Run(Platform platform, float seconds)
    {
        // Ticks until the summed time reaches the length asked for, so a length of one frame gives
        // exactly one tick and zero gives none.
        for (var t = 0f; t < seconds; t += GameLoop.DefaultFrameTime) platform.Loop.Tick(GameLoop.DefaultFrameTime);
    }

    /// <summary>Where the far end of a limb (foot or hand) is, ahead of its joint along the figure's forward.</summary>
    private static float Reach(Transform limb) => limb.TransformPoint(new Vector3(0f, -0.6f, 0f)).Z - limb.Position.Z;

    [Fact]
    public void Character_StandsOnItsFeetFacingForward_WithTheHeadOnTop()
    {
        var (_, parts, _, _) = StartCharacter();
        // The point 0.78 below the hip joint is taken as the sole and must lie at ground height,
        // within a few hundredths.
        var foot = parts.LeftLeg.TransformPoint(new Vector3(0f, -0.78f, 0f));
        Assert.InRange(foot.Y, -0.01f, 0.05f);
        Assert.InRange(parts.Head.Transform.Position.Y, 1.5f, 1.8f);
        Assert.True(parts.Head.Transform.Find("Nose")!.Position.Z > parts.Head.Transform.Position.Z, "the nose shows which way the figure faces");
        Assert.True(parts.LeftArm.Position.X < 0f && parts.RightArm.Position.X > 0f);
    }

    [Fact]
    public void Rig_SwingsLegsOppositeWhileWalking_AndComesToRestWhenStopped()
    {
        var (platform, parts, walker, _) = StartCharacter();
        walker.velocity = new Vector3(0f, 0f, CharacterRig.FullSwingSpeed);
        var largest = 0f;
        for (var i = 0; i < 60; i++)
        {
            Run(platform, GameLoop.DefaultFrameTime);
            var left = Reach(parts.LeftLeg);
            var right = Reach(parts.RightLeg);
            // Near the middle of the stride both reaches are close to zero and their signs mean
            // little, so they are compared only once the left leg is clearly out.
            if (MathF.Abs(left) > 0.05f) Assert.True(MathF.Sign(left) != MathF.Sign(right), "legs swing in opposite directions");
            largest = MathF.Max(largest, MathF.Abs(left));
        }
        Assert.True(largest > 0.2f, $"the stride is visible (largest reach {largest})");
        Assert.InRange(parts.Rig.Speed, CharacterRig.FullSwingSpeed * 0.8f, CharacterRig.FullSwingSpeed * 1.2f);

        walker.velocity = Vector3.Zero;
        Run(platform, 1f);
        // The pose eases towards rest exponentially, so a second after stopping it is held to a
        // small tolerance and not to zero.
        Assert.InRange(Reach(parts.LeftLeg), -0.02f, 0.02f);
        Assert.InRange(parts.Body.LocalPosition.Y, -0.005f, 0.005f);
    }

    /// <summary>
    /// Walking, stopping long enough for the smoothed speed to settle on its tiniest leftover, being moved or having
    /// the body or animator touched while at rest, running at the fastest speed tracked, changing frame length,
    /// motions and switching the rig off and on: every frame the limbs and the body's lift are, to the bit, what the
    /// plain formulas give when worked out afresh each frame.
    /// </summary>
    [Fact]
    public void Rig_PosesEveryFrameExactlyAsWorkedOutAfresh_ThroughWalkingRestingAndMotions()
    {
        // The rig and its plain double start together and are both carried through all the spells
        // below, so a difference in any one of them would show in the frames after it too.
        var (platform, parts, walker, animator) = StartCharacter();
        var plain = new PlainRig();
        var sawSettledSpeed = false;
        void Play(float seconds, float speed, float frameTime = GameLoop.DefaultFrameTime, string? motion = null, bool rigOn = true, Action? first = null)
        {
            // The factors 0.6 and 0.8 give a direction of length 1, so the ground speed is exactly
            // the one asked for while both X and Z take part.
            walker.velocity = new Vector3(speed * 0.6f, 0f, speed * 0.8f);
            animator.SetBool("sit", motion == "sit");
            animator.SetBool("swim", motion == "swim");
            parts.Rig.Enabled = rigOn;
            // Runs after the motion and rig switches but before the first tick, so its change is
            // already in place for the first frame compared.
            first?.Invoke();
            for (var t = 0f; t < seconds; t += frameTime)
            {
                platform.Loop.Tick(frameTime);
                if (!rigOn)
                {
                    // A rig switched off loses its last position but keeps speed, phase and pose.
                    // Movement made meanwhile must not count as one huge step when it comes back.
                    plain.Tracking = false;
                    continue;
                }
                // A disabled animator counts as having no motion, even while its sit or swim
                // parameter is still set.
                plain.Step(platform.Time.DeltaTime, parts.Root.Position, animator.Enabled ? animator.CurrentMotion : AnimatorMotion.None, animator.MotionTime);
                Assert.Equal(plain.Speed, parts.Rig.Speed);
                Assert.Equal(
                    (PlainRig.Pitch(plain.Pose.LeftArm), PlainRig.Pitch(plain.Pose.RightArm), PlainRig.Pitch(plain.Pose.LeftLeg), PlainRig.Pitch(plain.Pose.RightLeg), plain.Pose.Lift),
                    (parts.LeftArm.LocalRotation, parts.RightArm.LocalRotation, parts.LeftLeg.LocalRotation, parts.RightLeg.LocalRotation, parts.Body.LocalPosition.Y));
                // The speed never decays quite to zero. With 1/60 s frames about 0.13 of it goes
                // each frame, and at three of the smallest float steps that is 0.39 of a step,
                // which rounds to nothing, so the speed stays there.
                sawSettledSpeed |= float.IsSubnormal(parts.Rig.Speed);
            }
        }

        Play(2f, CharacterRig.FullSwingSpeed);
        // Falling from speed 1 to the subnormal floats, below about 1.2e-38, takes some 87 time
        // constants of 0.12 s, or 10.5 s; a shorter rest would not reach the leftover.
        Play(15f, 0f);
        // The body is lifted from outside while nothing else changes; the rig must still put its
        // own lift back on the next frame.
        Play(1f, 0f, first: () => parts.Body.LocalPosition = new Vector3(0f, 0.3f, 0f));
        // A jump of 0.5 in a 1/60 s frame measures as 30 units per second, so it is also cut to
        // the cap of 20.
        Play(1f, 0f, first: () => walker.Transform.Position += new Vector3(0.5f, 0f, 0f));
        Play(15f, 0f, motion: "sit");
        Play(15f, 0f, motion: "sit", first: () => animator.Enabled = false);
        Play(1f, 0f, motion: "sit", first: () => animator.Enabled = true);
        Play(3f, 0f);
        // Moves the figure while the rig is off; the next spell then has to start from a measured
        // speed of zero.
        Play(1f, 0f, rigOn: false, first: () => walker.Transform.Position += new Vector3(0.5f, 0f, 0f));
        Play(1f, 0f);
        Play(3f, 0f, frameTime: 1f / 30f);
        Play(1f, 1f);
        Play(15f, 0f, frameTime: 1f / 30f);
        Play(3f, 0f);
        Play(2f, 0f, motion: "sit");
        Play(2f, 0f, motion: "swim");
        Play(5f, 30f); // held at the fastest speed tracked
        Play(2f, 30f, frameTime: 1f / 30f);
        Play(12f, 0f);
        Play(1f, 2f, rigOn: false);
        Play(1f, 2f);
        Play(12f, 0f);

        Assert.True(sawSettledSpeed, "the speed came to rest on its tiniest leftover");
    }

    /// <summary>
    /// A figure far from the camera poses every other frame, one out of its view every fourth, and then exactly as the
    /// plain formulas give for the time of the frames between; brought near and into view, it poses every frame again.
    /// </summary>
    [Theory]
    [InlineData(-10f, null, 2)] // far ahead of the camera
    [InlineData(-10f, "swim", 2)]
    [InlineData(1f, null, 4)] // behind it
    [InlineData(1f, "swim", 4)]
    public void Rig_FarFromTheCameraOrOutOfView_PosesLessOftenWithTheTimeBetween(float cameraZ, string? motion, int framesPerPose)
    {
        var (platform, parts, walker, animator) = StartCharacter(cameraAt: new Vector3(0f, 0f, cameraZ * CharacterRig.HalfRateDistance));
        var camera = Camera.GetMain(parts.Root.GameObject.Scene)!.Transform;
        walker.velocity = new Vector3(0f, 0f, CharacterRig.FullSwingSpeed);
        if (motion is not null) animator.SetBool(motion, true);
        var plain = new PlainRig();
        // The first frame poses before the rig has judged its distance; from standing, it may leave the limbs as they were.
        platform.Loop.Tick(GameLoop.DefaultFrameTime);
        plain.Step(platform.Time.DeltaTime, parts.Root.Position, animator.CurrentMotion, animator.MotionTime);
        // Time passed since the last pose, handed to the plain rig in one step when the real one
        // poses.
        var owed = 0f;
        var shown = parts.LeftLeg.LocalRotation;
        int Play(int frames)
        {
            var poses = 0;
            var waited = 0;
            for (var i = 0; i < frames; i++)
            {
                platform.Loop.Tick(GameLoop.DefaultFrameTime);
                owed += platform.Time.DeltaTime;
                // A pose is recognised by the left leg having turned, which works because the
                // figure keeps walking or swimming throughout.
                if (parts.LeftLeg.LocalRotation == shown)
                {
                    // For a rig posing every second frame, one unchanged frame passes and a second
                    // in a row fails.
                    Assert.True(++waited < framesPerPose, $"waited {waited} frames");
                    continue;
                }
                waited = 0;
                poses++;
                shown = parts.LeftLeg.LocalRotation;
                // One step over the whole wait, not one for each frame: the distance covered since
                // the last pose is divided by the same owed time, so the measured speed stays
                // true.
                plain.Step(owed, parts.Root.Position, animator.CurrentMotion, animator.MotionTime);
                owed = 0f;
                Assert.Equal(plain.Speed, parts.Rig.Speed);
                Assert.Equal(
                    (PlainRig.Pitch(plain.Pose.LeftArm), PlainRig.Pitch(plain.Pose.RightArm), PlainRig.Pitch(plain.Pose.LeftLeg), PlainRig.Pitch(plain.Pose.RightLeg), plain.Pose.Lift),
                    (parts.LeftArm.LocalRotation, parts.RightArm.LocalRotation, parts.LeftLeg.LocalRotation, parts.RightLeg.LocalRotation, parts.Body.LocalPosition.Y));
            }
            return poses;
        }

        // 120 frames give 60 or 61 poses at every second frame and 30 or 31 at every fourth; the
        // spare one allows for where in its cycle the count begins.
        Assert.InRange(Play(120), 120 / framesPerPose, 120 / framesPerPose + 1);
        camera.Position = parts.Root.Position + new Vector3(0f, 10f, -10f);
        camera.LookAt(parts.Root.Position);
        // The rig may first finish the wait it had begun, so only a pose within one old cycle is
        // asked for before every frame must have one.
        Assert.InRange(Play(framesPerPose), 1, framesPerPose);
        Assert.Equal(120, Play(120));
    }

    /// <summary>The rig's formulas, worked out in full every frame.</summary>
    private sealed class PlainRig
    {
        public bool Tracking;
        public float Speed;
        public LimbAngles Pose;
        private Vector3 _last;
        private float _phase;

        /// <summary>
        /// The minus sign makes positive degrees swing a hanging limb forward: 90 takes (0, -1, 0)
        /// to (0, 0, 1). Results are compared exactly, so the normalising is part of the formula.
        /// </summary>
        public static Quaternion Pitch(float degrees) => Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathX.Deg2Rad));

        /// <summary>
        /// The order matters: the new speed advances the phase, and both then choose the target
        /// pose. The time step must be above zero, as the distance is divided by it.
        /// </summary>
        public void Step(float dt, Vector3 position, AnimatorMotion motion, float motionTime)
        {
            var measured = 0f;
            if (Tracking)
            {
                // Only X and Z count, so rising or sinking is not taken for walking. With no
                // earlier position the measured speed is zero.
                var step = position - _last;
                measured = MathF.Min(MathF.Sqrt(step.X * step.X + step.Z * step.Z) / dt, 20f);
            }
            _last = position;
            Tracking = true;
            Speed += (measured - Speed) * (1f - MathF.Exp(-dt / 0.12f));
            // One full swing cycle passes for each StrideLength travelled, so the legs keep pace
            // with the ground at any speed.
            _phase += Speed / CharacterRig.StrideLength * MathF.Tau * dt;
            var target = CharacterPoses.For(motion, motionTime, _phase, MathF.Min(Speed / CharacterRig.FullSwingSpeed, 1f));
            // Closes a share of the gap that depends on the time step, about 21 percent in 1/60 s,
            // so a change of motion blends in without a jump.
            Pose = LimbAngles.Lerp(Pose, target, 1f - MathF.Exp(-14f * dt));
        }
    }

    [Theory]
    [InlineData("sit", true, false)]
    [InlineData("swim", false, true)]
    public void Rig_PosesLimbsForward_ForTheAnimatorsMotion(string parameter, bool legsForward, bool armsForward)
    {
        var (platform, parts, _, animator) = StartCharacter();
        animator.SetBool(parameter, true);
        // Half a second closes all but about a thousandth of the gap to the new pose, so the
        // reaches can be judged as final.
        Run(platform, 0.5f);
        Assert.Equal(legsForward, Reach(parts.LeftLeg) > 0.3f && Reach(parts.RightLeg) > 0.3f);
        // One arm well forward is enough, while the legs must both be.
        Assert.Equal(armsForward, Reach(parts.LeftArm) > 0.4f || Reach(parts.RightArm) > 0.4f);
    }

    [Fact]
    public void Boat_HasItsBowAheadAndThePropellerAndWakeBehind()
    {
        BoatParts? parts = null;
        Transform? bow = null;
        var platform = HeadlessPlatform.Create(1);
        platform.Scenes.Register(1, "Kit", scene =>
        {
            var root = scene.CreateObject("Boat");
            parts = BoatModel.Build(scene, root.Transform, new BoatLook(new Vector3(1.6f, 0.6f, 3f), Color.White, Color.Blue, Color.Gray));
            bow = parts.Root.Find("Bow");
        });
        platform.Scenes.LoadScene(1);
        // The look's Z size of 3 puts the ends near 1.5 either side of the root: the bow must come
        // close to that in front and the propeller lie beyond it behind.
        Assert.True(bow!.Position.Z > 1.4f);
        Assert.True(parts!.Propeller.Position.Z < -1.5f);
        Assert.True(parts.Wake.Transform.Position.Z < parts.Propeller.Position.Z);
        Assert.True(parts.Propeller.Position.Y < 0f, "the propeller sits under the waterline");
    }
}
