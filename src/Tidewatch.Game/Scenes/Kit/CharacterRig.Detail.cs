namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// Level of detail: a figure far from the drawn camera, a few dozen pixels tall, poses every other frame, and one out
/// of its view every fourth, taking the time of the frames between in one step. Only the drawn limbs lag; the rig
/// changes nothing else, so no game state does. Near figures, and every figure where no camera draws, pose every frame.
/// </summary>
public sealed partial class CharacterRig
{
    /// <summary>Beyond this distance from a camera with the island's view, a figure stands under about fifty pixels tall on a 1024-pixel screen.</summary>
    public const float HalfRateDistance = 35f;

    private FigureView _view = null!;
    private int _lane;
    private int _framesPerPose = 1;
    private float _owedTime;

    private void StartDetail()
    {
        _view = FigureView.Of(Scene);
        _lane = _view.NextLane();
    }

    private void ResetDetail()
    {
        _framesPerPose = 1;
        _owedTime = 0f;
    }

    /// <summary>The time to pose for this frame, or zero when a far figure waits for its turn.</summary>
    private float TimeToPose(float dt)
    {
        _owedTime += dt;
        if (((_time.FrameCount + _lane) & (_framesPerPose - 1)) != 0) return 0f;
        var due = _owedTime;
        _owedTime = 0f;
        return due;
    }

    private void JudgeDistance() => _framesPerPose = _view.FramesPerPose(_lastPosition, _time.FrameCount);
}
