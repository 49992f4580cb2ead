using Tidewatch.Engine.Core;
using Tidewatch.Engine.Routines;

namespace Tidewatch.Game.Enemies;

/// <summary>The stationary boss out at sea. Only the attack switch the player's rebirth needs is here so far.</summary>
public sealed class Boss : Behaviour
{
    public Routine? attackCoroutine;

    /// <summary>Stops throwing at the player; the boss resumes on its own range check.</summary>
    public void StopAttacking()
    {
        StopCoroutine(attackCoroutine);
        attackCoroutine = null;
    }
}
