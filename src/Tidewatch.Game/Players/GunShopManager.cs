using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Players;

/// <summary>
/// The gun shop spot. Walking into it holds the character on the display spot under the shop camera
/// and, a second later, opens the panel that lists the guns; closing it gives control back.
/// </summary>
public sealed partial class GunShopManager : Behaviour
{
    public const string PlayerTag = "Player";
    /// <summary>Real seconds between the camera moving in and the panel showing.</summary>
    public const float PanelDelay = 1f;

    public List<GunShopHolder> gunShopHolders = new();
    public GameObject gunShopCanvas = null!;
    public GameObject gunShopCamera = null!;
    public Player player = null!;
    public PlayerMovement playerMovement = null!;
    public GameObject joystickCanvas = null!;
    public Joystick touchJoystick = null!;
    public Transform playerShopPoint = null!;
    public UiButton upgradeGunButton = null!;
    public UiText upgradeGunCostText = null!;
    public UiText gunButtonInformationText = null!;
    public EconomyManager economyManager = null!;
    public int lastSelectedGunIndex;
    public GunManager gunManager = null!;
    public Color selectedGunHolderColor;
    public Color unlockedGunHolderColor;
    public Color lockedGunHolderColor;
    public PlayerShootManager playerShootManager = null!;
    public SaveManager saveManager = null!;

    private Action _showCanvas = null!;

    protected override void Awake() => _showCanvas = ShowCanvas;

    /// <summary>
    /// A stored index that no holder has falls back to the first gun. The first gun is always owned:
    /// its holder follows the level its record was given at start-up, so the shop shows it as owned.
    /// </summary>
    public void SetUsingGunToPlayerGunOnStart()
    {
        var first = gunShopHolders[0];
        first.gunLevel = Math.Max(first.gunLevel, gunManager.gunPropertiesList[0].gunLevel);
        first.isUnlocked = true;
        if ((uint)gunManager.usingGunIndex >= (uint)gunShopHolders.Count) gunManager.usingGunIndex = 0;
        playerShootManager.playerGun = gunShopHolders[gunManager.usingGunIndex].playerGun;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) OpenGunShopPanel();
    }

    public void OpenGunShopPanel()
    {
        lastSelectedGunIndex = gunManager.usingGunIndex;
        touchJoystick.Reset();
        joystickCanvas.SetActive(false);
        playerMovement.canMove = false;
        playerMovement.rb.Velocity = Vector3.Zero;
        playerMovement.SetAnimator("speed", 0);
        player.Transform.SetPositionAndRotation(playerShopPoint.Position, playerShopPoint.Rotation);
        gunShopCamera.SetActive(true);
        OnGunClick(lastSelectedGunIndex);
        Platform.Tweens.DelayedCall(PanelDelay, _showCanvas, ignoreTimeScale: true);
    }

    public void CloseGunShopPanel()
    {
        gunShopCanvas.SetActive(false);
        gunShopCamera.SetActive(false);
        playerMovement.canMove = true;
        foreach (var holder in gunShopHolders) holder.playerGun.GameObject.SetActive(false);
        lastSelectedGunIndex = gunManager.usingGunIndex;
        playerMovement.SetAnimator("speed", 0);
        joystickCanvas.SetActive(true);
    }

    private void ShowCanvas() => gunShopCanvas.SetActive(true);
}
