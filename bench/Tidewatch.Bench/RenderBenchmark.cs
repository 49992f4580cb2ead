/*
 * Times three ways of drawing the same moving scene in one window and reports the ratios of their
 * median frame times. Run first clocks the game's start-up in child processes, then opens the
 * window, builds the scene through Build and keeps colours and matrix arrays beside it for the
 * bare loops. Three local frame functions share those arrays, the light, the camera and one
 * running angle, and the rounds call them in turn. GPU objects are created after the window opens
 * and must be released before it closes.
 */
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
/// The desktop renderer against two bare raylib loops drawing the same unit meshes and matrices:
/// instanced with the renderer's shader, one call per mesh (the best raylib does here), and one
/// DrawMesh per object with an equivalent per-draw lit shader (the renderer's old way). 300
/// primitives at 1280x720, rounds cycling through the three so drift hits all of them. Also the time
/// from starting the game's process to its first frame on screen. Needs a display.
/// </summary>
public sealed unsafe class RenderBenchmark : IBenchmark
{
    /// <summary>
    /// Fills the grid in Place exactly (20 x 5 x 3) and divides evenly over the three shapes, 100
    /// each.
    /// </summary>
    private const int Objects = 300;
    private const int Rounds = 6;
    private const int FramesPerRound = 120;
    /// <summary>
    /// Primitive i takes entry i % 3, in Build and in both bare loops alike; they must agree or the
    /// loops would draw different scenes.
    /// </summary>
    private static readonly PrimitiveShape[] Shapes = [PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder];

