using Tidewatch.Game.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>A civilian's island life, created when it comes ashore: it starts by following the player.</summary>
public sealed class AllyStateMachine(AllyBase ally) : StateMachine
{
    public readonly AllyBase ally = ally;

    public override void Start()
    {
        state = new AllyFollowPlayerState(ally);
        state.Start();
    }
}
