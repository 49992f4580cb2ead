namespace Tidewatch.Desktop.Tests;

/// <summary>A test that needs a graphical display; skipped (not failed) without one.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayCheck.FindProblem() is { } problem) Skip = $"needs a display: {problem}";
    }
}
