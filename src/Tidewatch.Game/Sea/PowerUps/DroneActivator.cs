using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Sea.PowerUps;

/// <summary>
/// The drone's pay zone on the water: paying hands the boat over to the drone for half a minute,
/// then the drone is put back and the zone cools down before selling it again.
/// </summary>
public sealed class DroneActivator : PowerUpActivator
{
    public const float UseTime = 30f;
    public const int DroneNextPrice = 30;

    public Drone drone = null!;
    public float droneUseTimer;
    public bool isUsingDrone;
    public Boat boat = null!;
    public Vector3 droneStartPos;
    public Vector3 droneStartRot;

    public DroneActivator() => areaType = AreaType.Null;

    protected override bool IsInUse => isUsingDrone;

    public void MakeDroneUsable()
    {
        droneUseTimer = UseTime;
        OpenForPayment();
    }

    protected override void MakeUsable() => MakeDroneUsable();

    public override void UnlockArea()
    {
        ClosePayment();
        boat.LendToPowerUp();
        currencyNeed = DroneNextPrice;
        droneUseTimer = UseTime;
        drone.GameObject.SetActive(true);
        isUsingDrone = true;
    }

    protected override void SaveAndReportUnlock() => Platform.Analytics.ReportEvent("drone_activated", BaseManager.currentBase);

    protected override void TickUse(float deltaTime)
    {
        droneUseTimer -= deltaTime;
        if (droneUseTimer > 0f) return;
        drone.GameObject.SetActive(false);
        isUsingDrone = false;
        boat.ReturnFromPowerUp();
        isUnlocked = false;
        droneUseTimer = UseTime;
        StartCooldown(DroneNextPrice);
        drone.Transform.SetPositionAndRotation(droneStartPos, MathX.Euler(droneStartRot));
    }
}
