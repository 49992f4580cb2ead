using System.Numerics;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Routines;
using Tidewatch.Game.Civilians;

namespace Tidewatch.Game.Sea;

public sealed partial class Boat
{
    public const int CapacityPerLevel = 21;
    public const int SeatCount = 4;
    public const float StackLayerHeight = 0.18f;
    public const float StackedScale = 0.7f;
    private static readonly float[] StackColumnZ = [-0.05f, 0.30f, 0.65f];

    public static int Capacity(int capacityLevel) => CapacityPerLevel * (capacityLevel + 1);

    /// <summary>Whether another pickup fits; shows the full-stack label exactly when it does not.</summary>
    public bool CanCarryMoreMoney()
    {
        var canCarry = activeMoneyObjects.Count + moneyObjectsToWaitingAnim.Count < Capacity(boatManager.playerUpgradeManager.playerCapacityLevel);
        maxText.SetActive(!canCarry);
        return canCarry;
    }

    /// <summary>The deck slot for the next stacked pickup: three columns along the deck, layers upwards.</summary>
    public Vector3 GetMoneyBoatPos()
    {
        var n = activeMoneyObjects.Count;
        return new Vector3(0f, n / 3 * StackLayerHeight, StackColumnZ[n % 3]);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isPlayerOnBoat) return;
        if (other.GameObject.CompareTag(MoneyObject.MoneyTag))
        {
            if (!CanCarryMoreMoney()) return;
            var money = other.GameObject.GetComponent<MoneyObject>()!;
            moneyObjectsToWaitingAnim.Add(money);
            money.WaitForDeck();
        }
        else if (other.GameObject.CompareTag(AllyBase.AllyTag) && onBoatAllies.Count < SeatCount)
        {
            var ally = other.GameObject.GetComponent<AllyBase>()!;
            var k = onBoatAllies.Count;
            if (!onBoatAllies.Contains(ally)) onBoatAllies.Add(ally);
            ally.SitOnBoat(allySitPoints[k], k % 2 == 0 ? 270f : 90f);
        }
    }

    /// <summary>Flies waiting pickups onto the deck one at a time, newest first, faster when many wait.</summary>
    public IEnumerator<Wait> ApplyMoneyToBoatAnimations()
    {
        while (true)
        {
            var n = moneyObjectsToWaitingAnim.Count;
            if (n > 0)
            {
                var money = moneyObjectsToWaitingAnim[n - 1];
                money.FlyToDeck(moneyStackParent, GetMoneyBoatPos());
                activeMoneyObjects.Add(money);
                moneyObjectsToWaitingAnim.RemoveAt(n - 1);
            }
            yield return Wait.Seconds(StackingWait(n));
        }
    }

    /// <summary>The pause after a stacking step, shorter the longer the queue was.</summary>
    public static float StackingWait(int waiting) => waiting <= 3 ? 0.1f : waiting <= 10 ? 0.05f : 0.01f;
}
