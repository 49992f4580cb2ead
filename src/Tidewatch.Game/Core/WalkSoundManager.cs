using Tidewatch.Engine.Core;
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Core;

/// <summary>Turns the walk's footstep key frames into the walk sound event, except aboard the boat.</summary>
public sealed class WalkSoundManager : Behaviour
{
    public Boat boat = null!;

    public void WalkSound()
    {
        if (boat.isPlayerOnBoat) return;
        SoundManager.RaiseWalk();
    }
}
