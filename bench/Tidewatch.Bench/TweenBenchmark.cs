/*
 * Prints one table built from two separate experiments. The first advances a scene's endless
 * tweens by explicit Update calls, for time and then for allocated bytes, and afterwards drives
 * the same transforms with the hand-written loop as a yardstick. The second times the creation of
 * short tweens with and without a primed pool, using a new scene per round so that one round's
 * tweens do not feed the next. The figures are only reported: no threshold turns them into a
 * failing exit code.
 */
using System.Diagnostics;
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Tweening;

namespace Tidewatch.Bench;

/// <summary>
/// The tween engine under load: 2,000 concurrent looping tweens (moves, jumps, spins) updated per
/// frame against a hand-written loop making the same kind of writes, and 10,000 short tweens
/// created from a warm pool against the same creations with an empty pool.
/// </summary>
public sealed class TweenBenchmark : IBenchmark
{
    private const int Concurrent = 2_000;
    private const int ShortTweens = 10_000;
    private const float FrameTime = 1f / 60f;

    public string Name => "tweens";
    public string Description => "tween update cost per tween, bytes per frame, pooled creation";

    public int Run(string[] args)
    {
        // A missing or non-integer first argument falls back to 2,000 frames.
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 2_000;

        var (tweens, transforms) = BuildConcurrent();
        var tweenFrame = Measure.Median(Measure.Samples(200, frames, () => tweens.Update(TweenUpdateKind.Frame, FrameTime)));
        var bytesPerFrame = Measure.AllocatedPerIteration(10, frames, () => tweens.Update(TweenUpdateKind.Frame, FrameTime));
        // Measured after both tween runs because it overwrites the positions of the same
        // transforms. The tweens are not updated meanwhile, so their cost stays out of this
        // figure.
        var handFrame = Measure.Median(Measure.Samples(200, frames, HandWrittenFrame(transforms)));

        var (pooledNs, pooledBytes) = CreateShortTweens(warmPool: true);
        var (coldNs, coldBytes) = CreateShortTweens(warmPool: false);

        // Frame medians are taken as microseconds, so a 100 µs frame prints as 100 * 1000 / 2000 =
        // 50 ns per tween.
        Measure.PrintTable($"tweens ({Concurrent:N0} concurrent, {frames:N0} frames; {ShortTweens:N0} short tweens)",
        [
            ("ns per tween update", $"{tweenFrame * 1000.0 / Concurrent:F1}"),
            ("tween update / hand-written lerp and write", $"{tweenFrame / handFrame:F2}x"),
            ("bytes allocated per frame (steady)", $"{bytesPerFrame:F1}"),
            ("ns per short tween created from the pool", $"{pooledNs:F1}"),
            ("pooled / empty-pool creation time", $"{pooledNs / coldNs:F2}x"),
            ("bytes per short tween, pooled", $"{pooledBytes:F1}"),
            ("bytes per short tween, empty pool", $"{coldBytes:F1}"),
        ]);
        return 0;
    }

    private static (TweenEngine Tweens, Transform[] Transforms) BuildConcurrent()
    {
        var scene = NewScene();
        var transforms = new Transform[Concurrent];
        for (var i = 0; i < Concurrent; i++)
        {
            var t = transforms[i] = scene.CreateObject("t").Transform;
            // Lays the objects out 50 to a row: index 123 lands at x = 23, z = 2.
            t.Position = new Vector3(i % 50, 0, i / 50);
            // Of every four objects two move, one jumps and one spins, which gives 1,000 moves,
            // 500 jumps and 500 spins.
            var tween = (i % 4) switch
            {
                0 or 1 => t.MoveTo(t.Position + new Vector3(0, 0, 0.3f), 1f),
                2 => t.JumpTo(t.Position + Vector3.UnitX, 2f, 1, 0.5f),
                _ => t.LocalRotateTo(new Vector3(0, 360, 0), 0.2f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear),
            };
            // Endless loops keep the number of active tweens constant however many frames are
            // measured.
            tween.SetLoops(-1);
        }
        return (scene.Platform.Tweens, transforms);
    }

    /// <summary>What a game would write without the engine: one eased lerp and transform write per object.</summary>
    private static Action HandWrittenFrame(Transform[] transforms)
    {
        var time = 0f;
        return () =>
        {
            time += FrameTime;
            var t = time % 1f;
            // Quadratic ease-out: halfway through the second, t = 0.5 gives 0.5 * 1.5 = 0.75, so z
            // is 0.225.
            var e = t * (2f - t);
            foreach (var transform in transforms)
                transform.Position = Vector3.Lerp(Vector3.Zero, new Vector3(0, 0, 0.3f), e);
        };
    }

    /// <summary>Creates and plays out short tweens on fresh engines; returns the median creation cost and bytes per tween.</summary>
    private static (double Nanoseconds, double Bytes) CreateShortTweens(bool warmPool)
    {
        const int rounds = 7;
        var times = new double[rounds];
        var bytes = 0.0;
        var stopwatch = new Stopwatch();
        for (var round = 0; round < rounds; round++)
        {
            var scene = NewScene();
            var targets = new Transform[100];
            for (var i = 0; i < targets.Length; i++) targets[i] = scene.CreateObject("t").Transform;
            var tweens = scene.Platform.Tweens;
            if (warmPool) CreateBatch(targets);
            // A step of 1/60 s (about 0.0167) is longer than the 0.01 s tweens, so one update
            // finishes the whole batch.
            tweens.Update(TweenUpdateKind.Frame, FrameTime); // plays them out, back into the pool

            var before = GC.GetAllocatedBytesForCurrentThread();
            stopwatch.Restart();
            CreateBatch(targets);
            stopwatch.Stop();
            // Bytes are summed here and averaged over the rounds, while the time per tween is kept
            // per round for a median.
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times[round] = stopwatch.Elapsed.TotalNanoseconds / ShortTweens;
            tweens.Update(TweenUpdateKind.Frame, FrameTime);
        }
        return (Measure.Median(times), bytes / rounds / ShortTweens);
    }

    private static void CreateBatch(Transform[] targets)
    {
        // Spreads the batch evenly, so each of the 100 targets gets 100 scale tweens.
        for (var i = 0; i < ShortTweens; i++)
            targets[i % targets.Length].ScaleTo(1.5f, 0.01f).SetEase(Ease.InSine);
    }

    private static Scene NewScene() => BenchScene.Start("bench", static _ => { }).Scenes.Active!;

}
