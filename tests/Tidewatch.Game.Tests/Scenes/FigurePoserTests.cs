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
