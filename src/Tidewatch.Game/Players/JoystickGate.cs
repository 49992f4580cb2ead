using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Players;

/// <summary>
/// Mirrors whether the joystick's canvas is shown onto the engine's joystick: while hidden (the
/// next-base panel is up) the stick is centred and ignores the pointer. Checked every frame because
/// the canvas may be hidden before any of its own callbacks run.
/// </summary>
public sealed class JoystickGate : Behaviour
{
    public GameObject joystickCanvas = null!;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var shown = joystickCanvas.ActiveInHierarchy;
        var joystick = Platform.Joystick;
        if (joystick.Enabled == shown) return;
        joystick.Enabled = shown;
        if (!shown) joystick.Reset();
    }
}
