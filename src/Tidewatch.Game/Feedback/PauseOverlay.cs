using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Feedback;

/// <summary>Shows the pause screen while the app is in the background (focus lost, minimised), so a frozen frame reads as paused.</summary>
public sealed class PauseOverlay : Behaviour
{
    public const string PausedText = "已暂停";

    public GameObject overlay = null!;

    protected override void Awake() => overlay.SetActive(false);

    protected override void OnApplicationPause(bool paused) => overlay.SetActive(paused);
}
