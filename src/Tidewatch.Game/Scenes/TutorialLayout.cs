using System.Numerics;

namespace Tidewatch.Game.Scenes;

/// <summary>Where the tutorial's own points, arrow and completion camera sit (the other targets reuse other subsystems' points).</summary>
public static class TutorialLayout
{
    /// <summary>On the pier just short of the boarding trigger: every walk to the boat passes it.</summary>
    public static readonly Vector3 BaseExitPoint = new(0f, 0f, 10.2f);
    /// <summary>
    /// On the pier, a couple of steps inland of where the character lands: every walk ashore passes it,
    /// and a boat sailing beside the pier stays out of reach of it.
    /// </summary>
    public static readonly Vector3 BaseEnterPoint = IslandLayout.PlayerPierPoint - new Vector3(0f, 0f, 1.9f);

    // The arrow lies just above the ground around the character, its head well clear of the body.
    public static readonly Vector3 ArrowLocal = new(0f, 0.15f, 0f);
    public static readonly Vector3 ArrowShaftSize = new(0.28f, 0.06f, 1.2f);
    public static readonly Vector3 ArrowShaftLocal = new(0f, 0f, 1.5f);
    public static readonly Vector3 ArrowHeadSize = new(0.9f, 0.8f, 0.12f);
    public static readonly Vector3 ArrowHeadLocal = new(0f, 0f, 2.4f);

    // The completion camera looks out over the sea at the boss, the next goal.
    public static readonly Vector3 CompletionCameraPosition = new(0f, 16f, 36f);
    public static readonly Vector3 CompletionCameraEuler = new(25f, 0f, 0f);
    public const float CompletionCameraFieldOfView = 50f;
    public const float CompletionCameraDepth = 5f;

    // The information panel sits low on the screen, clear of the counters and the sea ahead; the marker is a round badge.
    public static readonly Vector2 PanelAnchor = new(0.5f, 1f);
    public static readonly Vector2 PanelOffset = new(0f, -150f);
    public static readonly Vector2 PanelSize = new(500f, 84f);
    public const float PanelFontSize = 38f;
    public static readonly Vector2 MarkerSize = new(64f, 64f);
    public const string MarkerText = "!";
}
