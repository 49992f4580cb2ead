namespace Tidewatch.Desktop.Tests;

/// <summary>A test that needs a graphical display; skipped (not failed) without one.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Display.Problem is { } problem) Skip = $"needs a display: {problem}";
    }
}

/// <summary>A table of cases that needs a graphical display; skipped (not failed) without one.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (Display.Problem is { } problem) Skip = $"needs a display: {problem}";
    }
}

/// <summary>Looked up once: the attributes are built on many threads at once, and Xlib's open is not thread-safe.</summary>
internal static class Display
{
    private static readonly Lazy<string?> Lookup = new(DisplayCheck.FindProblem);

    public static string? Problem => Lookup.Value;
}
