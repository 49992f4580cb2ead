using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tests.Core;

public sealed class AnimatorMemoTests
{
    private static readonly string[] Names = ["walk", "idle", "hit", "carry", "sit", "speed", "onBoat", "jump", "help", "die"];

    private static (Animator Memoised, Animator Direct, Animator Other) ThreeAnimators()
    {
        var platform = HeadlessPlatform.Create(1);
        Animator[] animators = [];
        platform.Scenes.Register(1, "Memo", scene => animators =
        [
            scene.CreateObject("A").AddComponent<Animator>(),
            scene.CreateObject("B").AddComponent<Animator>(),
            scene.CreateObject("C").AddComponent<Animator>(),
        ]);
        platform.Scenes.LoadScene(1);
        return (animators[0], animators[1], animators[2]);
    }

    /// <summary>
    /// Sets made through the memo leave the animator exactly as the same sets made directly: repeats, changes back,
    /// an integer and a bool of one name, more names than the memo keeps, a name built at run time, and the owner's
    /// animator swapped and back (its values changed meanwhile behind the memo).
    /// </summary>
    [Theory]
    [InlineData("b walk 1,b walk 1,b walk 0,b walk 0,b walk 1")]
    [InlineData("b idle 1,i idle 3,b idle 1,i idle 3,i idle 0,b idle 0")]
    [InlineData("b walk 1,b idle 1,b hit 1,b carry 1,b sit 1,i speed 1,b onBoat 1,b jump 1,b help 1,b die 1,b die 0,b help 0,b walk 0")]
    [InlineData("b walk 1,B walk 0,b walk 1,B walk 1,b walk 0")]
    [InlineData("b walk 1,swap,b walk 1,back,x walk 0,b walk 1,b walk 0")]
    public void SetsThroughTheMemo_LeaveTheAnimatorAsDirectSetsWould(string steps)
    {
        var (memoised, direct, other) = ThreeAnimators();
        var memo = new AnimatorMemo();
        var target = memoised;
        foreach (var step in steps.Split(','))
        {
            var parts = step.Split(' ');
            switch (parts[0])
            {
                case "swap": target = other; continue;
                case "back": target = memoised; continue;
            }
            var name = parts[0] == "B" ? new string(parts[1].AsSpan()) : parts[1];
            var value = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
            switch (parts[0])
            {
                case "x": // set behind the memo's back, on an animator it no longer serves
                    memoised.SetBool(name, value != 0);
                    direct.SetBool(name, value != 0);
                    continue;
                case "i":
                    memo.SetInteger(target, name, value);
                    if (target == memoised) direct.SetInteger(name, value);
                    break;
                default:
                    memo.SetBool(target, name, value != 0);
                    if (target == memoised) direct.SetBool(name, value != 0);
                    break;
            }
            foreach (var n in Names)
            {
                Assert.Equal(direct.GetBool(n), memoised.GetBool(n));
                Assert.Equal(direct.GetInteger(n), memoised.GetInteger(n));
            }
        }
    }
}
