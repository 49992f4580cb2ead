/*
 * Builds the feedback colours once for sharing, from bytes or from 0-to-1 fractions.
 */
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Feedback;

/// <summary>The colours feedback flashes in.</summary>
public static class FeedbackColors
{
    public static readonly Color Hurt = Color.FromBytes(230, 40, 40);
    public static readonly Color PauseDim = new(0.04f, 0.06f, 0.1f, 0.6f);
}
