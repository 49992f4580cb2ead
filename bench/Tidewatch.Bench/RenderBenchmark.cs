using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tidewatch.Desktop;
using Tidewatch.Desktop.Rendering;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;
using static Raylib_cs.Raylib;
using Transform = Tidewatch.Engine.Core.Transform;

namespace Tidewatch.Bench;

/// <summary>
/// The desktop renderer against a bare raylib loop drawing the same unit meshes with the same shader
/// and matrices: 300 primitives at 1280x720, rounds alternating between the two so drift hits both.
/// Also the time from starting the game's process to its first frame on screen. Needs a display.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Objects = 300;
    private const int Rounds = 6;
    private const int FramesPerRound = 120;
    private static readonly PrimitiveShape[] Shapes = [PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder];

    public string Name => "render";
    public string Description => "desktop renderer vs bare raylib with 300 primitives; start-up to first frame (needs a display)";

    public int Run(string[] args)
    {
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"render: {problem}.");
            return 3;
        }
        var startup = MeasureStartup(5);

        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, "Tidewatch render benchmark");
        SetTargetFPS(0);
        using var renderer = new SceneRenderer();
        using var bare = new PrimitiveMeshes();
        var spinners = new List<Transform>();
        var platform = BenchScene.Start("Bench", scene => Build(scene, spinners));
        var graphics = SceneGraphics.Of(platform.Scenes.Active!);
        var colours = new Raylib_cs.Color[Objects];
        for (var i = 0; i < Objects; i++) colours[i] = graphics.MeshRenderers[i].Material.Color.ToRaylib();
        var screen = new Vector2(1280, 720);
        var angle = 0f;

        void EngineFrame()
        {
            angle += 0.01f;
            var spin = Quaternion.CreateFromYawPitchRoll(angle, angle * 0.5f, 0f);
            foreach (var t in spinners) t.Rotation = spin;
            platform.Loop.Tick();
            BeginDrawing();
            renderer.Draw(graphics, platform.Time.DeltaTime);
            graphics.Ui.Layout(screen, graphics.MainCamera);
            EndDrawing();
        }

        void BareFrame()
        {
            angle += 0.01f;
            var rotation = Matrix4x4.CreateFromYawPitchRoll(angle, angle * 0.5f, 0f);
            var main = graphics.MainCamera!;
            BeginDrawing();
            ClearBackground(main.BackgroundColor.ToRaylib());
            bare.SetLight(graphics.LightDirection, graphics.LightColor, graphics.AmbientColor);
            SceneRenderer.BeginLeftHanded(SceneRenderer.ToRaylib(main));
            for (var i = 0; i < Objects; i++)
                bare.Draw(Shapes[i % Shapes.Length], Matrix4x4.CreateScale(0.8f) * rotation * Matrix4x4.CreateTranslation(Place(i)), colours[i]);
            SceneRenderer.EndLeftHanded();
            EndDrawing();
        }

        var engineSamples = new List<double>();
        var bareSamples = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            engineSamples.AddRange(Measure.Samples(20, FramesPerRound, EngineFrame));
            bareSamples.AddRange(Measure.Samples(20, FramesPerRound, BareFrame));
        }
        var allocated = Measure.AllocatedPerIteration(20, 200, EngineFrame);
        CloseWindow();

        var engineMedian = Measure.Median([.. engineSamples]);
        var bareMedian = Measure.Median([.. bareSamples]);
        Measure.PrintTable($"render: {Objects} primitives at 1280x720 (median of {Rounds}x{FramesPerRound} frames each)",
        [
            ("renderer / bare raylib frame time (goal <= 1.2)", $"{engineMedian / bareMedian:F2}"),
            ("renderer frame time, median / p90", $"{engineMedian / 1000:F2} ms / {Measure.Percentile([.. engineSamples], 90) / 1000:F2} ms"),
            ("bare raylib frame time, median", $"{bareMedian / 1000:F2} ms"),
            ("renderer frames per second (median frame)", $"{1e6 / engineMedian:F0}"),
            ("bytes allocated per renderer frame", $"{allocated:F0}"),
            ("process start to first frame, median of 5 (goal < 1 s)", $"{Measure.Median(startup):F0} ms (min {startup.Min():F0}, max {startup.Max():F0})"),
        ]);
        return 0;
    }

    private static Vector3 Place(int i) => new((i % 20 - 9.5f) * 1.4f, (i / 100) * 1.5f, (i / 20 % 5) * 1.6f - 2f);

    private static void Build(Scene scene, List<Transform> spinners)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 12f, -20f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 1f));
        camera.AddComponent<Tidewatch.Engine.Rendering.Camera>();
        for (var i = 0; i < Objects; i++)
        {
            var gameObject = scene.CreateObject($"Primitive {i}");
            gameObject.Transform.Position = Place(i);
            gameObject.Transform.LocalScale = new Vector3(0.8f);
            var meshRenderer = gameObject.AddComponent<MeshRenderer>();
            meshRenderer.Shape = Shapes[i % Shapes.Length];
            meshRenderer.Material = new Tidewatch.Engine.Rendering.Material(Tidewatch.Engine.Rendering.Color.FromBytes((byte)(i * 37), (byte)(120 + i % 100), (byte)(255 - i % 200)));
            spinners.Add(gameObject.Transform);
        }
    }

    /// <summary>Process start to the game's first presented frame, in milliseconds, over several runs.</summary>
    private static double[] MeasureStartup(int runs)
    {
        var results = new double[runs];
        var apphost = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tidewatch.Desktop.exe" : "Tidewatch.Desktop");
        for (var i = 0; i < runs; i++)
        {
            var start = File.Exists(apphost) ? new ProcessStartInfo(apphost) : new ProcessStartInfo("dotnet", Path.Combine(AppContext.BaseDirectory, "Tidewatch.Desktop.dll"));
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            start.Environment[DesktopApp.FirstFrameProbeVariable] = "1";
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            while (process.StandardOutput.ReadLine() is { } line && line != DesktopApp.FirstFrameLine) { }
            results[i] = clock.Elapsed.TotalMilliseconds;
            process.Kill();
            process.WaitForExit();
        }
        return results;
    }

}
