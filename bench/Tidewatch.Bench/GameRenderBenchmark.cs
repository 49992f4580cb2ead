using System.Numerics;
using Raylib_cs;
using Tidewatch.Desktop;
using Tidewatch.Desktop.Rendering;
using Tidewatch.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tidewatch.Bench;

/// <summary>
/// The desktop renderer drawing the island under the autopilot (waves at the cap) against a bare
/// raylib loop drawing the same meshes with the same instanced shader from a snapshot of what
/// the renderer queued: what walking the scene and playing the game add to drawing it. Needs a display.
/// </summary>
public sealed class GameRenderBenchmark : IBenchmark
{
    private const int WarmupFrames = 60 * 60;
    private const int Rounds = 5;
    private const int FramesPerRound = 120;
    private const int CappedFrames = 600;

    public string Name => "render-game";
    public string Description => "the renderer drawing the island under the autopilot vs bare raylib drawing as many meshes (needs a display)";

    public int Run(string[] args)
    {
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"render-game: {problem}.");
            return 3;
        }
        var run = new IslandRun(seed: 1);
        run.Input.ScreenSize = new Vector2(1280, 720);
        for (var i = 0; i < WarmupFrames; i++) run.Frame(); // waves reach the cap, the autopilot is at work

        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, "Tidewatch game render benchmark");
        SetTargetFPS(0);
        var renderer = new SceneRenderer();
        var bare = new PrimitiveMeshes();
        var graphics = SceneGraphics.Of(run.Platform.Scenes.Active!);
        var snapshot = Snapshot(renderer, graphics);

        void GameFrame()
        {
            run.Frame();
            BeginDrawing();
            renderer.Draw(SceneGraphics.Of(run.Platform.Scenes.Active!), run.Platform.Time.DeltaTime);
            EndDrawing();
        }

        void DrawOnly()
        {
            BeginDrawing();
            renderer.Draw(SceneGraphics.Of(run.Platform.Scenes.Active!), run.Platform.Time.DeltaTime);
            EndDrawing();
        }

        void BareFrame()
        {
            var main = graphics.MainCamera!;
            BeginDrawing();
            ClearBackground(main.BackgroundColor.ToRaylib());
            bare.SetLight(graphics.LightDirection, graphics.LightColor, graphics.AmbientColor);
            SceneRenderer.BeginLeftHanded(SceneRenderer.ToRaylib(main));
            foreach (var (shape, model, colour) in snapshot) bare.Add(shape, model, colour);
            bare.Flush();
            SceneRenderer.EndLeftHanded();
            EndDrawing();
        }

        var gameSamples = new List<double>();
        var bareSamples = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            gameSamples.AddRange(Measure.Samples(20, FramesPerRound, GameFrame));
            bareSamples.AddRange(Measure.Samples(20, FramesPerRound, BareFrame));
        }
        var drawCalls = renderer.DrawCalls;
        var rendererBytes = Measure.AllocatedPerIteration(20, 200, DrawOnly);
        SetTargetFPS(60);
        var capped = Measure.Samples(60, CappedFrames, GameFrame);
        // GL resources go before the context does: unloading them after CloseWindow crashes the process.
        renderer.Dispose();
        bare.Dispose();
        CloseWindow();

        var game = Measure.Median([.. gameSamples]);
        var floor = Measure.Median([.. bareSamples]);
        Measure.PrintTable($"render-game: the island under the autopilot at 1280x720 (median of {Rounds}x{FramesPerRound} frames each)",
        [
            ("game frame (autopilot + tick + draw) / bare draw of as many meshes", $"{game / floor:F2}"),
            ("game frame, median / p90 / p99", $"{game / 1000:F2} ms / {Measure.Percentile([.. gameSamples], 90) / 1000:F2} ms / {Measure.Percentile([.. gameSamples], 99) / 1000:F2} ms"),
            ("capped at 60: frames per second / p99 frame interval (goal 60 / <= 18 ms)", $"{1e6 / Mean(capped):F1} / {Measure.Percentile(capped, 99) / 1000:F2} ms"),
            ("bytes allocated per renderer frame (goal 0)", $"{rendererBytes:F0}"),
            ("bare draw, median / p90", $"{floor / 1000:F2} ms / {Measure.Percentile([.. bareSamples], 90) / 1000:F2} ms"),
            ("frames per second: game / bare", $"{1e6 / game:F0} / {1e6 / floor:F0}"),
            ("meshes drawn (bare snapshot) / renderer draw calls", $"{snapshot.Count} / {drawCalls}"),
        ]);
        return 0;
    }

    private static double Mean(double[] samples)
    {
        var sum = 0.0;
        foreach (var sample in samples) sum += sample;
        return sum / samples.Length;
    }

    /// <summary>Every mesh the renderer queues for one frame of the scene as it is now, with its model matrix and colour.</summary>
    private static List<(PrimitiveShape Shape, Matrix4x4 Model, Raylib_cs.Color Colour)> Snapshot(SceneRenderer renderer, SceneGraphics graphics)
    {
        var snapshot = new List<(PrimitiveShape, Matrix4x4, Raylib_cs.Color)>();
        renderer.Meshes.Recorder = snapshot;
        BeginDrawing();
        renderer.Draw(graphics, 0f);
        EndDrawing();
        renderer.Meshes.Recorder = null;
        return snapshot;
    }
}
