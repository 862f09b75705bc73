using System.Globalization;
using System.Text.RegularExpressions;

namespace Pawstand.Infrastructure.Tasks;

/// <summary>
/// Fills a text with a count and picks the word forms that agree with it: "{0}" is the count, "{time|times}" takes the
/// English one/other form and "{раз|раза|раз}" the Russian one/few/many form (1 and 21 one, 2-4 and 22-24 few, 5-20
/// and 11-14 many).
/// </summary>
public static partial class PluralText
{
    public static string Format(string format, int count)
    {
        string text = Choices().Replace(format, match => Pick(match.Groups[1].Value.Split('|'), count));
        return string.Format(CultureInfo.InvariantCulture, text, count);
    }

    private static string Pick(string[] forms, int count)
    {
        int n = Math.Abs(count);
        if (forms.Length == 2)
            return n == 1 ? forms[0] : forms[1];
        int lastTwo = n % 100, last = n % 10;
        if (lastTwo is >= 11 and <= 14)
            return forms[2];
        return last switch
        {
            1 => forms[0],
            >= 2 and <= 4 => forms[1],
            _ => forms[2],
        };
    }

    // A choice of two or three word forms; "{0}" has no bar and stays for the count.
    [GeneratedRegex(@"\{([^{}|]*(?:\|[^{}|]*){1,2})\}")]
    private static partial Regex Choices();
}
