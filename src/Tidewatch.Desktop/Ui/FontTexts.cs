using System.Text.RegularExpressions;

namespace Tidewatch.Desktop.Ui;

/// <summary>
/// The characters the game can show: printable ASCII (numbers, "Max", formats) plus every character
/// of the string and char literals in the source tree and of tools/font-extra-texts.txt. The same
/// rule as tools/make-font-subset.py, which builds the font from it.
/// </summary>
internal static partial class FontTexts
{
    public const string FontFile = "NotoSansCJKsc-Subset.otf";

    [GeneratedRegex("\"(?:[^\"\\\\\\r\\n]|\\\\.)*\"|'(?:[^'\\\\\\r\\n]|\\\\.)'")]
    private static partial Regex LiteralPattern();

    /// <summary>Non-ASCII characters with where each was first seen, from sources under <paramref name="repositoryRoot"/>.</summary>
    public static SortedDictionary<int, string> GatherNonAscii(string repositoryRoot)
    {
        var found = new SortedDictionary<int, string>();
        foreach (var path in Directory.EnumerateFiles(Path.Combine(repositoryRoot, "src"), "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(repositoryRoot, path);
            var parts = relative.Split(Path.DirectorySeparatorChar);
            if (Array.IndexOf(parts, "bin") >= 0 || Array.IndexOf(parts, "obj") >= 0) continue;
            foreach (Match literal in LiteralPattern().Matches(File.ReadAllText(path))) Add(found, literal.Value, relative);
        }
        foreach (var line in File.ReadLines(Path.Combine(repositoryRoot, "tools", "font-extra-texts.txt")))
            if (!line.StartsWith('#')) Add(found, line, "tools/font-extra-texts.txt");
        return found;
    }

    private static void Add(SortedDictionary<int, string> found, string text, string where)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value > 0x7E) found.TryAdd(rune.Value, $"{where}: {text}");
    }
}
