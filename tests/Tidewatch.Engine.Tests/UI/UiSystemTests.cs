/*
 * Checks where UiSystem.Layout puts elements on the screen and how ProcessPointer turns pointer
 * positions into hover, press and click. Each test builds its own scene, and those that need
 * rectangles or a pointer call Layout first, because hits are decided on the laid out positions.
 * Pointer tests then play a sequence of calls, each giving a position and whether the pointer is
 * held. The expected numbers rest on a height of 960, at which one UI unit is one pixel, and on
 * elements being centred by default.
 */
using System.Numerics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Tests.Rendering;
using Tidewatch.Engine.UI;

namespace Tidewatch.Engine.Tests.UI;

public sealed class UiSystemTests
{
    /// <summary>
    /// The unit comes from the height alone. At 540 by 960 it is 1, so the button's left top corner
    /// is at 440, 860. At 1280 by 720 it is 0.75: the offset of 20 becomes 15, the size 60, and the
    /// corner lands at 1205, 645.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    public void Layout_KeepsAnchoredElementsInTheirCorner_AndScalesWithHeight(float width, float height)
    {
        var fixture = new GraphicsFixture();
        var ui = SceneGraphics.Of(fixture.Scene).Ui;
        var button = fixture.Create("Mute").AddComponent<UiButton>();
        button.Anchor = new Vector2(1, 1);
        button.Pivot = new Vector2(1, 1);
        button.Offset = new Vector2(-20, -20);
        button.Size = new Vector2(80, 80);

        ui.Layout(new Vector2(width, height), null);

        var unit = height / 960f;
        Assert.Equal(new UiRect(width - 100 * unit, height - 100 * unit, 80 * unit, 80 * unit), button.ScreenRect);
    }

    /// <summary>
    /// At scale 0.5 the 400 by 200 panel shrinks to 200 by 100 around its centre at 270, 480, so
    /// its corner moves to 170, 430. The caption's offset of 10 becomes 5 and its size 50 by 20.
    /// The draw list has to hold the panel before its child, or the panel would cover the caption.
    /// </summary>
    [Fact]
    public void Layout_ScalesChildrenWithTheirPanel_AboutThePanelPivot()
    {
        var fixture = new GraphicsFixture();
        var ui = SceneGraphics.Of(fixture.Scene).Ui;
        var panel = fixture.Create("Panel").AddComponent<UiPanel>();
        panel.Size = new Vector2(400, 200);
        var caption = fixture.Create("Caption", parent: panel.Transform).AddComponent<UiText>();
        caption.Anchor = new Vector2(0, 0);
        caption.Pivot = new Vector2(0, 0);
        caption.Offset = new Vector2(10, 10);
        caption.Size = new Vector2(100, 40);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.Layout(new Vector2(540, 960), null);

        Assert.Equal(new UiRect(170, 430, 200, 100), panel.ScreenRect);
        Assert.Equal(new UiRect(175, 435, 50, 20), caption.ScreenRect);
        Assert.Equal(0.5f, caption.ScreenScale);
        Assert.Equal(new UiElement[] { panel, caption }, ui.DrawList);
    }

    /// <summary>
    /// Both elements lie on the camera's axis, ten units ahead and ten behind. A point behind a
    /// camera can also yield a screen position, so the second check looks at the draw list instead
    /// of the rectangle.
    /// </summary>
    [Fact]
    public void Layout_PlacesWorldSpaceElementsAtTheProjectedPosition_AndHidesThemBehindTheCamera()
    {
        var fixture = new GraphicsFixture();
        var ui = SceneGraphics.Of(fixture.Scene).Ui;
        var camera = fixture.Create("Camera").AddComponent<Camera>();
        var ahead = fixture.Create("Bar", new Vector3(0, 0, 10)).AddComponent<UiImage>();
        ahead.WorldSpace = true;
        var behind = fixture.Create("Behind", new Vector3(0, 0, -10)).AddComponent<UiImage>();
        behind.WorldSpace = true;

        ui.Layout(new Vector2(540, 960), camera);

        Assert.Equal(new Vector2(270, 480), ahead.ScreenRect.Center);
        Assert.DoesNotContain(behind, ui.DrawList);
    }

