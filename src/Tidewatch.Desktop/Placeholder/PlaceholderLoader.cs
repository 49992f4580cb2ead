using Tidewatch.Engine.Core;
using Tidewatch.Engine.Scenes;
using Tidewatch.Engine.UI;

namespace Tidewatch.Desktop.Placeholder;

/// <summary>Loads the island in the background while the bar fills, then lets it take over after a moment.</summary>
internal sealed class PlaceholderLoader : Behaviour
{
    public UiImage? loadingBar;
    public float minimumSeconds = 1f;
    private SceneLoadOperation? _load;
    private float _elapsed;

    protected override void Start() => _load = Platform.Scenes.LoadSceneAsync(PlaceholderScenes.Island);

    protected override void Update()
    {
        if (_load is null) return;
        _elapsed += Time.DeltaTime;
        var shown = Math.Min(_load.Progress / 0.9f, _elapsed / minimumSeconds);
        if (loadingBar is not null) loadingBar.FillAmount = shown;
        if (shown >= 1f) _load.AllowSceneActivation = true;
    }
}
