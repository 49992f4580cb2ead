using Tidewatch.Engine.Text;
using System.Globalization;
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Core;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Players;

/// <summary>
/// The player's health and its floating bar. Only hurt at sea; refilled on the pier. At zero the
/// boat's load is scattered back onto the sea and boat and player are sent home with full health.
/// </summary>
public sealed class HealthManager : Behaviour
{
    public const int HealthPerLevel = 10;
    public const float HitShowTime = 2f;
    public const float DeathShowTime = 3f;
    public const float ScatterRadius = 3f;
    public const float ScatterHeight = -0.5f;
    public const float ScatterYaw = 50f;

    public int maxHealth;
    public int currentHealth;
    public int baseHealth;
    public UiText healthText = null!;
    public UiImage healthFillBar = null!;
    public Transform spawnPoint = null!;
    public Player player = null!;
    public PlayerMovement playerMovement = null!;
    public Boat boat = null!;
    public BoatManager boatManager = null!;
    public MoneyPickupPool moneyPickupPool = null!;
    public float healthBarShowTimer;
    public Transform healthBarObject = null!;
    public Vector3 healthBarOffset;
    public PlayerUpgradeManager playerUpgradeManager = null!;
    public Boss boss = null!;

    protected override void Awake()
    {
        healthBarOffset = healthBarObject.Position - player.Transform.Position;
        healthBarObject.SetParent(null, worldPositionStays: true);
    }

    private int FullHealth => baseHealth + HealthPerLevel * playerUpgradeManager.playerHealthLevel;

    public int GetHealth() => maxHealth;

    /// <summary>Full health at start-up and after each death; the boss stops attacking a fresh player.</summary>
    public void Born()
    {
        maxHealth = currentHealth = FullHealth;
        UpdateHealthBar();
        boss.StopAttacking();
    }

    /// <summary>Refills without showing the bar: a hidden bar stays hidden.</summary>
    public void MakeHealthFull()
    {
        maxHealth = currentHealth = FullHealth;
        UpdateHealthBar();
        healthBarShowTimer = HitShowTime;
    }

    public void UpdateHealthBar()
    {
        healthText.Text = NumberText.Of(currentHealth);
        healthFillBar.FillAmount = (float)currentHealth / maxHealth;
    }

    protected override void LateUpdate()
    {
        healthBarShowTimer -= Time.DeltaTime;
        if (healthBarShowTimer <= 0f)
        {
            healthBarShowTimer = 0f;
            healthBarObject.GameObject.SetActive(false);
            return;
        }
        healthBarObject.Position = player.Transform.Position + healthBarOffset;
    }

    public void GetDamage(int damageAmount)
    {
        currentHealth -= damageAmount;
        if (currentHealth <= 0)
        {
            currentHealth = 0;
            Die();
        }
        healthBarShowTimer = HitShowTime;
        healthBarObject.GameObject.SetActive(true);
        UpdateHealthBar();
    }

    /// <summary>Raised as a death begins, while the boat and its load are still where it happened (for the death's feedback).</summary>
    public event Action? Died;

    /// <summary>Loses the stacked load to the sea and sends boat and player home with full health.</summary>
    public void Die()
    {
        Died?.Invoke();
        var stacked = boat.activeMoneyObjects;
        var n = stacked.Count;
        for (var i = 0; i < n; i++) stacked[i].Lose();
        healthBarObject.GameObject.SetActive(true);
        healthBarShowTimer = DeathShowTime;
        Born();
        stacked.Clear();
        SpawnMoneyObjects(n);
        boat.SetBoatOnPark();
        playerMovement.GetOnIslandFromBoat();
    }

    /// <summary>Scatters pickups on the water within 3 units of the boat, floating and collectable at once.</summary>
    public void SpawnMoneyObjects(int moneyCount)
    {
        var b = boat.Transform.Position;
        for (var i = 0; i < moneyCount; i++)
        {
            var r = Random.InsideUnitSphere();
            var yaw = Random.Range(-ScatterYaw, ScatterYaw);
            moneyPickupPool.Take(new Vector3(b.X + ScatterRadius * r.X, ScatterHeight, b.Z + ScatterRadius * r.Z), MathX.Euler(0f, yaw, 0f)).Float();
        }
    }
}
