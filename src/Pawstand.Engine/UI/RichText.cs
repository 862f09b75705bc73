/*
 * Turns tagged text into a flat list of styled runs in one pass from left to right. Plain
 * characters collect in a buffer; a recognised tag first flushes that buffer as a run in the style
 * so far, then changes the style or adds a sprite run. Stacks remember the outer colours and
 * sizes, and a counter holds the bold depth, so tags can nest. The TryParse helpers decide whether
 * a tag is well formed, and a refusal makes the main loop treat its bracket as text. StripTags
 * runs the same parser and keeps only the characters.
 */
using System.Globalization;
using System.Text;

namespace Pawstand.Engine.UI;

/// <summary>
/// Parses the rich-text tags the game writes: &lt;color=#RRGGBB&gt;, &lt;size=N&gt; (or N%), &lt;b&gt;,
/// &lt;sprite="name", index=0&gt; and &lt;sprite name=...&gt;. Unknown or malformed tags stay as text.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, Color baseColor, float baseSize)
    {
        var runs = new List<TextRun>();
        Parse(text, baseColor, baseSize, runs);
        return runs;
    }

    /// <summary>
    /// Clears the caller's list and refills it, so one list can serve many calls. A tag left open
    /// at the end of the text needs no closing: its style just ends there.
    /// </summary>
    public static void Parse(string text, Color baseColor, float baseSize, List<TextRun> runs)
    {
        runs.Clear();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0;
        Color color = baseColor;
        float size = baseSize;
        var sb = new StringBuilder();

        // Reads color, size and bold as they are at the moment of the call, so it must run before
        // a tag changes them. An empty buffer adds nothing, so "<b></b>" gives no run.
        void Flush()
        {
            if (sb.Length == 0)
                return;
            runs.Add(new TextRun(sb.ToString(), color, size, bold > 0, null, 0));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c != '<')
            {
                sb.Append(c);
                i++;
                continue;
            }

            int close = text.IndexOf('>', i + 1);
            if (close < 0)
            {
                // With no '>' left, no later tag can be complete either, so the rest is taken as
                // text in one step.
                sb.Append(text, i, text.Length - i);
                break;
            }

            string tag = text.Substring(i + 1, close - i - 1);
            string lower = tag.Trim().ToLowerInvariant();
            bool handled = true;
            if (lower == "b")
            {
                Flush();
                bold++;
            }
            else if (lower == "/b")
            {
                Flush();
                // A stray closing tag must not push the count below zero, or the next <b> would
                // have no effect.
                if (bold > 0)
                    bold--;
            }
            else if (lower.StartsWith("color=", StringComparison.Ordinal) && TryParseColor(tag.Trim()[6..], out Color parsed))
            {
                Flush();
                colors.Push(color);
                // The tag's alpha is multiplied by the base alpha so coloured words fade with the
                // rest: 0.5 in a base of 0.5 gives 0.25.
                color = parsed.WithAlpha(parsed.a * baseColor.a);
            }
            else if (lower == "/color")
            {
                Flush();
                color = colors.Count > 0 ? colors.Pop() : baseColor;
            }
            else if (lower.StartsWith("size=", StringComparison.Ordinal) && TryParseSize(tag.Trim()[5..], size, out float newSize))
            {
                Flush();
                sizes.Push(size);
                // A percentage was worked out from the current size, so nested ones multiply: base
                // 20 with 150% gives 30, and 50% inside that gives 15.
                size = newSize;
            }
            else if (lower == "/size")
            {
                Flush();
                size = sizes.Count > 0 ? sizes.Pop() : baseSize;
            }
            else if (lower.StartsWith("sprite", StringComparison.Ordinal) && TryParseSprite(tag.Trim(), out string name, out int index))
            {
                Flush();
                // The text is empty rather than null, so code that joins run texts gets nothing
                // for a sprite.
                runs.Add(new TextRun(string.Empty, color, size, bold > 0, name, index));
            }
            else
            {
                handled = false;
            }

            if (handled)
            {
                i = close + 1;
            }
            else
            {
                // Only the bracket is consumed, so a real tag further on is still found. In "a < b
                // <b>c</b>" the first '<' reaches to the '>' of <b>, is refused, and the scan then
                // meets <b> itself.
                sb.Append('<');
                i++;
            }
        }

        Flush();
    }

    /// <summary>The text without any recognised tag; sprites become nothing.</summary>
    public static string StripTags(string text)
    {
        // The colour and size given here do not affect which tags are recognised, so any values
        // would do.
        var runs = Parse(text, Color.white, 1f);
        var sb = new StringBuilder();
        foreach (TextRun r in runs)
            sb.Append(r.Text);
        return sb.ToString();
    }

    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white,
        ["black"] = Color.black,
        ["red"] = Color.red,
        ["green"] = Color.green,
        ["blue"] = Color.blue,
        ["yellow"] = Color.yellow,
        ["orange"] = new Color(1f, 0.5f, 0f),
        ["purple"] = new Color(0.63f, 0.13f, 0.94f),
    };

    /// <summary>
    /// Tries the HTML form first, then the names, which match in any letter case. False leaves the
    /// whole tag as text.
    /// </summary>
    private static bool TryParseColor(string value, out Color color)
    {
        value = Unquote(value.Trim());
        if (Color.TryParseHtml(value, out color))
            return true;
        return NamedColors.TryGetValue(value, out color);
    }

    /// <summary>
    /// Accepts "150%" (of current), "24px" and "24". A plain or px number must be above zero; the
    /// result has meaning only when this returns true.
    /// </summary>
    private static bool TryParseSize(string value, float current, out float size)
    {
        value = Unquote(value.Trim());
        size = current;
        if (value.EndsWith('%'))
        {
            if (!float.TryParse(value.AsSpan(0, value.Length - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float pct))
                return false;
            size = current * pct / 100f;
            return true;
        }

        if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase))
            value = value[..^2];
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f;
    }

    // <sprite="name", index=0>, <sprite name="name">, <sprite name=name index=2>
    private static bool TryParseSprite(string tag, out string name, out int index)
    {
        name = string.Empty;
        index = 0;
        // The caller has checked that the tag starts with "sprite", which is the six characters
        // skipped here.
        string rest = tag[6..].Trim();
        if (rest.StartsWith('='))
        {
            rest = rest[1..].TrimStart();
            if (!TryReadValue(ref rest, out name))
                return false;
        }
        else if (rest.Length == 0)
        {
            return false;
        }

        // Reads key=value pairs parted by spaces or commas. For sprite="coin", index=2 the name is
        // already read, ", index=2" is left, and the loop sets index to 2. Unknown keys are read
        // and ignored.
        while (rest.Length > 0)
        {
            rest = rest.TrimStart(' ', ',');
            if (rest.Length == 0)
                break;
            int eq = rest.IndexOf('=');
            // Refuses a pair with no '=' or with nothing before it.
            if (eq <= 0)
                return false;
            string key = rest[..eq].Trim().ToLowerInvariant();
            rest = rest[(eq + 1)..].TrimStart();
            if (!TryReadValue(ref rest, out string value))
                return false;
            if (key == "name")
                name = value;
            else if (key == "index" && !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out index))
                return false;
        }

        // A name is required, so <sprite index=2> stays as text.
        return name.Length > 0;
    }

    /// <summary>
    /// Takes one value off the front of rest and leaves rest just behind it. A quoted value may
    /// hold spaces and commas, or be empty; an unquoted one ends at the first of either and may not
    /// be empty.
    /// </summary>
    private static bool TryReadValue(ref string rest, out string value)
    {
        value = string.Empty;
        if (rest.Length == 0)
            return false;
        if (rest[0] == '"')
        {
            int end = rest.IndexOf('"', 1);
            if (end < 0)
                return false;
            value = rest[1..end];
            rest = rest[(end + 1)..];
            return true;
        }

        int stop = rest.IndexOfAny([' ', ',']);
        value = stop < 0 ? rest : rest[..stop];
        rest = stop < 0 ? string.Empty : rest[stop..];
        return value.Length > 0;
    }

    /// <summary>
    /// Needs two characters, so a lone quote mark is left as it is.
    /// </summary>
    private static string Unquote(string v) => v.Length >= 2 && v[0] == '"' && v[^1] == '"' ? v[1..^1] : v;
}