    /// <summary>
    /// The test splits each path at the '&gt;' and looks up both names in its table of points, so a
    /// new row may only use names found there.
    /// </summary>
    public static TheoryData<string, bool, int> Presses => new()
    {
        // where the press starts and ends, whether the button is interactable, clicks expected
        { "button>button", true, 1 },
        { "caption>caption", true, 1 },
        { "button>outside", true, 0 },
        { "outside>button", true, 0 },
        { "button>button", false, 0 },
        { "cover>cover", true, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void ProcessPointer_ClicksOnlyWhenPressedAndReleasedOverAnInteractableButton(string path, bool interactable, int expectedClicks)
    {
        var fixture = new GraphicsFixture();
        var ui = SceneGraphics.Of(fixture.Scene).Ui;
        var button = fixture.Create("Buy").AddComponent<UiButton>();
        button.Size = new Vector2(200, 100);
        button.Interactable = interactable;
        var caption = fixture.Create("Caption", parent: button.Transform).AddComponent<UiImage>(); // blocks, but counts for its button
        caption.Size = new Vector2(50, 50);
        var cover = fixture.Create("Lock").AddComponent<UiImage>(); // a sibling drawn over the button's left part
        cover.Anchor = new Vector2(0.5f, 0.5f);
        // The button spans x 170 to 370, and this offset puts the cover over x 170 to 220, clear
        // of the caption at 245 to 295. That leaves x 350 as a spot where only the button itself
        // is hit.
        cover.Offset = new Vector2(-75, 0);
        cover.Size = new Vector2(50, 100);
        var points = new Dictionary<string, Vector2> { ["button"] = new(350, 480), ["caption"] = new(270, 480), ["outside"] = new(10, 10), ["cover"] = new(195, 480) };
        var clicks = 0;
        button.Clicked += () => clicks++;
        var (from, to) = (path.Split('>')[0], path.Split('>')[1]);

        ui.Layout(new Vector2(540, 960), null);
        // The free pointer comes first so that the next call is a change from free to held, which
        // starts a press.
        ui.ProcessPointer(points[from], held: false);
        ui.ProcessPointer(points[from], held: true);
        // Read before the pointer moves on, since the look at the start of the press is what is
        // compared below.
        var pressedLook = button.IsPressed;
        ui.ProcessPointer(points[to], held: true);
        ui.ProcessPointer(points[to], held: false);

        Assert.Equal(expectedClicks, clicks);
        // The pattern binds tighter than the &&, so this reads as interactable and (button or
        // caption).
        Assert.Equal(interactable && from is "button" or "caption", pressedLook);
        Assert.False(button.IsPressed);
        // A cover or a button that cannot be used still counts as UI, even though it gives no
        // click.
        Assert.Equal(from != "outside", ui.IsPointerOverUi(points[from]));
    }

    /// <summary>
    /// Click returns whether the click took effect. Interactable is set back to true before the
    /// button is hidden, so that the last refusal comes from hiding alone.
    /// </summary>
    [Fact]
    public void Click_DoesNothing_WhenTheButtonIsHiddenOrNotInteractable()
    {
        var fixture = new GraphicsFixture();
        var button = fixture.Create("Accept").AddComponent<UiButton>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        Assert.True(button.Click());
        button.Interactable = false;
        Assert.False(button.Click());
        button.Interactable = true;
        button.GameObject.SetActive(false);
        Assert.False(button.Click());
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Both calls leave the pointer free, so hovering is shown to need no press.
    /// </summary>
    [Fact]
    public void ProcessPointer_HoversTheButtonUnderTheFreePointer_AndClearsItWhenLeaving()
    {
        var fixture = new GraphicsFixture();
        var ui = SceneGraphics.Of(fixture.Scene).Ui;
        var button = fixture.Create("Close").AddComponent<UiButton>();
        ui.Layout(new Vector2(540, 960), null);

        ui.ProcessPointer(new Vector2(270, 480), held: false);
        Assert.True(button.IsHovered);
        ui.ProcessPointer(new Vector2(0, 0), held: false);
        Assert.False(button.IsHovered);
    }
}
