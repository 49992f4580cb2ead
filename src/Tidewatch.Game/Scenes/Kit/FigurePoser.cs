using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// Poses every switched-on figure of the scene in one pass after the frame's updates, with the level of detail:
/// a figure far from the drawn camera, a few dozen pixels tall, poses every other frame, and one out of its view every
/// fourth, taking the time of the frames between in one step. Only the drawn limbs lag; the rigs change nothing else,
/// so no game state does. Near figures, and every figure where no camera draws, pose every frame.
/// Whose turn it is sits in one small array, so a figure waiting for its turn costs a few additions instead of a call
/// that fetches its rig from memory: most figures wait on most frames. A figure's root and body report their moves to
/// flags kept here too, so a figure standing where it stood is posed without fetching either. The roots that did move,
/// and the animators, are read first, in a loop of their own: each is an object far off in memory, and fetched one
/// after another in a short loop they arrive together instead of each holding up its figure's pose.
/// </summary>
public sealed class FigurePoser : Behaviour
{
    private struct Turn
    {
        public int FramesPerPose;
        public int Lane;
        public float OwedTime;
    }

    // A figure whose turn it is this frame: where its root stands, whether it or its body moved since it last posed,
    // and the motion its animator shows.
    private struct Due
    {
        public int Place;
        public bool Moved;
        public Vector3 Root;
        public AnimatorMotion Motion;
        public float MotionTime;
    }

    private CharacterRig[] _rigs = new CharacterRig[16];
    private FigurePose[] _poses = new FigurePose[16];
    private Turn[] _turns = new Turn[16];
    private Due[] _due = new Due[16];
    private int _count;
    private int _reserved;
    private int _lanes;
    private FigureView _view = null!;
    private GameTime _time = null!;

    protected override void Awake()
    {
        _view = new FigureView(Scene);
        _time = Time;
    }

    /// <summary>Hands out 0, 1, 2, 3, 0...: figures at a lower rate take turns, so no frame carries them all.</summary>
    internal int NextLane() => _lanes++ & 3;

    /// <summary>
    /// Makes room for one more figure as it is built: pooled figures first switch on in play, and growing the lists
    /// then would allocate mid-game.
    /// </summary>
    internal void MakeRoomForOne()
    {
        _reserved++;
        if (_reserved > _rigs.Length) Grow(Math.Max(_reserved, 2 * _rigs.Length));
    }

    /// <summary>Starts posing the rig from <paramref name="pose"/>, every frame until it is judged far; returns its place for <see cref="Leave"/>.</summary>
    internal int Join(CharacterRig rig, in FigurePose pose, int lane)
    {
        if (_count == _rigs.Length) Grow(2 * _count);
        _rigs[_count] = rig;
        _poses[_count] = pose;
        _turns[_count] = new Turn { FramesPerPose = 1, Lane = lane };
        return _count++;
    }

    /// <summary>Stops posing the rig at <paramref name="place"/> and hands back its pose; the last rig takes its place and is told so.</summary>
    internal FigurePose Leave(int place)
    {
        var pose = _poses[place];
        var last = --_count;
        if (place != last)
        {
            _rigs[place] = _rigs[last];
            _poses[place] = _poses[last];
            _turns[place] = _turns[last];
            _rigs[place].MovedTo(place);
        }
        _rigs[last] = null!;
        _poses[last] = default;
        return pose;
    }

    internal ref readonly FigurePose PoseAt(int place) => ref _poses[place];

    /// <summary>Where the figures' roots and bodies report their moves, one slot per place.</summary>
    internal TransformMoveFlags Moves { get; } = new(16);

    private void Grow(int capacity)
    {
        Array.Resize(ref _rigs, capacity);
        Array.Resize(ref _poses, capacity);
        Array.Resize(ref _turns, capacity);
        Array.Resize(ref _due, capacity);
        Moves.Grow(capacity);
    }

    protected override void LateUpdate()
    {
        var frameTime = _time.DeltaTime;
        if (!(frameTime > 0f)) return;
        var frame = _time.FrameCount;
        var turns = _turns;
        var poses = _poses;
        var due = _due;
        var moves = Moves;
        var dueCount = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var turn = ref turns[i];
            turn.OwedTime += frameTime;
            if (((frame + turn.Lane) & (turn.FramesPerPose - 1)) != 0) continue;
            ref var next = ref due[dueCount++];
            next.Place = i;
            next.Moved = moves.Take(i);
            next.Root = next.Moved ? poses[i].RootPosition : poses[i].LastPosition;
            next.Motion = poses[i].Motion;
            next.MotionTime = poses[i].MotionTime;
        }
        for (var k = 0; k < dueCount; k++)
        {
            ref readonly var next = ref due[k];
            ref var turn = ref turns[next.Place];
            ref var pose = ref poses[next.Place];
            pose.Pose(turn.OwedTime, next.Root, next.Moved, next.Motion, next.MotionTime);
            turn.OwedTime = 0f;
            turn.FramesPerPose = _view.FramesPerPose(pose.LastPosition, frame);
        }
    }
}
