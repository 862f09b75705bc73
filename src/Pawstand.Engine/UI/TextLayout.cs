/*
 * Breaks the runs into lines and records where each piece stands. Fill Runs first, then call
 * Build, which cuts text into words, lets Place add them to the current line, and closes lines
 * through Break and Finish. Pieces refer to runs by index, so Runs must stay unchanged while the
 * lines are in use. Line objects are recycled by the next Build, so do not keep them across calls.
 */
namespace Pawstand.Engine.UI;

/// <summary>Rich-text runs broken into lines for a width: what <see cref="UiText"/> draws and measures.</summary>
public sealed class TextLayout
{
    /// <summary>A piece placed on a line: characters of one style, or one inline sprite.</summary>
    public struct Glyphs
    {
        /// <summary>
        /// Index into Runs. Start and Length count characters in that run's Text and are both 0 for
        /// a sprite.
        /// </summary>
        public int Run;
        public int Start;
        public int Length;
        /// <summary>
        /// Measured from the start of the line.
        /// </summary>
        public float X;
        public float Width;
    }

    public sealed class Line
    {
        public readonly List<Glyphs> Pieces = new();
        public float Width;
        public float Height;
    }

    private readonly List<Line> _lines = new();
    /// <summary>
    /// Emptied lines waiting for reuse, which saves allocations when a layout is built again.
    /// </summary>
    private readonly Stack<Line> _spare = new();

    public List<TextRun> Runs { get; } = new();
    public List<Line> Lines => _lines;
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Lays out the runs; with <paramref name="wrap"/> lines break at spaces to fit <paramref name="maxWidth"/>.</summary>
    public void Build(float sizeScale, bool wrap, float maxWidth, ITextMeasurer measurer)
    {
        foreach (Line l in _lines)
        {
            // NewLine does not empty Pieces, so a line must be cleared before it goes to the
            // spares.
            l.Pieces.Clear();
            _spare.Push(l);
        }

        _lines.Clear();
        Line line = NewLine();
        for (int r = 0; r < Runs.Count; r++)
        {
            TextRun run = Runs[r];
            float size = run.Size * sizeScale;
            if (run.IsSprite)
            {
                // A sprite takes a square as wide as the text size.
                float w = size;
                // An item too wide for any line stays on an empty one; breaking there would only
                // leave a blank line before it.
                if (wrap && line.Width > 0f && line.Width + w > maxWidth)
                    line = Break(line, measurer);
                Place(line, r, 0, 0, w, size, measurer);
                continue;
            }

            string text = run.Text;
            int i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n')
                {
                    // Gives a blank line the height of the run that holds the newline.
                    line.Height = MathF.Max(line.Height, measurer.LineHeight(size));
                    line = Break(line, measurer);
                    i++;
                    continue;
                }

                // A word with the spaces that follow it.
                int end = i;
                while (end < text.Length && text[end] != ' ' && text[end] != '\n')
                    end++;
                int wordEnd = end;
                while (end < text.Length && text[end] == ' ')
                    end++;
                // The word alone decides whether it fits, while the spaces after it still advance
                // the line. With 80 used of 100, a word of 18 stays even if its space makes it 22.
                float wordWidth = measurer.MeasureWidth(text.AsSpan(i, wordEnd - i), size, run.Bold);
                float fullWidth = measurer.MeasureWidth(text.AsSpan(i, end - i), size, run.Bold);
                if (wrap && line.Width > 0f && line.Width + wordWidth > maxWidth)
                    line = Break(line, measurer);
                Place(line, r, i, end - i, fullWidth, size, measurer);
                i = end;
            }
        }

        // A last line without pieces is dropped, so "a\n" gives one line, but a layout always has
        // at least one, even for empty text.
        if (line.Pieces.Count > 0 || _lines.Count == 0)
            Finish(line, measurer);
        else
            _spare.Push(line);

        Width = 0f;
        Height = 0f;
        foreach (Line l in _lines)
        {
            Width = MathF.Max(Width, l.Width);
            Height += l.Height;
        }
    }

    private void Place(Line line, int run, int start, int length, float width, float size, ITextMeasurer measurer)
    {
        if (line.Pieces.Count > 0)
        {
            Glyphs last = line.Pieces[^1];
            // Joins a word to the previous piece when it follows directly in the same run: "ab "
            // and "cd" become one piece with Start 0 and Length 5. The length test keeps sprites
            // apart.
            if (last.Run == run && last.Start + last.Length == start && length > 0)
            {
                last.Length += length;
                last.Width += width;
                // Glyphs is a struct, so the changed copy must be written back to the list.
                line.Pieces[^1] = last;
                line.Width += width;
                line.Height = MathF.Max(line.Height, measurer.LineHeight(size));
                return;
            }
        }

        line.Pieces.Add(new Glyphs { Run = run, Start = start, Length = length, X = line.Width, Width = width });
        line.Width += width;
        line.Height = MathF.Max(line.Height, measurer.LineHeight(size));
    }

    private Line Break(Line line, ITextMeasurer measurer)
    {
        Finish(line, measurer);
        return NewLine();
    }

    private void Finish(Line line, ITextMeasurer measurer)
    {
        // Reached when nothing gave the line a height, as with no runs or only empty ones; the
        // last run's size is used, or 10 without runs.
        if (line.Height <= 0f)
            line.Height = measurer.LineHeight(Runs.Count > 0 ? Runs[^1].Size : 10f);
        // Trailing spaces do not count toward the line's width.
        if (line.Pieces.Count > 0)
        {
            Glyphs last = line.Pieces[^1];
            TextRun run = Runs[last.Run];
            if (!run.IsSprite)
            {
                int len = last.Length;
                // Counts back over the spaces without shortening the piece, whose Length still
                // covers them.
                while (len > 0 && run.Text[last.Start + len - 1] == ' ')
                    len--;
                if (len != last.Length)
                {
                    float w = len == 0 ? 0f : measurer.MeasureWidth(run.Text.AsSpan(last.Start, len), run.Size, run.Bold);
                    line.Width = last.X + w;
                }
            }
        }

        _lines.Add(line);
    }

    private Line NewLine()
    {
        Line l = _spare.Count > 0 ? _spare.Pop() : new Line();
        l.Width = 0f;
        l.Height = 0f;
        return l;
    }
}
