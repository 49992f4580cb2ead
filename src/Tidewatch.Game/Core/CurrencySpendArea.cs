using Tidewatch.Engine.Text;
using System.Globalization;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Tweening;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Core;

/// <summary>
/// A pay-to-unlock zone. While the player stands in it, it drains money or wood in accelerating steps
/// after a short delay; once paid it saves and reports the unlock and reveals what it guards. Each
/// zone kind derives from it: the saved kinds override how the unlock is saved and reported, the hire
/// and power-up zones what unlocking does.
/// </summary>
public class CurrencySpendArea : Behaviour
{
    public const float SpendDelay = 1.2f;
    public const float MediumRateAfter = 1.5f;
    public const float FastRateAfter = 3.0f;
    public const float BulkRateAfter = 4.0f;
    public const float SlowInterval = 0.1f;
    public const float MediumInterval = 0.05f;
    public const float FastInterval = 0.001f;
    public const int BulkStep = 10;
    public const float PopScale = 1.2f;
    public const float PopStartScale = 0.3f;

    public AreaType areaType;
    public int saveIndex;
    public CurrencyType currencyType;
    public EconomyManager economyManager = null!;
    public int currencyNeed;
    public Collider coll = null!;
    public Player player = null!;
    private float spendTimer;
    private float spendDelayTimer;
    public float spendVelocityTimer;
    public bool isUnlocked;
    public WorldLabel currencyNeedText = null!;
    public GameObject? objectToUnlock;
    public bool canSpendCurrency;
    public WorldLabel? timerText;
    public GameObject? currencyIcon;
    public List<GameObject> innerObjectsToDisableWhenUnlock = new();
    public List<GameObject> objectsToEnable = new();
    public bool animatedUnlock;
    public SaveManager saveManager = null!;
    public bool isTutorialArea;
    public TutorialManager? tutorialManager;
    public int seaAreaEventIndex;
    public int islandRoomEventIndex;
    public int islandGunEventIndex;

    // Made with the zone, so an unlock's pop makes no delegate.
    private readonly Action _endReveal;

    // The kind's unlock event names, handed over as the zone is built: the kind's names are made then, not at the purchase.
    private readonly EventNames? _unlockEvents;

    public CurrencySpendArea() => _endReveal = EndReveal;

    protected CurrencySpendArea(EventNames unlockEvents) : this() => _unlockEvents = unlockEvents;

    protected override void OnEnable() => UpdateCurrencyNeedText();

    public void UpdateCurrencyNeedText() => currencyNeedText.Text = NumberText.Of(currencyNeed);

    protected override void OnTriggerEnter(Collider other)
    {
        spendDelayTimer = 0f;
        spendVelocityTimer = 0f;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!canSpendCurrency || isUnlocked) return;
        var dt = Time.DeltaTime;
        spendDelayTimer += dt;
        if (spendDelayTimer <= SpendDelay) return;
        var canAfford = currencyType == CurrencyType.Money ? economyManager.CanPay(1) : economyManager.CanPayWood(1);
        if (!canAfford) return;

        spendTimer += dt;
        spendVelocityTimer += dt;
        var interval = spendVelocityTimer > FastRateAfter ? FastInterval
            : spendVelocityTimer > MediumRateAfter ? MediumInterval
            : SlowInterval;
        if (spendTimer < interval) return;

        spendTimer = 0f;
        var bulk = currencyType == CurrencyType.Money && spendVelocityTimer > BulkRateAfter && economyManager.CanPay(BulkStep);
        SpendCurrency(bulk ? BulkStep : 1);
    }

    protected override void OnTriggerExit(Collider other)
    {
        spendTimer = 0f;
        spendDelayTimer = 0f;
        spendVelocityTimer = 0f;
    }

    public void SpendCurrency(int currencyAmount)
    {
        if (currencyNeed <= 0) return;
        player.SpendCurrencyAnimation(Transform.Position, currencyType);
        SoundManager.RaiseCue(SoundCue.PayTick);
        currencyNeed -= currencyAmount;
        UpdateCurrencyNeedText();
        if (currencyType == CurrencyType.Wood) economyManager.ModifyWoodValue(-currencyAmount);
        else economyManager.ModifyMoneyValue(-currencyAmount);
        if (currencyNeed > 0) return;

        isUnlocked = true;
        SoundManager.RaiseCue(SoundCue.Unlock);
        SaveAndReportUnlock();
        saveManager.SaveTotals(); // the price left the totals in this frame; saved apart, a crash would hand it back
        UnlockArea();
    }

    public virtual void UnlockArea()
    {
        if (isTutorialArea && tutorialManager is not null && !tutorialManager.IsTutorialCompleted(TutorialType.UnlockNewArea))
            tutorialManager.SaveTutorialCompleted(TutorialType.UnlockNewArea);
        canSpendCurrency = false;
        foreach (var inner in innerObjectsToDisableWhenUnlock) inner.SetActive(false);
        foreach (var enable in objectsToEnable) enable.SetActive(true);

        if (objectToUnlock is not null)
        {
            if (animatedUnlock) objectToUnlock.Transform.LocalScale = new(PopStartScale);
            objectToUnlock.SetActive(true);
        }

        if (animatedUnlock && objectToUnlock is not null)
        {
            Platform.Tweens.Sequence()
                .Append(objectToUnlock.Transform.ScaleTo(PopScale, 0.1f))
                .Append(objectToUnlock.Transform.ScaleTo(1f, 0.2f))
                .OnComplete(_endReveal);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    private void EndReveal()
    {
        objectToUnlock?.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>Saves and reports a paid unlock. A plain zone does neither; each saved zone kind overrides this.</summary>
    protected virtual void SaveAndReportUnlock()
    {
    }

    /// <summary>The unlock's analytics event: the kind's name with the zone's index, at the current base.</summary>
    protected void ReportUnlock(int index) =>
        Platform.Analytics.ReportEvent((_unlockEvents ?? throw new InvalidOperationException($"{GetType().Name} reports no unlock event.")).For(index), BaseManager.currentBase);
}