    // The lit shader with the colour and normal matrix as per-draw uniforms, as DrawMesh fills them.
    private const string PerDrawVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main() {
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir points the way the light travels, hence the minus sign. A normal of (0, 1, 0) under
    /// light going (0, -1, 0) gives d = 1, while faces turned away are clamped to 0 and keep only
    /// the ambient part.
    /// </summary>
    private const string PerDrawFragment =
        """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main() {
            float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + lightColor * d), colDiffuse.a);
        }
        """;

    public string Name => "render";
    public string Description => "desktop renderer vs bare raylib (instanced and DrawMesh) with 300 primitives; start-up to first frame (needs a display)";

    public int Run(string[] args)
    {
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"render: {problem}.");
            return 3;
        }
        // Done before this process opens its own window, so the game being started does not share
        // the GPU with the benchmark's drawing.
        var startup = MeasureStartup(5);

        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, "Tidewatch render benchmark");
        // Zero lifts raylib's frame cap; with one, EndDrawing would wait and all three loops would
        // show the same time.
        SetTargetFPS(0);
        var renderer = new SceneRenderer();
        var bare = new PrimitiveMeshes();
        var perDraw = LoadPerDrawMaterial();
        var perDrawLight = new LightUniforms(perDraw.Shader);
        var spinners = new List<Transform>();
        var platform = BenchScene.Start("Bench", scene => Build(scene, spinners));
        var graphics = SceneGraphics.Of(platform.Scenes.Active!);
        var colours = new Raylib_cs.Color[Objects];
        // Relies on MeshRenderers listing the primitives in the order Build made them, because
        // index i also selects the shape and the place.
        for (var i = 0; i < Objects; i++) colours[i] = graphics.MeshRenderers[i].Material.Color.ToRaylib();
        var perShape = new Matrix4x4[Shapes.Length][];
        // Each array could hold every primitive; perShapeCount says how much of it a frame has
        // filled.
        for (var s = 0; s < Shapes.Length; s++) perShape[s] = new Matrix4x4[Objects];
        var perShapeCount = new int[Shapes.Length];
        var screen = new Vector2(1280, 720);
        var main = graphics.MainCamera!;
        var angle = 0f;

        // One full frame by way of the engine: the loop tick and the UI layout are inside the
        // timing as well as the drawing, work the bare loops do not have.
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

        // System.Numerics applies the leftmost matrix first, so this scales, rotates, then moves.
        // The 0.8 must match LocalScale in Build.
        Matrix4x4 BareModel(int i, in Matrix4x4 rotation) => Matrix4x4.CreateScale(0.8f) * rotation * Matrix4x4.CreateTranslation(Place(i));

        void BeginBareFrame()
        {
            angle += 0.01f;
            BeginDrawing();
            ClearBackground(main.BackgroundColor.ToRaylib());
            SceneRenderer.BeginLeftHanded(SceneRenderer.ToRaylib(main));
        }

        void EndBareFrame()
        {
            SceneRenderer.EndLeftHanded();
            EndDrawing();
        }

        void BareInstancedFrame()
        {
            BeginBareFrame();
            bare.SetLight(graphics.LightDirection, graphics.LightColor, graphics.AmbientColor);
            var rotation = Matrix4x4.CreateFromYawPitchRoll(angle, angle * 0.5f, 0f);
            // Only the counts are reset; stale matrices beyond a count are not drawn.
            Array.Clear(perShapeCount);
            for (var i = 0; i < Objects; i++)
            {
                var s = i % Shapes.Length;
                // Sorts the primitives by shape as it packs them. For i = 4, s is 1 and the matrix
                // goes to slot 1 of the spheres, after i = 1.
                perShape[s][perShapeCount[s]++] = InstanceBuffer.Pack(BareModel(i, rotation), colours[i]);
            }
            for (var s = 0; s < Shapes.Length; s++) DrawMeshInstanced(bare[Shapes[s]], bare.Material, perShape[s], perShapeCount[s]);
            EndBareFrame();
        }

        void BareDrawMeshFrame()
        {
            BeginBareFrame();
            perDrawLight.Set(graphics.LightDirection, graphics.LightColor, graphics.AmbientColor);
            var rotation = Matrix4x4.CreateFromYawPitchRoll(angle, angle * 0.5f, 0f);
            for (var i = 0; i < Objects; i++)
            {
                // Maps is a pointer into the material's native memory, so this write is what the
                // next DrawMesh sends as colDiffuse.
                perDraw.Maps[(int)MaterialMapIndex.Albedo].Color = colours[i];
                // System.Numerics keeps the translation in the fourth row and raylib in the fourth
                // column, hence the transpose.
                DrawMesh(bare[Shapes[i % Shapes.Length]], perDraw, Matrix4x4.Transpose(BareModel(i, rotation)));
            }
            EndBareFrame();
        }

        var engineSamples = new List<double>();
        var instancedSamples = new List<double>();
        var drawMeshSamples = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            engineSamples.AddRange(Measure.Samples(20, FramesPerRound, EngineFrame));
            instancedSamples.AddRange(Measure.Samples(20, FramesPerRound, BareInstancedFrame));
            drawMeshSamples.AddRange(Measure.Samples(20, FramesPerRound, BareDrawMeshFrame));
        }
        // Allocation is measured apart from the timed rounds and last, so it cannot disturb their
        // samples.
        var allocated = Measure.AllocatedPerIteration(20, 200, EngineFrame);
        var drawCalls = renderer.DrawCalls;
        // GL resources go before the context does: unloading them after CloseWindow crashes the process.
        UnloadMaterial(perDraw); // and its shader
        renderer.Dispose();
        bare.Dispose();
        CloseWindow();

        // Samples are in microseconds: dividing by 1000 prints milliseconds, and 1e6 over the
        // median gives frames per second.
        var engine = Measure.Median([.. engineSamples]);
        var instanced = Measure.Median([.. instancedSamples]);
        var drawMesh = Measure.Median([.. drawMeshSamples]);
        Measure.PrintTable($"render: {Objects} primitives at 1280x720 (median of {Rounds}x{FramesPerRound} frames each)",
        [
            ("renderer / bare instanced raylib frame time (goal <= 1.2)", $"{engine / instanced:F2}"),
            ("renderer / bare DrawMesh raylib frame time", $"{engine / drawMesh:F2}"),
            ("renderer frame time, median / p90", $"{engine / 1000:F2} ms / {Measure.Percentile([.. engineSamples], 90) / 1000:F2} ms"),
            ("bare instanced frame time, median / p90", $"{instanced / 1000:F2} ms / {Measure.Percentile([.. instancedSamples], 90) / 1000:F2} ms"),
            ("bare DrawMesh frame time, median / p90", $"{drawMesh / 1000:F2} ms / {Measure.Percentile([.. drawMeshSamples], 90) / 1000:F2} ms"),
            ("frames per second: renderer / bare instanced / bare DrawMesh (median frame)", $"{1e6 / engine:F0} / {1e6 / instanced:F0} / {1e6 / drawMesh:F0}"),
            ("renderer mesh draw calls per frame", $"{drawCalls}"),
            ("bytes allocated per renderer frame", $"{allocated:F0}"),
            ("process start to first frame, median of 5 (goal < 1 s)", $"{Measure.Median(startup):F0} ms (min {startup.Min():F0}, max {startup.Max():F0})"),
        ]);
        return 0;
    }

    private static Raylib_cs.Material LoadPerDrawMaterial()
    {
        var material = LoadMaterialDefault();
        // raylib finds mvp, matNormal and colDiffuse by their names when it loads the shader, so
        // renaming them in the source would leave them unset. The light uniforms are not among its
        // names and are set through LightUniforms.
        material.Shader = LoadShaderFromMemory(PerDrawVertex, PerDrawFragment);
        return material;
    }

    /// <summary>
    /// Twenty columns along x, five rows along z, and a new layer every 100. For i = 137: column
    /// 17, row 1, layer 1, giving (10.5, 1.5, -0.4).
    /// </summary>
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
            // The red cast wraps, so i = 7 gives 259 and becomes 3. Green stays within 120 to 219
            // and blue within 56 to 255.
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
            // Prefers the native executable and otherwise runs the DLL through dotnet, in which
            // case the figure includes the dotnet host's start.
            var start = File.Exists(apphost) ? new ProcessStartInfo(apphost) : new ProcessStartInfo("dotnet", Path.Combine(AppContext.BaseDirectory, "Tidewatch.Desktop.dll"));
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            start.Environment[DesktopApp.FirstFrameProbeVariable] = "1";
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            // Error output is read and dropped, since a full pipe would block the game before its
            // first frame.
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            while (process.StandardOutput.ReadLine() is { } line && line != DesktopApp.FirstFrameLine) { }
            results[i] = clock.Elapsed.TotalMilliseconds;
            // The game is ended and waited for after the time is taken, so its shutdown is not
            // counted and the runs do not overlap.
            process.Kill();
            process.WaitForExit();
        }
        return results;
    }

}
