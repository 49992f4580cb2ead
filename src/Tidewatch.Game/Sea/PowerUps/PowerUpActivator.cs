using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Sea.PowerUps;

/// <summary>
/// The pay zone of a sea power-up. Paying starts the power-up instead of unlocking anything; when its
/// use is over the zone counts down a cooldown and then sells it again at a second price. While the
/// power-up is in use the zone shows neither a price nor a countdown, so the paid-off remainder is never seen.
/// </summary>
public abstract class PowerUpActivator : CurrencySpendArea
{
    public const float CooldownTime = 60f;
    public const int NextPrice = 20;

    public float waitTimer;

    /// <summary>The power-up bought is running.</summary>
    protected abstract bool IsInUse { get; }

    /// <summary>Counts the use down by one frame and ends it when the time is up.</summary>
    protected abstract void TickUse(float deltaTime);

    /// <summary>Opens the zone for payment again, resetting the power-up's use time.</summary>
    protected abstract void MakeUsable();

    /// <summary>What the power-up does on every frame it is not in use.</summary>
    protected virtual void WhileNotInUse()
    {
    }

    private WorldLabel Countdown => timerText ?? throw new InvalidOperationException($"{GameObject.Name} needs a timerText label for its countdown; set it in the power-up builder.");

    protected override void Start()
    {
        PowerUpCountdown.Prepare((int)CooldownTime);
        MakeUsable();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (IsInUse)
        {
            TickUse(dt);
            return;
        }
        WhileNotInUse();
        waitTimer += dt;
        Countdown.Text = PowerUpCountdown.Text(PowerUpCountdown.SecondsLeft(CooldownTime, waitTimer));
        // Ready zones pass here every frame, so this repeats while the zone waits for a buyer.
        if (waitTimer >= CooldownTime) MakeUsable();
    }

    /// <summary>Open for payment, the price shown; the cooldown counts as over.</summary>
    protected void OpenForPayment()
    {
        waitTimer = CooldownTime;
        canSpendCurrency = true;
        Countdown.Enabled = false;
        ShowPrice(true);
        UpdateCurrencyNeedText();
    }

    /// <summary>Paid: no more payment, and the spent price leaves the label until the zone is sold again.</summary>
    protected void ClosePayment()
    {
        canSpendCurrency = false;
        ShowPrice(false);
    }

    /// <summary>The use is over: the countdown starts at once with its first value, so no old value shows.</summary>
    protected void StartCooldown(int nextPrice)
    {
        waitTimer = 0f;
        currencyNeed = nextPrice;
        Countdown.Text = PowerUpCountdown.Text(PowerUpCountdown.SecondsLeft(CooldownTime, waitTimer));
        Countdown.Enabled = true;
        ShowPrice(false);
    }

    private void ShowPrice(bool shown)
    {
        currencyNeedText.Enabled = shown;
        currencyIcon?.SetActive(shown);
    }
}
