using System.Numerics;
using System.Runtime.CompilerServices;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Scenes;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Sea;

/// <summary>
/// A money pickup on the sea, worth <see cref="Worth"/> when unloaded at the pier. Drifts to and fro
/// while it floats; the boat picks it up and stacks it, the pier flies it into the character.
/// </summary>
public sealed class MoneyObject : Behaviour
{
    public const string MoneyTag = "Money";
    public const int Worth = 5;
    public const float DriftDistance = 0.3f;
    public const float DriftDuration = 1f;

    // Spent pickups are only switched off; new drops reuse them, so hours of play do not pile up objects.
    private static readonly ConditionalWeakTable<Scene, Stack<MoneyObject>> SpentByScene = new();

    private Sequence moneyAnim;
    public Collider coll = null!;

    // Set when the pickup takes off for a deck slot; the landing pins it there.
    private Vector3 _deckSlot;
    private Action? _landOnDeck;
    private EconomyManager? _creditTo;
    private Action? _credit;

    public bool IsFloating => moneyAnim.IsActive;

    /// <summary>
    /// A pickup in its fresh state (collider off, not drifting) at the given placement: a spent one
    /// of this scene when there is one, else a new one built from the template.
    /// </summary>
    public static GameObject Take(Behaviour spawner, Prefab template, Vector3 position, Quaternion rotation)
    {
        if (SpentByScene.TryGetValue(spawner.Scene, out var spent))
            while (spent.TryPop(out var money))
            {
                if (money.IsDestroyed || money.GameObject.ActiveSelf) continue;
                money.Transform.SetPositionAndRotation(position, rotation);
                money.Transform.LocalScale = Vector3.One;
                money.StopAnimations();
                money.SetColliderActive(false);
                money.GameObject.SetActive(true);
                return money.GameObject;
            }
        return spawner.Instantiate(template, position, rotation);
    }

    /// <summary>Starts the drift about the current z, replacing any drift already running.</summary>
    public void MoneyOnSeaAnim()
    {
        StopAnimations();
        var z0 = Transform.Position.Z;
        moneyAnim = Platform.Tweens.Sequence()
            .Append(Transform.MoveZTo(z0 + DriftDistance, DriftDuration))
            .Append(Transform.MoveZTo(z0, DriftDuration))
            .SetLoops(-1);
    }

    public void StopAnimations()
    {
        if (moneyAnim.IsActive) moneyAnim.Kill();
        moneyAnim = default;
    }

    public void SetColliderActive(bool isTrue) => coll.Enabled = isTrue;

    /// <summary>The completion of the fly-in to a deck slot: lands exactly on the slot, upright.</summary>
    internal Action LandOnDeck(Vector3 slot)
    {
        _deckSlot = slot;
        return _landOnDeck ??= SettleOnDeck;
    }

    private void SettleOnDeck()
    {
        Transform.LocalPosition = _deckSlot;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The completion of the flight into the character: the pickup is spent and its worth credited.</summary>
    internal Action CreditOnArrival(EconomyManager economy)
    {
        _creditTo = economy;
        return _credit ??= Spend;
    }

    private void Spend()
    {
        Transform.SetParent(null, worldPositionStays: true);
        GameObject.SetActive(false);
        SpentByScene.GetOrCreateValue(Scene).Push(this);
        _creditTo!.ModifyMoneyValue(Worth);
    }
}
