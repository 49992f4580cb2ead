using Tidewatch.Engine.Rendering;

namespace Tidewatch.Engine.UI;

/// <summary>
/// A pressable rectangle. <see cref="UiSystem.ProcessPointer"/> sets the hover and pressed states
/// and raises <see cref="Clicked"/> when the pointer is released over the button it went down on.
/// A button that is not interactable still blocks the pointer but never clicks. Its caption is a
/// child <see cref="UiText"/>; pointer hits on children count for the button.
/// </summary>
public sealed class UiButton : UiElement
{
    public Color Color { get; set; } = Color.FromBytes(255, 196, 48);
    public float CornerRadius { get; set; } = 14f;
    public bool Interactable { get; set; } = true;
    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Holds the gamepad focus (<see cref="GamepadNavigator"/>); the front end rings it.</summary>
    public bool IsFocused { get; internal set; }

    public event Action? Clicked;

    /// <summary>Clicks as the player would: only when interactable and shown. Returns whether it clicked.</summary>
    public bool Click()
    {
        if (!Interactable || !IsRegistered) return false;
        Clicked?.Invoke();
        return true;
    }

    private protected override bool BlocksPointerByDefault => true;
}
