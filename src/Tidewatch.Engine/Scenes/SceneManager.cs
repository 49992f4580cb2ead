using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Scenes;

/// <summary>
/// Loads scenes by build index. Loads take effect at the end of the frame that asked for them:
/// the old scene is destroyed, the new one built, then started. Static fields of game types are
/// untouched, so values kept in them survive a load.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, SceneDefinition> _definitions = new();
    private readonly Platform _platform;
    private SceneDefinition? _immediate;
    private SceneLoadOperation? _background;

    internal SceneManager(Platform platform) => _platform = platform;

    public Scene? Active { get; private set; }
    public event Action<Scene>? SceneStarted;

    public void Register(SceneDefinition definition) => _definitions[definition.BuildIndex] = definition;

    public void Register(int buildIndex, string name, Action<Scene> build) => Register(new SceneDefinition(buildIndex, name, build));

    public bool HasScene(int buildIndex) => _definitions.ContainsKey(buildIndex);

    /// <summary>Switches to the scene at the end of the current frame (at once if nothing runs yet).</summary>
    public void LoadScene(int buildIndex)
    {
        var definition = Lookup(buildIndex);
        if (Active is null) { Switch(definition); return; }
        _immediate = definition;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var operation = new SceneLoadOperation(Lookup(buildIndex));
        _background = operation;
        return operation;
    }

    /// <summary>Called by the loop at the end of each frame.</summary>
    internal void ProcessPendingLoads()
    {
        if (_immediate is { } definition)
        {
            _immediate = null;
            _background = null;
            Switch(definition);
            return;
        }
        if (_background is not { } operation) return;
        operation.FramesLoaded++;
        operation.Progress = Math.Min(SceneLoadOperation.HeldProgress, SceneLoadOperation.HeldProgress * operation.FramesLoaded / SceneLoadOperation.LoadingFrames);
        if (operation.Progress < SceneLoadOperation.HeldProgress || !operation.AllowSceneActivation) return;
        _background = null;
        Switch(operation.Definition);
        operation.Progress = 1f;
        operation.IsDone = true;
    }

    private void Switch(SceneDefinition definition)
    {
        Active?.Unload();
        var scene = new Scene(_platform, definition.BuildIndex, definition.Name);
        Active = scene;
        definition.Build(scene);
        scene.Start();
        SceneStarted?.Invoke(scene);
    }

    private SceneDefinition Lookup(int buildIndex) =>
        _definitions.TryGetValue(buildIndex, out var definition)
            ? definition
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}; register it with SceneManager.Register first.");
}
