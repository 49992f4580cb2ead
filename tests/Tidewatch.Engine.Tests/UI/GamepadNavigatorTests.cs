/*
 * Checks how a GamepadNavigator moves the focus between UI buttons, presses the focused one and
 * takes the gamepad away from steering while a focus is up. The constructor builds the scene, and
 * xUnit makes a new instance of the class for each test, so focus, clicks and button states start
 * afresh. Input goes through Frame, which lays out the UI, sets the pad state and updates the
 * navigator in that order; only the Start test calls Update itself. Results are read from the
 * navigator, the buttons' flags, the recorded clicks and the joystick's GamepadSteers.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Tests.Rendering;
using Tidewatch.Engine.UI;

namespace Tidewatch.Engine.Tests.UI;

public sealed class GamepadNavigatorTests
{
    private readonly GraphicsFixture _fixture = new();
    private readonly Dictionary<string, UiButton> _buttons = new();
    private readonly List<string> _clicks = new();
    private readonly GamepadNavigator _navigator;

    // A HUD button at the bottom right, and a panel on top with three buttons in a row.
    public GamepadNavigatorTests()
    {
        AddButton("Mute", new Vector2(1, 1), new Vector2(-60, -60));
        var panel = _fixture.Create("Panel").AddComponent<UiPanel>();
        panel.Size = new Vector2(500, 300);
        panel.SortOrder = 1;
        // On the 540 by 960 layout the centred panel spans x 20 to 520, so anchors 0.2, 0.5 and
        // 0.8 put the button centres at x 120, 270 and 420, with y 480. Mute is centred at 480,
        // 900. The order of creation matters: Right comes last, which makes it the topmost button,
        // where the tests expect the focus to start.
        AddButton("Left", new Vector2(0.2f, 0.5f), Vector2.Zero, panel.Transform);
        AddButton("Middle", new Vector2(0.5f, 0.5f), Vector2.Zero, panel.Transform);
        AddButton("Right", new Vector2(0.8f, 0.5f), Vector2.Zero, panel.Transform);
        _navigator = new GamepadNavigator(_fixture.Input, _fixture.Platform.Joystick);
    }

    private UiSystem Ui => SceneGraphics.Of(_fixture.Scene).Ui;

    private void AddButton(string name, Vector2 anchor, Vector2 offset, Transform? parent = null)
    {
        var button = _fixture.Create(name, parent: parent).AddComponent<UiButton>();
        button.Anchor = anchor;
        button.Offset = offset;
        button.Size = new Vector2(80, 60);
        button.Clicked += () => _clicks.Add(name);
        _buttons[name] = button;
    }

    /// <summary>One frame with the pad held as given, against a fresh layout.</summary>
    private void Frame(GamepadButtons buttons = GamepadButtons.None, float stickX = 0f, float stickY = 0f)
    {
        Ui.Layout(new Vector2(540, 960), null);
        // The state is replaced whole, so a button not passed in counts as released in this frame.
        _fixture.Input.Gamepad = new GamepadState(new Vector2(stickX, stickY), buttons);
        _navigator.Update(Ui);
    }

    /// <summary>
    /// A held button acts once, so the released frame is what lets a second push of the same button
    /// count.
    /// </summary>
    private void Push(GamepadButtons buttons)
    {
        Frame(buttons);
        Frame();
    }

    private string? FocusedName => _navigator.Focused?.GameObject.Name;

    [Fact]
    public void Focus_ComesUpOnTheTopmostButton_WhileAPanelHidesTheJoystick()
    {
        _fixture.Platform.Joystick.Enabled = false;
        Frame();

        Assert.Equal("Right", FocusedName);
        Assert.True(_navigator.IsFocusing);
        Assert.True(_buttons["Right"].IsFocused);
        Assert.False(_fixture.Platform.Joystick.GamepadSteers);
    }

    /// <summary>
    /// Each row starts from Right. Down leads to Mute, the only button below the row, and up from
    /// there returns to Right, which is 60 across from it against 210 for Middle and 360 for Left.
    /// </summary>
    [Theory]
    [InlineData("Middle", GamepadButtons.DPadLeft)]
    [InlineData("Left", GamepadButtons.DPadLeft, GamepadButtons.DPadLeft)]
    [InlineData("Left", GamepadButtons.DPadLeft, GamepadButtons.DPadLeft, GamepadButtons.DPadLeft)] // nothing further: it stays
    [InlineData("Right", GamepadButtons.DPadRight)]
    [InlineData("Mute", GamepadButtons.DPadDown)]
    [InlineData("Right", GamepadButtons.DPadDown, GamepadButtons.DPadUp)]
    [InlineData("Right", GamepadButtons.DPadUp)]
    public void DPad_MovesTheFocusOneButtonPerPush_ToTheNearestThatWay(string expected, params GamepadButtons[] pushes)
    {
        _fixture.Platform.Joystick.Enabled = false;
        Frame();
        foreach (var push in pushes) Push(push);

        Assert.Equal(expected, FocusedName);
        // A move must also clear the flag on the button it leaves.
        Assert.Single(_buttons.Values, b => b.IsFocused);
    }

    /// <summary>
    /// Five frames at -0.9 make one step, from Right to Middle. The second push also leans 0.3 in
    /// y, and the larger x part must decide the direction.
    /// </summary>
    [Fact]
    public void Stick_MovesTheFocusOncePerPush_AndHeldPushesDoNotRepeat()
    {
        _fixture.Platform.Joystick.Enabled = false;
        Frame();
        for (var i = 0; i < 5; i++) Frame(stickX: -0.9f);
        Assert.Equal("Middle", FocusedName);

        Frame(stickX: 0.1f); // back inside the dead zone
        Frame(stickX: -0.9f, stickY: 0.3f);
        Assert.Equal("Left", FocusedName);
    }

    /// <summary>
    /// Middle lies between Right and Left, so a single push to the left has to pass over it.
    /// </summary>
    [Fact]
    public void South_PressesTheFocusedButton_AndSkipsOnesThatCannotBeUsed()
    {
        _buttons["Middle"].Interactable = false;
        _fixture.Platform.Joystick.Enabled = false;
        Frame();
        Push(GamepadButtons.DPadLeft);
        Assert.Equal("Left", FocusedName);

        Frame(GamepadButtons.South);
        Frame(GamepadButtons.South); // held, not pressed again
        Assert.Equal(["Left"], _clicks);
    }

    /// <summary>
    /// The joystick stays enabled here, so no focus is up at the start and the first South is spent
    /// on raising it. The empty frame before the second South is needed, or the button would count
    /// as still held.
    /// </summary>
    [Fact]
    public void WhileTheJoystickIsShown_SouthFirstBringsUpTheFocus_AndEastGivesSteeringBack()
    {
        Frame(GamepadButtons.South);
        Assert.Equal("Right", FocusedName);
        Assert.Empty(_clicks);
        Assert.False(_fixture.Platform.Joystick.GamepadSteers);

        Frame();
        Frame(GamepadButtons.South);
        Assert.Equal(["Right"], _clicks);

        Push(GamepadButtons.East);
        Assert.Null(FocusedName);
        Assert.False(_buttons["Right"].IsFocused);
        Assert.True(_fixture.Platform.Joystick.GamepadSteers);
    }

    [Fact]
    public void Focus_MovesOn_WhenTheFocusedButtonIsHidden_AndEndsWhenNoneIsLeft()
    {
        _fixture.Platform.Joystick.Enabled = false;
        Frame();
        _buttons["Right"].GameObject.SetActive(false);
        Frame();
        Assert.Equal("Middle", FocusedName);

        foreach (var button in _buttons.Values) button.GameObject.SetActive(false);
        Frame();
        Assert.Null(FocusedName);
        // Steering returns because the focus is gone, although the joystick is still disabled.
        Assert.True(_fixture.Platform.Joystick.GamepadSteers);
    }

    /// <summary>
    /// Of the four frames only the first and the last are new presses, hence two toggles.
    /// PauseToggled is read after each Update because it tells of that update alone.
    /// </summary>
    [Fact]
    public void Start_TogglesThePause_OncePerPress_EvenWithoutUi()
    {
        var toggles = 0;
        GamepadButtons[] frames = [GamepadButtons.Start, GamepadButtons.Start, GamepadButtons.None, GamepadButtons.Start];
        foreach (var buttons in frames)
        {
            _fixture.Input.Gamepad = new GamepadState(Vector2.Zero, buttons);
            _navigator.Update(null);
            if (_navigator.PauseToggled) toggles++;
        }

        Assert.Equal(2, toggles);
    }
}
