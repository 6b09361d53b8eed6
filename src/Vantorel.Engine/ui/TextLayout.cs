/*
 * Turns a label's text into positioned runs ready for drawing. Build parses the markup into
 * segments, picks a size, has Arrange break the text into lines and lets Emit place them. Arrange
 * first calls Tokenize, which measures the text and groups it into words, spaces and newlines. The
 * steps share list fields that refer to each other by index, so they must run in this order for
 * one size. Each Build overwrites the lists and the public results.
 */
using Vantorel.Engine.Drawing;

namespace Vantorel.Engine.UI;

/// <summary>One run of one style on one line, in the label's local space; Rect is the run's line box.</summary>
internal readonly record struct TextRun(string Text, RectF Rect, Color? Color, string? Font, float FontSize);

/// <summary>
/// What a layout depends on besides the text and the rectangle. With BestFit the size comes from
/// MinSize and MaxSize and FontSize is ignored.
/// </summary>
internal readonly record struct TextSettings(
    string? Font, float FontSize, TextAnchor Alignment, HorizontalWrapMode Wrap, VerticalWrapMode Vertical,
    bool BestFit, float MinSize, float MaxSize, float LineSpacing, bool RichText);

/// <summary>
/// Lays text out in a rectangle: rich-text segments, greedy word wrap (words wider than the line and runs of CJK
/// ideographs break between characters), best fit, nine-way alignment, truncation to the lines that fit (at least one).
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Tolerance in local units, so that rounding in summed widths and heights does not wrap or
    /// drop a line that fits exactly.
    /// </summary>
    private const float Slack = 0.01f;

    private readonly List<TextSegment> segments = new();
    /// <summary>
    /// Tokens index into pieces, while lines index into linePieces, which holds the pieces actually
    /// placed, without the dropped spaces and with long words cut up.
    /// </summary>
    private readonly List<Piece> pieces = new();
    private readonly List<Token> tokens = new();
    private readonly List<Line> lines = new();
    private readonly List<Piece> linePieces = new();

    public List<TextRun> Runs { get; } = new();
    public float FontSize { get; private set; }
    public int LineCount { get; private set; }
    /// <summary>Widest line and block height of the laid-out text.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    private readonly record struct Piece(int Segment, int Start, int Length, float Width);
    private enum TokenKind : byte { Word, Space, Newline }
    private readonly record struct Token(TokenKind Kind, int FirstPiece, int PieceCount, float Width);
    private readonly record struct Line(int FirstPiece, int PieceCount, float Width);

    public void Build(ITextMeasurer measurer, string text, TextSettings s, RectF rect)
    {
        RichText.Parse(text, s.RichText, segments);
        var size = s.FontSize;
        if (s.BestFit)
        {
            // Binary search over whole sizes, assuming that if a size fits, smaller ones do too.
            // With limits 10 and 40 and 18 the largest fit, it tries 25, 17, 21, 19 and 18. If
            // nothing fits, the rounded-up minimum stays.
            var lo = (int)MathF.Ceiling(s.MinSize);
            var hi = (int)MathF.Floor(s.MaxSize);
            size = lo;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                if (Fits(measurer, s, rect, mid)) { size = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        // Needed even after best fit, because the last size tried may have failed and left its own
        // lines behind.
        Arrange(measurer, s, size, rect.Width);
        Emit(measurer, s, size, rect);
    }

    private bool Fits(ITextMeasurer measurer, TextSettings s, RectF rect, float size)
    {
        Arrange(measurer, s, size, rect.Width);
        var lineHeight = LineHeight(measurer, s.Font, size);
        // The first line takes its full height and each further one a line advance, the same sum
        // Emit uses for the block.
        var height = lineHeight + (lines.Count - 1) * lineHeight * s.LineSpacing;
        if (height > rect.Height + Slack) return false;
        foreach (var line in lines)
            if (line.Width > rect.Width + Slack) return false;
        return true;
    }

    /// <summary>
    /// Taken from the label's own font, so bold runs do not change the line height.
    /// </summary>
    private static float LineHeight(ITextMeasurer measurer, string? font, float size) => measurer.Measure("Ag", font, size).Y;

    private string? FontOf(TextSettings s, int segment) => segments[segment].Bold ? "Bold" : s.Font;

    private void Tokenize(ITextMeasurer measurer, TextSettings s, float size)
    {
        pieces.Clear();
        tokens.Clear();
        // Start of the open word in pieces, or -1 when there is none. A word stays open across
        // segments, so one whose middle is bold becomes a single token of three pieces and cannot
        // wrap at the style change.
        var wordStart = -1;
        var wordWidth = 0f;
        for (var si = 0; si < segments.Count; si++)
        {
            var t = segments[si].Text;
            var i = 0;
            while (i < t.Length)
            {
                var c = t[i];
                var kind = c == '\n' ? TokenKind.Newline : char.IsWhiteSpace(c) ? TokenKind.Space : TokenKind.Word;
                var start = i;
                if (kind == TokenKind.Word && IsBreakAnywhere(c))
                {
                    i += char.IsHighSurrogate(c) && i + 1 < t.Length ? 2 : 1;
                    // The open word must end before the new piece is added, since EndWord counts
                    // every piece from the word's start to the end of the list.
                    EndWord();
                    AddToken(TokenKind.Word, AddPiece(si, start, i - start));
                    continue;
                }
                while (i < t.Length && Classify(t[i]) == kind && !(kind == TokenKind.Word && IsBreakAnywhere(t[i])) && (kind != TokenKind.Newline || i == start)) i++;
                if (kind == TokenKind.Word)
                {
                    if (wordStart < 0) { wordStart = pieces.Count; wordWidth = 0; }
                    wordWidth += AddPiece(si, start, i - start);
                }
                else
                {
                    EndWord();
                    AddToken(kind, kind == TokenKind.Newline ? 0 : AddPiece(si, start, i - start));
                }
            }
        }
        EndWord();

        float AddPiece(int si, int start, int length)
        {
            var w = measurer.Measure(segments[si].Text.AsSpan(start, length), FontOf(s, si), size).X;
            pieces.Add(new Piece(si, start, length, w));
            return w;
        }

        // The piece is already added when this runs, as the width argument is evaluated first. A
        // newline adds none, so its piece index means nothing and must not be read.
        void AddToken(TokenKind kind, float width) => tokens.Add(new Token(kind, pieces.Count - 1, 1, width));

        void EndWord()
        {
            if (wordStart < 0) return;
            tokens.Add(new Token(TokenKind.Word, wordStart, pieces.Count - wordStart, wordWidth));
            wordStart = -1;
        }
    }

    private static TokenKind Classify(char c) => c == '\n' ? TokenKind.Newline : char.IsWhiteSpace(c) ? TokenKind.Space : TokenKind.Word;

    /// <summary>Scripts written without spaces between words may break after any character.</summary>
    private static bool IsBreakAnywhere(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u0E00' and <= '\u0E7F'
        || char.IsHighSurrogate(c);

    private void Arrange(ITextMeasurer measurer, TextSettings s, float size, float maxWidth)
    {
        Tokenize(measurer, s, size);
        lines.Clear();
        linePieces.Clear();
        var wrap = s.Wrap == HorizontalWrapMode.Wrap;
        var lineStart = 0;
        var lineWidth = 0f;
        // A space is held back until the next word shows whether it stays: it joins the line along
        // with that word, or is dropped if the line wraps there.
        var pendingSpace = -1;
        var wrappedLine = false;

        foreach (var token in tokens)
        {
            switch (token.Kind)
            {
                case TokenKind.Newline:
                    Commit();
                    wrappedLine = false;
                    break;
                case TokenKind.Space:
                    if (linePieces.Count > lineStart || !wrappedLine) pendingSpace = token.FirstPiece;
                    break;
                case TokenKind.Word:
                    var spaceWidth = pendingSpace >= 0 ? pieces[pendingSpace].Width : 0;
                    // With a limit of 100, a line at 60, a space of 5 and a word of 40 make 105,
                    // so the word starts a new line. An empty line takes the word regardless,
                    // which avoids committing blank lines.
                    if (wrap && linePieces.Count > lineStart && lineWidth + spaceWidth + token.Width > maxWidth + Slack)
                    {
                        Commit();
                        wrappedLine = true;
                        spaceWidth = 0;
                    }
                    if (wrap && token.Width > maxWidth + Slack)
                    {
                        AddPending();
                        SplitWord(measurer, s, size, token, maxWidth, ref lineWidth, ref wrappedLine);
                    }
                    else
                    {
                        AddPending();
                        for (var p = 0; p < token.PieceCount; p++) linePieces.Add(pieces[token.FirstPiece + p]);
                        lineWidth += token.Width;
                    }
                    break;
            }
        }
        // Runs even without tokens, so there is always at least one line; text ending in a newline
        // gets an empty last one.
        Commit();

        void AddPending()
        {
            if (pendingSpace >= 0)
            {
                linePieces.Add(pieces[pendingSpace]);
                lineWidth += pieces[pendingSpace].Width;
            }
            pendingSpace = -1;
        }

        void Commit()
        {
            AddPendingIfLineEmpty();
            lines.Add(new Line(lineStart, linePieces.Count - lineStart, lineWidth));
            lineStart = linePieces.Count;
            lineWidth = 0;
            pendingSpace = -1;
        }

        void AddPendingIfLineEmpty()
        {
            // Spaces that end a line are dropped; a line made only of spaces keeps them.
            if (pendingSpace >= 0 && linePieces.Count == lineStart) AddPending();
        }

        // Fills lines character by character, keeping surrogate pairs whole. Ten characters of
        // width 10 in a limit of 45 give lines of four and four, and the last two stay on the open
        // line for later words to join.
        void SplitWord(ITextMeasurer m, TextSettings st, float sz, Token word, float max, ref float width, ref bool wrapped)
        {
            for (var p = 0; p < word.PieceCount; p++)
            {
                var piece = pieces[word.FirstPiece + p];
                var text = segments[piece.Segment].Text;
                var font = FontOf(st, piece.Segment);
                var i = piece.Start;
                var end = piece.Start + piece.Length;
                while (i < end)
                {
                    var len = char.IsHighSurrogate(text[i]) && i + 1 < end ? 2 : 1;
                    var w = m.Measure(text.AsSpan(i, len), font, sz).X;
                    // Each line takes at least one character however narrow the limit, so the loop
                    // always advances.
                    if (linePieces.Count > lineStart && width + w > max + Slack)
                    {
                        lines.Add(new Line(lineStart, linePieces.Count - lineStart, width));
                        lineStart = linePieces.Count;
                        width = 0;
                        wrapped = true;
                    }
                    linePieces.Add(new Piece(piece.Segment, i, len, w));
                    width += w;
                    i += len;
                }
            }
        }
    }

    private void Emit(ITextMeasurer measurer, TextSettings s, float size, RectF rect)
    {
        Runs.Clear();
        FontSize = size;
        var lineHeight = LineHeight(measurer, s.Font, size);
        var step = lineHeight * s.LineSpacing;
        var count = lines.Count;
        // With height 50 and both line height and step 20, the quotient 1.5 floors to 1, plus the
        // first line makes 2. The lower bound keeps one line in a rectangle too short for any.
        if (s.Vertical == VerticalWrapMode.Truncate && step > 0)
            count = Math.Clamp((int)MathF.Floor((rect.Height - lineHeight + Slack) / step) + 1, 1, lines.Count);
        LineCount = count;
        var blockHeight = count == 0 ? 0 : lineHeight + (count - 1) * step;
        Height = blockHeight;
        Width = 0;
        // Relies on the order of TextAnchor, three columns per row: MiddleRight is 5, giving row 1
        // and column 2.
        var row = (int)s.Alignment / 3;
        var column = (int)s.Alignment % 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height / 2 + blockHeight / 2,
            _ => rect.Y + blockHeight,
        };
        for (var li = 0; li < count; li++)
        {
            var line = lines[li];
            // Y grows upwards, so later lines subtract from the top.
            var lineTop = top - li * step;
            var firstRun = Runs.Count;
            var x = 0f;
            var p = line.FirstPiece;
            var endPiece = line.FirstPiece + line.PieceCount;
            while (p < endPiece)
            {
                var first = linePieces[p];
                var length = first.Length;
                var q = p + 1;
                // Joins neighbouring pieces that are contiguous in one segment, so words and the
                // spaces between them become one run. The joined text is measured again, as its
                // width need not equal the sum of its pieces.
                while (q < endPiece && linePieces[q].Segment == first.Segment && linePieces[q].Start == first.Start + length)
                {
                    length += linePieces[q].Length;
                    q++;
                }
                var segment = segments[first.Segment];
                var font = FontOf(s, first.Segment);
                var runText = segment.Text.Substring(first.Start, length);
                var width = measurer.Measure(runText, font, size).X;
                Runs.Add(new TextRun(runText, new RectF(x, lineTop - lineHeight, width, lineHeight), segment.Color, font, size));
                x += width;
                p = q;
            }
            Width = Math.Max(Width, x);
            var left = column switch
            {
                0 => rect.X,
                1 => rect.X + rect.Width / 2 - x / 2,
                _ => rect.XMax - x,
            };
            // Runs were placed from 0 because the line's width is known only now; a centred line
            // of 60 in a width of 100 shifts by 20. Runs are values, so the moved copy must be
            // stored back.
            for (var r = firstRun; r < Runs.Count; r++)
            {
                var run = Runs[r];
                Runs[r] = run with { Rect = run.Rect with { X = run.Rect.X + left } };
            }
        }
    }
}
