namespace Evermarch.Wire.Protocol;

/// <summary>The filter applied to a text the player types for the server (a new name, a gift code).</summary>
public static class TextFilter
{
    private static readonly string[] Words =
        ["exec ", "insert ", "select ", "delete ", "update ", "count ", "chr ", "mid ", "master ", "truncate ", "char ", "declare ", "int "];

    private static readonly char[] Characters = ['\\', '\'', '"', '\n', '\t', '&', '%', '{', '}', '(', ')'];

    /// <summary>Cut to <paramref name="length"/> UTF-16 units, then every unit that is not a CJK ideograph, letter or digit becomes "?".</summary>
    public static string CheckStringValidate(string str, int length)
    {
        var text = str.Length > length ? str[..length] : str;
        foreach (var word in Words)
            text = text.Replace(word, "?", StringComparison.Ordinal);
        foreach (var c in Characters)
            text = text.Replace(c, '?');
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                var c = source[i];
                span[i] = c is >= '\u4E00' and <= '\u9FA5' || char.IsLetterOrDigit(c) ? c : '?';
            }
        });
    }
}
