using Tidewatch.Engine.Core;
using Tidewatch.Engine.Routines;
using Tidewatch.Engine.Scenes;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Progression;

/// <summary>
/// The loading scene's one behaviour: loads the island scene in the background while the bar fills,
/// holds at 0.9 for 2 s of real time, then lets the island scene take over.
/// </summary>
public sealed class NextIslandSceneLoader : Behaviour
{
    public const float HeldProgress = 0.9f;
    public const float ActivationDelay = 2f;

    public UiImage loadingBar = null!;
    public SceneLoadOperation? asyncOperation;
    private bool isDelayedLoadActive;

    protected override void Start()
    {
        loadingBar.FillAmount = 0f;
        StartCoroutine(LoadScene());
    }

    public IEnumerator<Wait> LoadScene()
    {
        yield return Wait.NextFrame;
        asyncOperation = Platform.Scenes.LoadSceneAsync(GameScenes.IslandSceneIndex);
        asyncOperation.AllowSceneActivation = false;
        while (!asyncOperation.IsDone)
        {
            loadingBar.FillAmount = asyncOperation.Progress;
            if (!isDelayedLoadActive && asyncOperation.Progress >= HeldProgress)
            {
                isDelayedLoadActive = true;
                LoadDelayedScene();
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Allows activation after 2 s of real time, whatever the time scale.</summary>
    public void LoadDelayedScene()
    {
        var operation = asyncOperation;
        if (operation is null) return;
        Platform.Tweens.DelayedCall(ActivationDelay, () => operation.AllowSceneActivation = true, ignoreTimeScale: true);
    }
}
