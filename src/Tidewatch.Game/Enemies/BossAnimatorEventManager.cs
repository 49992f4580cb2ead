using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Enemies;

/// <summary>Sits on the object that plays the boss's animation; the attack clip's key frame calls it.</summary>
public sealed class BossAnimatorEventManager : Behaviour
{
    public Boss boss = null!;

    public void OnAnimatorKey() => boss.OnAttackAnimKey();
}
