using System.Globalization;
using Evermarch.Engine.Content;
using Evermarch.Engine.Logging;
using SkiaSharp;

namespace Evermarch.Game.Scene.Looks;

/// <summary>
/// A look table under art/battle/: one row a line, words separated by spaces, a line beginning with '#' is a comment.
/// A row that cannot be read is logged with its file and line and left out.
/// </summary>
internal static class LookTable
{
    public static IEnumerable<(string[] Words, string Where)> Rows(string name)
    {
        var file = Resources.Find(Figure.Art + name, ".txt");
        if (file is null)
        {
            Log.Error($"look table {name}.txt is missing");
            yield break;
        }
        var lines = File.ReadAllLines(file);
        for (var i = 0; i < lines.Length; i++)
        {
            // Colours hold '#' too, so only a line that begins with it is a comment.
            var line = lines[i].Trim();
            if (line.Length > 0 && line[0] != '#')
                yield return (line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries), $"{name}.txt:{i + 1}");
        }
    }

    public static SKColor Colour(string word, string where) =>
        SKColor.TryParse(word, out var colour) ? colour : throw new FormatException($"{where}: '{word}' is not a colour");

    public static float Number(string word, string where) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : throw new FormatException($"{where}: '{word}' is not a number");

    /// <summary>Reads each row with <paramref name="read"/>; a bad row is logged and skipped.</summary>
    public static Dictionary<string, T> Load<T>(string name, Func<string[], string, T> read)
    {
        var rows = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var (words, where) in Rows(name))
        {
            try
            {
                rows[words[0]] = read(words, where);
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException)
            {
                Log.Error($"{where}: {e.Message}");
            }
        }
        return rows;
    }
}
