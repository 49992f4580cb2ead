using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tidewatch.Desktop;
using Tidewatch.Desktop.Rendering;
using Tidewatch.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tidewatch.Bench;

/// <summary>
/// The desktop renderer drawing the island under the autopilot (waves at the cap) against a bare
/// raylib loop that, right after each game frame, draws exactly what the renderer drew in it (the same
/// instanced meshes and sea surfaces with the same shaders, from a recording): what walking the scene,
/// playing the game and the particles add to drawing it. Then the same game frames held to 60 fps, as a
/// player gets them, and the renderer's bytes per frame. Needs a display.
/// </summary>
public sealed class GameRenderBenchmark : IBenchmark
{
    private const int WarmupFrames = 60 * 60;
    private const int Rounds = 5;
    private const int FramesPerRound = 120;
    private const int CappedFrames = 600;

    public string Name => "render-game";
    public string Description => "the renderer drawing the island under the autopilot vs bare raylib replaying what it drew (needs a display)";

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
        var bareWater = new WaterSurfaces();
        var meshes = new List<(PrimitiveShape Shape, Matrix4x4 Model, Raylib_cs.Color Colour)>();
        var surfaces = new List<(Matrix4x4 Placement, float Width, float Length, Raylib_cs.Color Colour)>();
        var waterTime = 0f;

        void GameFrame()
        {
            run.Frame();
            meshes.Clear();
            surfaces.Clear();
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
            var graphics = SceneGraphics.Of(run.Platform.Scenes.Active!);
            var main = graphics.MainCamera!;
            BeginDrawing();
            ClearBackground(main.BackgroundColor.ToRaylib());
            foreach (var light in (ReadOnlySpan<LightUniforms>)[bare.Light, bareWater.Light])
            {
                light.Set(graphics.LightDirection, graphics.LightColor, graphics.AmbientColor);
                light.SetFade(main.Transform.Position, main.BackgroundColor, SceneRenderer.FadeStart, SceneRenderer.FadeEnd);
            }
            waterTime += run.Platform.Time.DeltaTime;
            bareWater.SetTime(waterTime);
            SceneRenderer.BeginLeftHanded(SceneRenderer.ToRaylib(main));
            foreach (var (placement, width, length, colour) in surfaces) bareWater.Draw(placement, width, length, colour);
            foreach (var (shape, model, colour) in meshes) bare.Add(shape, model, colour);
            bare.Flush();
            SceneRenderer.EndLeftHanded();
            EndDrawing();
        }

        // Each game frame is followed by the bare replay of what it drew, so both see the same view.
        renderer.Meshes.Recorder = meshes;
        renderer.Water.Recorder = surfaces;
        var gameSamples = new List<double>();
        var bareSamples = new List<double>();
        var drawn = 0L;
        var clock = new Stopwatch();
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < 20; i++) { GameFrame(); BareFrame(); }
            for (var i = 0; i < FramesPerRound; i++)
            {
                clock.Restart();
                GameFrame();
                gameSamples.Add(clock.Elapsed.TotalMicroseconds);
                drawn += meshes.Count;
                clock.Restart();
                BareFrame();
                bareSamples.Add(clock.Elapsed.TotalMicroseconds);
            }
        }
        renderer.Meshes.Recorder = null;
        renderer.Water.Recorder = null;
        var drawCalls = renderer.DrawCalls;
        var rendererBytes = Measure.AllocatedPerIteration(20, 200, DrawOnly);
        SetTargetFPS(60);
        var capped = Measure.Samples(60, CappedFrames, GameFrame);
        // GL resources go before the context does: unloading them after CloseWindow crashes the process.
        renderer.Dispose();
        bare.Dispose();
        bareWater.Dispose();
        CloseWindow();

        var game = Measure.Median([.. gameSamples]);
        var floor = Measure.Median([.. bareSamples]);
        Measure.PrintTable($"render-game: the island under the autopilot at 1280x720 (median of {Rounds}x{FramesPerRound} frames each)",
        [
            ("game frame (autopilot + tick + draw) / bare replay of the same draws", $"{game / floor:F2}"),
            ("game frame, median / p90 / p99", $"{game / 1000:F2} ms / {Measure.Percentile([.. gameSamples], 90) / 1000:F2} ms / {Measure.Percentile([.. gameSamples], 99) / 1000:F2} ms"),
            ("capped at 60: frames per second / p99 frame interval (goal 60 / <= 18 ms)", $"{1e6 / Mean(capped):F1} / {Measure.Percentile(capped, 99) / 1000:F2} ms"),
            ("bytes allocated per renderer frame (goal 0)", $"{rendererBytes:F0}"),
            ("bare replay, median / p90", $"{floor / 1000:F2} ms / {Measure.Percentile([.. bareSamples], 90) / 1000:F2} ms"),
            ("frames per second: game / bare (goal >= 100 uncapped)", $"{1e6 / game:F0} / {1e6 / floor:F0}"),
            ("meshes drawn per frame (mean) / renderer draw calls", $"{drawn / (double)gameSamples.Count:F0} / {drawCalls}"),
        ]);
        return 0;
    }

    private static double Mean(double[] samples)
    {
        var sum = 0.0;
        foreach (var sample in samples) sum += sample;
        return sum / samples.Length;
    }
}
