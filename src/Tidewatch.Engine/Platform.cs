using Tidewatch.Engine.Scenes;
using Tidewatch.Engine.Tweening;

namespace Tidewatch.Engine;

/// <summary>
/// Everything the game reaches the outside world through: time, randomness, scenes, tweens, and the
/// services the front end provides. One per run; it outlives scene loads.
/// </summary>
public sealed class Platform
{
    public Platform(PlatformOptions? options = null)
    {
        options ??= new PlatformOptions();
        Time = new GameTime();
        Random = new RandomSource(options.Seed);
        Scenes = new SceneManager(this);
        Tweens = new TweenEngine(Time);
        Loop = new GameLoop(this);
    }

    public GameTime Time { get; }
    public RandomSource Random { get; }
    public SceneManager Scenes { get; }
    public TweenEngine Tweens { get; }
    public GameLoop Loop { get; }
}
