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
using static Raylib_cs.Raylib;

namespace Tidewatch.Desktop;

/// <summary>
/// The window and its frame: poll input, route the pointer to the UI, tick the game, draw the 3D
/// scene, labels, UI and joystick. Focus loss or minimising pauses the game (app-pause callbacks,
/// saves flush); closing the window quits it. Owns every native resource of the run.
/// </summary>
internal sealed class DesktopApp : IDisposable
{
    /// <summary>Set to make the app print one line when its first frame is on screen (the start-up benchmark).</summary>
    public const string FirstFrameProbeVariable = "TIDEWATCH_FIRST_FRAME_PROBE";
    public const string FirstFrameLine = "first-frame";
    public const float ScreenshotFrameTime = 1f / 60f;

    private readonly DesktopOptions _options;
    private readonly RaylibInput _input;
    private readonly Platform _platform;
    private readonly SceneRenderer _renderer;
    private readonly TextPainter _text;
    private readonly UiRenderer _ui;
    private readonly SynthAudio _audio;
    private readonly ScriptedInput? _pilotInput;
    private readonly Autopilot? _autopilot;
    private Scene? _drawnScene;
    private bool _paused;

    public DesktopApp(DesktopOptions options)
    {
        _options = options;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        InitWindow(options.WindowWidth, options.WindowHeight, "Tidewatch");
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(IsScreenshotRun ? 0 : 60);
        if (options.Fullscreen) ToggleBorderlessWindowed();

        _renderer = new SceneRenderer();
        _text = new TextPainter(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", FontTexts.FontFile));
        _ui = new UiRenderer(_text);
        _audio = new SynthAudio();
        _input = new RaylibInput(options.DevKeys);
        _input.Poll();
        var dataFolder = DataFolder.Resolve(options.DataDirectory);
        DataFolder.Ensure(dataFolder);
        _platform = new Platform(new PlatformOptions
        {
            Seed = options.Seed,
            SaveStore = new JsonFileSaveStore(dataFolder, Log),
            Analytics = new JsonLinesAnalytics(dataFolder, Guid.NewGuid().ToString("N"), TimeProvider.System, Log),
            Input = options.Autopilot ? _pilotInput = new ScriptedInput() : _input,
        });
        if (_pilotInput is not null) _autopilot = new Autopilot(_platform, _pilotInput);
        _platform.Audio.Output = _audio;
        _platform.Joystick.IsOverControl = IsPressOnUi;
        GameSceneList.Register(_platform.Scenes);
        _platform.Scenes.LoadScene(GameScenes.IslandSceneIndex);
    }

    private bool IsScreenshotRun => _options.ScreenshotPath is not null;

    public int Run()
    {
        var probe = Environment.GetEnvironmentVariable(FirstFrameProbeVariable) is { Length: > 0 };
        for (var frame = 1; !WindowShouldClose(); frame++)
        {
            Step();
            var screenshotDue = IsScreenshotRun && frame >= _options.Frames;
            Draw();
            if (screenshotDue) return SaveScreenshot(_options.ScreenshotPath!);
            EndDrawing();
            if (probe && frame == 1) Console.Out.WriteLine(FirstFrameLine);
        }
        _platform.Loop.Quit();
        return 0;
    }

    private void Step()
    {
        _input.Poll();
        if (_input.FullscreenToggled) ToggleBorderlessWindowed();
        var paused = !IsScreenshotRun && (!IsWindowFocused() || IsWindowMinimized());
        if (paused != _paused)
        {
            _paused = paused;
            _platform.Loop.SetPaused(paused);
        }
        if (_platform.Scenes.Active is { } scene) SceneGraphics.Of(scene).Ui.ProcessPointer(_input.PointerPosition, _input.PointerHeld);
        if (_pilotInput is not null)
        {
            _pilotInput.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
            _autopilot!.BeforeFrame();
        }
        if (!_paused) _platform.Loop.Tick(IsScreenshotRun ? ScreenshotFrameTime : GetFrameTime());
        _audio.Update(_platform.Audio.ListenerVolume);
    }

    private void Draw()
    {
        BeginDrawing();
        var scene = _platform.Scenes.Active;
        if (scene is null)
        {
            ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        if (scene != _drawnScene)
        {
            _renderer.Particles.Clear();
            _drawnScene = scene;
        }
        var graphics = SceneGraphics.Of(scene);
        var screen = new Vector2(GetScreenWidth(), GetScreenHeight());
        _renderer.Draw(graphics, _paused ? 0f : _platform.Time.DeltaTime);
        var camera = graphics.MainCamera;
        graphics.Ui.Layout(screen, camera);
        _ui.DrawWorldLabels(graphics, camera, screen);
        _ui.DrawScreenUi(graphics.Ui);
        var joystick = _platform.Joystick;
        if (joystick.IsHeld && !_paused) UiRenderer.DrawJoystick(joystick.Centre, joystick.Knob, joystick.Radius);
    }

    private static int SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive(); // flush the batch, or the read-back sees a blank frame
        var image = LoadImageFromScreen();
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null) Directory.CreateDirectory(directory);
        var saved = ExportImage(image, path);
        UnloadImage(image);
        EndDrawing();
        if (saved) return 0;
        Console.Error.WriteLine($"Tidewatch: could not write the screenshot {path}.");
        return 1;
    }

    private static void Log(string line) => Console.Error.WriteLine($"Tidewatch: {line}");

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
