/*
 * Times one chop by adding up frame time, then swaps the axe for a carried piece and hands over to
 * the carrying state.
 */
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>Chops with the axe out for five seconds, then takes up the piece it cut.</summary>
public sealed class AllyHitTreeState(AllyStateMachine machine) : AllyBaseState(machine)
{
    public float hitTimer;
    public float hitDuration = 5f;
    public bool isHitAnimStart;

    public override void Start()
    {
        hitTimer = 0f;
        isHitAnimStart = false;
    }

    public override IState? Update()
    {
        // Time is added after this test, so the chop ends one tick after passing the duration: at
        // 0.5 s a tick, the eleventh reaches 5.5 and the twelfth finishes.
        if (hitTimer <= hitDuration)
        {
            if (!isHitAnimStart)
            {
                isHitAnimStart = true;
                ally.SetAnimator("hit", true);
                ally.axeObject.SetActive(true);
            }
            hitTimer += ally.Time.DeltaTime;
            return null;
        }
        ally.CreateWoodTreeObject();
        ally.selectedWoodTree?.LosePiece();
        ally.SetAnimator("hit", false);
        ally.SetAnimator("carry", true);
        ally.axeObject.SetActive(false);
        return machine.carryWood;
    }
}
