using System.Numerics;
using Raylib_cs;
using Tidewatch.Desktop.Audio;
using Tidewatch.Desktop.Input;
using Tidewatch.Desktop.Rendering;
using Tidewatch.Desktop.Ui;
using Tidewatch.Engine;
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Autoplay;
using Tidewatch.Game.Core;
using Tidewatch.Game.Scenes;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using static Raylib_cs.Raylib;

namespace Tidewatch.Desktop;

/// <summary>
/// The window and its frame: poll input, route the pointer to the UI, tick the game, draw the 3D
/// scene, labels, UI and joystick. Focus loss, minimising or the pad's Start pauses the game
/// (app-pause callbacks, saves flush). Every ending (the close button, the end of a screenshot run,
/// a <see cref="QuitRequest"/>) takes one quit path: quit callbacks and the quit save, then the
/// window closes. Owns every native resource of the run.
/// </summary>
internal sealed partial class DesktopApp : IDisposable
{
    /// <summary>Set to make the app print one line when its first frame is on screen (the start-up benchmark).</summary>
    public const string FirstFrameProbeVariable = "TIDEWATCH_FIRST_FRAME_PROBE";
    public const string FirstFrameLine = "first-frame";
    public const float ScreenshotFrameTime = 1f / 60f;

    private readonly DesktopOptions _options;
    private readonly string? _screenshotPath;
    private readonly RaylibInput _input;
    private readonly Platform _platform;
    private readonly SceneRenderer _renderer;
    private readonly TextPainter _text;
    private readonly UiRenderer _ui;
    private readonly SynthAudio _audio;
    private readonly ScriptedInput? _pilotInput;
    private readonly Autopilot? _autopilot;
    private readonly GamepadNavigator _navigator;
    private bool _padPaused;
    private bool _quitDone;
    private Scene? _drawnScene;
    private bool _paused;

    public DesktopApp(DesktopOptions options, RunFiles files)
    {
        _options = options;
        _screenshotPath = files.ScreenshotPath;
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        InitWindow(options.WindowWidth, options.WindowHeight, "Tidewatch");
        SetWindowMinSize(DesktopOptions.MinWidth, DesktopOptions.MinHeight);
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(IsScreenshotRun ? 0 : 60);
        if (options.Fullscreen) ToggleBorderlessWindowed();

        _renderer = new SceneRenderer();
        _text = new TextPainter(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", FontTexts.FontFile));
        _ui = new UiRenderer(_text);
        AlsaMessages.Silence();
        _audio = new SynthAudio();
        _input = new RaylibInput(options.DevKeys);
        _input.Poll();
        _platform = new Platform(new PlatformOptions
        {
            Seed = options.Seed,
            SaveStore = files.Save,
            Analytics = new JsonLinesAnalytics(files.DataFolder, Guid.NewGuid().ToString("N"), TimeProvider.System, Log),
            Input = options.Autopilot ? _pilotInput = new ScriptedInput() : _input,
        });
        // This frame routes the pointer to the UI before every tick, the autopilot's finger included.
        if (_pilotInput is not null) _autopilot = new Autopilot(_platform, _pilotInput) { RoutesPointer = false };
        _platform.Audio.Output = _audio;
        _platform.Joystick.IsOverControl = IsPressOnUi;
        _navigator = new GamepadNavigator(_input, _platform.Joystick);
        XErrorWatch.Install(RunQuitPath);
        GameSceneList.Register(_platform.Scenes);
        _platform.Scenes.LoadScene(GameScenes.IslandSceneIndex);
    }

    private bool IsScreenshotRun => _screenshotPath is not null;

    public int Run()
    {
        var probe = Environment.GetEnvironmentVariable(FirstFrameProbeVariable) is { Length: > 0 };
        var exitCode = 0;
        for (var frame = 1; !WindowShouldClose() && !QuitRequest.IsAsked; frame++)
        {
            Step();
            Draw();
            if (IsScreenshotRun && frame >= _options.Frames)
            {
                exitCode = SaveScreenshot(_screenshotPath!);
                break;
            }
            EndDrawing();
            if (probe && frame == 1) Console.Out.WriteLine(FirstFrameLine);
        }
        RunQuitPath();
        return QuitRequest.IsAsked ? QuitRequest.ExitCode : exitCode;
    }

    /// <summary>The quit callbacks and the quit save, once, whatever ends the run.</summary>
    private void RunQuitPath()
    {
        if (_quitDone) return;
        _quitDone = true;
        _platform.Loop.Quit();
    }

    private void Step()
    {
        _input.Poll();
        if (_input.FullscreenToggled) ToggleBorderlessWindowed();
        if (IsWindowResized()) KeepMinimumSize();
        var ui = _platform.Scenes.Active is { } active ? SceneGraphics.Of(active).Ui : null;
        _navigator.Update(_paused ? null : ui);
        if (_navigator.PauseToggled) _padPaused = !_padPaused;
        var paused = !IsScreenshotRun && (!IsWindowFocused() || IsWindowMinimized() || _padPaused);
        if (paused != _paused)
        {
            _paused = paused;
            _platform.Loop.SetPaused(paused);
        }
        // Buttons wait while paused, whether by the pad, focus loss or minimising.
        var pointer = (IInputSource?)_pilotInput ?? _input;
        if (!_paused) ui?.ProcessPointer(pointer.PointerPosition, pointer.PointerHeld);
        if (_pilotInput is not null)
        {
            _pilotInput.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
            _autopilot!.BeforeFrame();
        }
        if (!_paused) _platform.Loop.Tick(IsScreenshotRun ? ScreenshotFrameTime : GetFrameTime());
        _audio.Update(_platform.Audio.ListenerVolume);
    }

    /// <summary>After an unexpected error: the quit path's saves, or at least what the store already holds.</summary>
    public void SaveAfterCrash()
    {
        try
        {
            RunQuitPath();
            return;
        }
        catch (Exception)
        {
            // The game's own quit handlers are what broke; the store's buffered changes are still whole.
        }
        _platform.Save.Flush();
    }

    public static void Log(string line) => Console.Error.WriteLine($"Tidewatch: {line}");

    private bool IsPressOnUi(Vector2 point) =>
        _platform.Scenes.Active is { } scene && SceneGraphics.Of(scene).Ui.IsPressOnUi;

    public void Dispose()
    {
        _audio.Dispose();
        _text.Dispose();
        _renderer.Dispose();
        CloseWindow();
    }
}
