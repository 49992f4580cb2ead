/*
 * Builds the run's services in one constructor and exposes them through get-only properties.
 * Tweens and audio share one clock, while the scene manager and game loop are handed the platform
 * itself. Save store, analytics and input come from the options, and a missing one stops
 * construction.
 */
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Audio;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Persistence;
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
        // Null gives seed 1 but no services, so construction then throws at the Save check.
        options ??= new PlatformOptions();
        Time = new GameTime();
        Random = new RandomSource(options.Seed);
        // Scenes and Loop receive this platform while Save, Analytics and Input are still null, so
        // their constructors must not read those.
        Scenes = new SceneManager(this);
        Tweens = new TweenEngine(Time);
        Loop = new GameLoop(this);
        Audio = new AudioSystem(Time);
        Save = options.SaveStore ?? throw new ArgumentException("PlatformOptions.SaveStore is required (an in-memory store for tests).", nameof(options));
        Analytics = options.Analytics ?? throw new ArgumentException("PlatformOptions.Analytics is required (a recorder for tests).", nameof(options));
        Input = options.Input ?? throw new ArgumentException("PlatformOptions.Input is required (a scripted input for tests).", nameof(options));
        Joystick = new Joystick(Input);
        Loop.EndOfFrame += Save.FlushWhenDue;
    }

    public GameTime Time { get; }
    public RandomSource Random { get; }
    public SceneManager Scenes { get; }
    public TweenEngine Tweens { get; }
    public GameLoop Loop { get; }
    public ISaveStore Save { get; }
    public IAnalytics Analytics { get; }
    public IInputSource Input { get; }
    public Joystick Joystick { get; }
    public AudioSystem Audio { get; }
}
