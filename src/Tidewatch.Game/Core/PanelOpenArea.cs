using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Tweening;

namespace Tidewatch.Game.Core;

/// <summary>
/// A marked spot that pops its upgrade panel open while the player stands in it. Each pop ends the
/// other still under way, so turning back quickly never lets a finished close hide the panel from a
/// player who has come back in (or leaves an open panel showing after they left).
/// </summary>
public sealed class PanelOpenArea : Behaviour
{
    public const string PlayerTag = "Player";
    public const float PopScale = 1.2f;
    public const float OpenGrowTime = 0.1f;
    public const float OpenSettleTime = 0.2f;
    public const float CloseGrowTime = 0.2f;
    public const float CloseShrinkTime = 0.12f;

    public GameObject panelToOpen = null!;
    public PlayerUpgradeManager? playerUpgradeManager;
    public WorkerUpgradeManager? workerUpgradeManager;

    private readonly Action _settleOpen;
    private readonly Action _switchOff;

    public PanelOpenArea()
    {
        _settleOpen = SettleOpen;
        _switchOff = SwitchOff;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag)) return;
        var panel = panelToOpen.Transform;
        Platform.Tweens.Kill(panel);
        panel.LocalScale = Vector3.Zero;
        panelToOpen.SetActive(true);
        Platform.Tweens.Sequence()
            .Append(panel.ScaleTo(PopScale, OpenGrowTime))
            .Append(panel.ScaleTo(1f, OpenSettleTime))
            .OnComplete(_settleOpen);
        playerUpgradeManager?.UpdateTexts();
        workerUpgradeManager?.UpdateTexts();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag)) return;
        var panel = panelToOpen.Transform;
        Platform.Tweens.Kill(panel);
        Platform.Tweens.Sequence()
            .Append(panel.ScaleTo(PopScale, CloseGrowTime))
            .Append(panel.ScaleTo(0f, CloseShrinkTime))
            .OnComplete(_switchOff);
    }

    public void ClosePanelButtonClick() => panelToOpen.SetActive(false);

    private void SettleOpen() => panelToOpen.Transform.LocalScale = Vector3.One;

    private void SwitchOff() => panelToOpen.SetActive(false);
}
