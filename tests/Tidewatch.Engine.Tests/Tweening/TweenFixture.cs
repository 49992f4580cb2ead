using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Tests.Support;
using Tidewatch.Engine.Tweening;

namespace Tidewatch.Engine.Tests.Tweening;

/// <summary>A platform with one empty running scene, advanced by fixed frames.</summary>
internal sealed class TweenFixture
{
    /// <summary>A frame length that adds up exactly in binary, so tween times land on known points.</summary>
    public const float ExactFrame = 1f / 64f;

    public TweenFixture()
    {
        Platform = TestGame.Start(static _ => { });
        Scene = Platform.Scene();
    }

    public Platform Platform { get; }
    public Scene Scene { get; }
    public TweenEngine Tweens => Platform.Tweens;

    public Transform CreateObject(Vector3 position = default, Transform? parent = null)
    {
        var transform = Scene.CreateObject("o", parent).Transform;
        transform.Position = position;
        return transform;
    }

    public void Run(int frames, float frameTime = ExactFrame) => Platform.Loop.Run(frames, frameTime);

    /// <summary>Runs frames of <see cref="ExactFrame"/> until <paramref name="seconds"/> (a multiple of it) have passed.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / ExactFrame));

}
