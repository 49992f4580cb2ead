using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Scenes.Kit;

namespace Tidewatch.Game.Tests.Scenes;

public sealed class FigurePoserTests
{
    private sealed record Crowd(Platform Platform, CharacterParts[] Figures, Animator[] Animators);

    /// <summary>Four figures walking or swimming at their own speeds, seen (or not) from a camera 50 units off.</summary>
    private static Crowd StartCrowd(bool camera)
    {
        var figures = new CharacterParts[4];
        var animators = new Animator[4];
        var platform = HeadlessPlatform.Create(1, input: new ScriptedInput { ScreenSize = new Vector2(540, 960) });
        platform.Scenes.Register(1, "Crowd", scene =>
        {
            var poser = scene.CreateObject("Figures").AddComponent<FigurePoser>();
            for (var i = 0; i < figures.Length; i++)
            {
                var root = scene.CreateObject($"Figure{i}");
                root.Transform.Position = new Vector3(3f * i, 0f, 0f);
                root.AddComponent<FigureWalker>().velocity = new Vector3(0f, 0f, 0.8f * (i + 1));
                animators[i] = root.AddComponent<Animator>();
                animators[i].AddMotion("swim", AnimatorMotion.Swim);
                animators[i].SetBool("swim", i == 1);
                figures[i] = CharacterModel.Build(scene, poser, root.Transform, CharacterLooks.Player);
                figures[i].Rig.animator = animators[i];
            }
            if (camera) scene.CreateObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -50f);
        });
        platform.Scenes.LoadScene(1);
        return new Crowd(platform, figures, animators);
    }

    private static (Quaternion, Quaternion, Quaternion, Quaternion, Vector3, float) Pose(CharacterParts figure) =>
        (figure.LeftArm.LocalRotation, figure.RightArm.LocalRotation, figure.LeftLeg.LocalRotation, figure.RightLeg.LocalRotation, figure.Body.LocalPosition, figure.Rig.Speed);

    /// <summary>
    /// Rigs and animators switched off and on again in any order, as pooled enemies are when they sink and come back,
    /// leave the other figures' poses, turns and speeds exactly as in a crowd where nobody was switched; one whose rig is
    /// switched back on poses again, its limbs moving with its stride or stroke.
    /// </summary>
    [Theory]
    [InlineData(false, "rig 0 off|rig 0 on")]
    [InlineData(false, "rig 0 off|rig 1 off|rig 0 on|rig 1 on")]
    [InlineData(true, "rig 3 off|rig 0 off|rig 3 on|rig 0 on")]
    [InlineData(true, "rig 1 off|rig 0 off|rig 2 off|rig 2 on|rig 1 on|rig 0 on")]
    [InlineData(true, "animator 1 off|rig 1 off|rig 1 on|animator 1 on")]
    public void SwitchingFiguresOffAndOn_LeavesTheOthersPosedExactlyAsBefore(bool camera, string switches)
    {
        var switched = StartCrowd(camera);
        var untouched = StartCrowd(camera);
        var touched = new HashSet<int>();
        void Run(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                switched.Platform.Loop.Tick(GameLoop.DefaultFrameTime);
                untouched.Platform.Loop.Tick(GameLoop.DefaultFrameTime);
                for (var i = 0; i < switched.Figures.Length; i++)
                    if (!touched.Contains(i)) Assert.Equal(Pose(untouched.Figures[i]), Pose(switched.Figures[i]));
            }
        }

        Run(30);
        foreach (var change in switches.Split('|'))
        {
            var words = change.Split(' ');
            var index = int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture);
            var on = words[2] == "on";
            touched.Add(index);
            if (words[0] == "rig") switched.Figures[index].Rig.Enabled = on;
            else switched.Animators[index].Enabled = on;
            var before = switched.Figures[index].LeftLeg.LocalRotation;
            Run(7);
            // With its animator off a figure still walks by its speed; with its rig off it stands frozen.
            if (words[0] == "rig") Assert.Equal(on, switched.Figures[index].LeftLeg.LocalRotation != before);
        }
        Run(30);
    }

    /// <summary>Writes its target's local position away and back each frame: the target ends where it was, yet has moved.</summary>
    private sealed class MoveAndBack : Behaviour
    {
        public Transform target = null!;

        protected override void Update()
        {
            var at = target.LocalPosition;
            target.LocalPosition = at + Vector3.UnitX;
            target.LocalPosition = at;
        }
    }

    private sealed record Fleet(Platform Platform, CharacterParts[] Figures, Animator[] Animators, FigureWalker[] Walkers, FigureWalker Boat);

    /// <summary>Six figures, the last three riding a boat; with <paramref name="alwaysMoved"/> every root is moved away and back each frame.</summary>
    private static Fleet StartFleet(bool alwaysMoved)
    {
        var figures = new CharacterParts[6];
        var animators = new Animator[6];
        var walkers = new FigureWalker[6];
        FigureWalker? boat = null;
        var platform = HeadlessPlatform.Create(1);
        platform.Scenes.Register(1, "Fleet", scene =>
        {
            var poser = scene.CreateObject("Figures").AddComponent<FigurePoser>();
            boat = scene.CreateObject("Boat").AddComponent<FigureWalker>();
            for (var i = 0; i < figures.Length; i++)
            {
                var root = scene.CreateObject($"Figure{i}");
                if (i >= 3) root.Transform.SetParent(boat.Transform, false);
                root.Transform.LocalPosition = new Vector3(2f * i, 0f, 0f);
                walkers[i] = root.AddComponent<FigureWalker>();
                animators[i] = root.AddComponent<Animator>();
                animators[i].AddMotion("sit", AnimatorMotion.Sit);
                animators[i].AddMotion("swim", AnimatorMotion.Swim);
                figures[i] = CharacterModel.Build(scene, poser, root.Transform, CharacterLooks.Player);
                figures[i].Rig.animator = animators[i];
                if (alwaysMoved) root.AddComponent<MoveAndBack>().target = figures[i].Root;
            }
        });
        platform.Scenes.LoadScene(1);
        return new Fleet(platform, figures, animators, walkers, boat!);
    }

    private static void Change(Fleet fleet, int what, int figure, float amount)
    {
        var parts = fleet.Figures[figure];
        switch (what)
        {
            case 0: fleet.Walkers[figure].velocity = new Vector3(amount, 0f, 2f * amount); break;
            case 1: fleet.Walkers[figure].velocity = Vector3.Zero; break;
            case 2: fleet.Boat.velocity = new Vector3(0f, 0f, 3f * amount); break;
            case 3: fleet.Boat.velocity = Vector3.Zero; break;
            case 4:
                foreach (var each in fleet.Figures) each.Body.LocalPosition = new Vector3(0f, amount, 0f);
                break;
            case 5: fleet.Walkers[figure].Transform.Position += new Vector3(amount, 0f, 0f); break;
            case 6: fleet.Animators[figure].SetBool("sit", amount > 0f); break;
            case 7: fleet.Animators[figure].SetBool("swim", amount > 0f); break;
            case 8: parts.Rig.Enabled = !parts.Rig.Enabled; break;
            case 9: fleet.Animators[figure].Enabled = !fleet.Animators[figure].Enabled; break;
        }
    }

    /// <summary>
    /// Figures walking, resting, riding a moving or still boat, swimming, sitting, with bodies touched, roots moved and
    /// rigs and animators switched off and on at seeded random: each frame every figure's limbs, lift and speed are, to
    /// the bit, those of its twin whose root is moved away and back every frame, so that it is never passed over as
    /// standing where it stood.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void FiguresPassedOverAsNotMoved_PoseExactlyAsTwinsThatAlwaysMoved(int seed)
    {
        var fleet = StartFleet(alwaysMoved: false);
        var twins = StartFleet(alwaysMoved: true);
        var random = new Random(seed);
        var rested = 0;
        for (var frame = 0; frame < 900; frame++)
        {
            // Long quiet spells let speeds and poses settle; then a burst of changes.
            if (random.Next(40) == 0)
            {
                for (var n = random.Next(1, 4); n > 0; n--)
                {
                    var (what, figure, amount) = (random.Next(10), random.Next(6), (float)random.NextDouble() - 0.3f);
                    Change(fleet, what, figure, amount);
                    Change(twins, what, figure, amount);
                }
            }
            fleet.Platform.Loop.Tick(GameLoop.DefaultFrameTime);
            twins.Platform.Loop.Tick(GameLoop.DefaultFrameTime);
            for (var i = 0; i < fleet.Figures.Length; i++)
            {
                Assert.Equal(Pose(twins.Figures[i]), Pose(fleet.Figures[i]));
                if (fleet.Figures[i].Rig.Speed == 0f || float.IsSubnormal(fleet.Figures[i].Rig.Speed)) rested++;
            }
        }
        Assert.True(rested > 0, "some figures came to rest");
    }

    /// <summary>Pooled figures built switched off come on in play for the first time without the poser growing its lists.</summary>
    [Fact]
    public void FiguresBuiltOff_FirstSwitchedOnInPlay_AllocateNothing()
    {
        var pool = new List<GameObject>();
        var warmUp = new List<GameObject>();
        var platform = HeadlessPlatform.Create(1);
        platform.Scenes.Register(1, "Pool", scene =>
        {
            var poser = scene.CreateObject("Figures").AddComponent<FigurePoser>();
            for (var i = 0; i < 40; i++)
            {
                var root = scene.CreateObject($"Pooled{i}");
                CharacterModel.Build(scene, poser, root.Transform, CharacterLooks.Swimmer, Figure.UpperBody);
                root.SetActive(false);
                pool.Add(root);
                var other = scene.CreateObject($"Other{i}");
                other.AddComponent<FigureWalker>();
                other.SetActive(false);
                warmUp.Add(other);
            }
        });
        platform.Scenes.LoadScene(1);
        platform.Loop.Tick(GameLoop.DefaultFrameTime);
        // As many other behaviours switched on at once first: the engine's own lists of starters grow to that once.
        foreach (var other in warmUp) other.SetActive(true);
        platform.Loop.Tick(GameLoop.DefaultFrameTime);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var root in pool) root.SetActive(true);
        platform.Loop.Tick(GameLoop.DefaultFrameTime);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(pool, root => Assert.True(root.GetComponentInChildren<CharacterRig>()!.IsActiveAndEnabled));
    }
}
