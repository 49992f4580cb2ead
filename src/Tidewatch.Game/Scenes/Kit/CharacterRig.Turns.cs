using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// The rig's turns with its scene's <see cref="FigurePoser"/>: posed from its first frame on while it is switched on,
/// and, switched on again, going on from the pose it had, without counting the way it was moved meanwhile as walking.
/// </summary>
public sealed partial class CharacterRig
{
    /// <summary>Beyond this distance from a camera with the island's view, a figure stands under about fifty pixels tall on a 1024-pixel screen.</summary>
    public const float HalfRateDistance = 35f;

    private int _lane;
    private bool _started;
    private int _place = -1;

    protected override void Awake() => _lane = poser.NextLane();

    protected override void Start()
    {
        _started = true;
        Join();
    }

    protected override void OnEnable()
    {
        if (_started) Join();
    }

    protected override void OnDisable()
    {
        if (_place < 0) return;
        _parked = poser.Leave(_place);
        _place = -1;
        ReportMovesTo(null, 0);
    }

    private void Join()
    {
        _parked.Wire(this);
        _place = poser.Join(this, _parked, _lane);
        ReportMovesTo(poser.Moves, _place);
    }

    /// <summary>The poser moved this rig to another place in its list.</summary>
    internal void MovedTo(int place)
    {
        _place = place;
        ReportMovesTo(poser.Moves, place);
    }

    // Through the pose: the root and body as wired when the rig joined are the ones it reads and writes.
    private void ReportMovesTo(TransformMoveFlags? flags, int slot)
    {
        if (_place >= 0) poser.PoseAt(_place).ReportMovesTo(flags, slot);
        else _parked.ReportMovesTo(flags, slot);
    }
}
