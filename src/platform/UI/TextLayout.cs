/*
 * Turns a string into positioned glyphs in three steps that must run in order: Parse, Arrange,
 * Draw. Parse strips the tags and fills one entry per code point, each with its own size, boldness
 * and colour. Arrange measures those entries, cuts them into lines and hands over to PlaceLines
 * for the final positions. Draw only reads the result and emits quads. All steps share the same
 * character buffer, and Arrange overwrites each position it uses, so it can run again for a new
 * rectangle without another Parse.
 */
namespace Fusegrid.Platform;

/// <summary>
/// Lays out a text in a rectangle: rich-text tags (colour, bold, italic, size) taken out,
/// lines broken at "\n" and, with wrapping, at spaces or between wide characters (never
/// before a closing mark nor after an opening one), then placed
/// by the alignment. Buffers are kept and reused, so a layout redone for the same length of
/// text allocates nothing.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Caps how many colour tags and how many size tags can be open at once. A tag beyond the cap
    /// is not consumed and shows up as plain text; bold needs no stack because it is only counted.
    /// </summary>
    private const int MaxDepth = 16;

    private readonly Color[] _colorStack = new Color[MaxDepth];
    private readonly float[] _sizeStack = new float[MaxDepth];
    /// <summary>
    /// These buffers only grow; the counts below say how much is in use, and entries past a count
    /// are leftovers from earlier texts.
    /// </summary>
    private TextCharInfo[] _chars = new TextCharInfo[32];
    private char[] _plain = new char[32];
    private Line[] _lines = new Line[4];
    private int _count;
    private int _plainLength;
    private int _lineCount;

    /// <summary>
    /// A run of character indexes, End exclusive. A line ended by "\n" includes that character, so
    /// the lines together cover each parsed character exactly once. Top is measured upwards from
    /// the rectangle's bottom.
    /// </summary>
    private struct Line
    {
        public int Start;
        public int End;
        public float Width;
        public float Top;
        public float Height;
    }

    public int characterCount => _count;

    public int lineCount => _lineCount;

    /// <summary>Widest line, in local units.</summary>
    public float preferredWidth { get; private set; }

    /// <summary>All lines stacked, in local units.</summary>
    public float preferredHeight { get; private set; }

    /// <summary>The text with the markup taken out (UTF-16).</summary>
    public ReadOnlySpan<char> plainText => new(_plain, 0, _plainLength);

    /// <summary>
    /// The index counts code points, not UTF-16 units, so it drifts from an index into plainText
    /// after a surrogate pair.
    /// </summary>
    public TextCharInfo GetChar(int index) => _chars[index];

    /// <summary>
    /// A view of the live buffer: the next Parse or Arrange changes what it shows, or leaves it on
    /// the old array if the buffer had to grow.
    /// </summary>
    internal ReadOnlySpan<TextCharInfo> Chars => new(_chars, 0, _count);

    /// <summary>Top and height of a line, local units from the rectangle's bottom.</summary>
    public (float Top, float Height) GetLine(int line) => (_lines[line].Top, _lines[line].Height);

    /// <summary>Index of the first character of a line.</summary>
    public int GetLineStart(int line) => _lines[line].Start;

    /// <summary>Takes the markup out of <paramref name="text"/> and keeps each character's style.</summary>
    public void Parse(ReadOnlySpan<char> text, bool richText, float fontSize)
    {
        _count = 0;
        _plainLength = 0;
        int colorDepth = 0, sizeDepth = 0, boldDepth = 0;
        float size = fontSize;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (richText && ch == '<')
            {
                // A result of 0 means the "<" is ordinary text, so control falls through and the
                // character is kept. With "a<3" no ">" follows and all three characters are laid
                // out.
                int consumed = TryTag(text, i, ref colorDepth, ref sizeDepth, ref boldDepth, ref size, fontSize);
                if (consumed > 0)
                {
                    i += consumed;
                    continue;
                }
            }
            int cp = ch;
            int units = 1;
            // A valid surrogate pair becomes one laid-out character but two units of plain text.
            // An unpaired surrogate stays as a single character with its own value.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                units = 2;
            }
            EnsureChars(_count + 1, _plainLength + units);
            _plain[_plainLength++] = ch;
            if (units == 2)
            {
                _plain[_plainLength++] = text[i + 1];
            }
            bool hasColor = colorDepth > 0;
            // Position, advance and line stay zero until Arrange fills them. White is only a
            // filler when no colour tag is open; Draw checks hasColor and uses the base colour
            // instead.
            _chars[_count++] = new TextCharInfo(cp, 0f, 0f, 0f, 0, size, boldDepth > 0, hasColor, hasColor ? _colorStack[colorDepth - 1] : Color.white);
            i += units;
        }
    }

    /// <summary>Reads a tag at <paramref name="at"/>; returns its length, or 0 when it is not markup we know.</summary>
    private int TryTag(ReadOnlySpan<char> text, int at, ref int colorDepth, ref int sizeDepth, ref int boldDepth, ref float size, float baseSize)
    {
        // The search starts after "<", so the found index is relative to at + 1 and is shifted
        // back below. For "<b>" at 0 it finds 1, close becomes 2, the tag is "b" and the length is
        // 3.
        int close = text[(at + 1)..].IndexOf('>');
        if (close < 0)
        {
            return 0;
        }
        close += at + 1;
        ReadOnlySpan<char> tag = text.Slice(at + 1, close - at - 1);
        int length = close - at + 1;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth++;
            return length;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // A closing tag with nothing open is left visible as text, and the depth can't go
            // below zero. The colour and size tags follow the same rule.
            if (boldDepth == 0)
            {
                return 0;
            }
            boldDepth--;
            return length;
        }
        // Italic tags are removed from the text but leave the style unchanged, and they are not
        // checked for pairing.
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            return length;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colorDepth == 0)
            {
                return 0;
            }
            colorDepth--;
            return length;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizeDepth == 0)
            {
                return 0;
            }
            sizeDepth--;
            // Goes back to the enclosing size rather than straight to the base. With base 14,
            // closing the inner tag of size 20 around size 30 gives 20, and closing the outer one
            // gives 14.
            size = sizeDepth > 0 ? _sizeStack[sizeDepth - 1] : baseSize;
            return length;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && colorDepth < MaxDepth)
        {
            if (!TryParseColor(Unquote(tag[6..]), out Color c))
            {
                return 0;
            }
            _colorStack[colorDepth++] = c;
            return length;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) && sizeDepth < MaxDepth)
        {
            // The size is an absolute number in the same units as the base font size, read with a
            // dot as the decimal mark in any culture. Zero, negative or unreadable sizes leave the
            // tag as text.
            if (!float.TryParse(Unquote(tag[5..]), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float s) || s <= 0f)
            {
                return 0;
            }
            _sizeStack[sizeDepth++] = s;
            size = s;
            return length;
        }
        return 0;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        // Quotes are removed only as a matching pair; a lone or mismatched quote stays and makes
        // the value fail to parse.
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }
        return value;
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA" or a colour name, without making a string.</summary>
    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.white;
        if (value.Length > 0 && value[0] == '#')
        {
            ReadOnlySpan<char> hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out uint v))
            {
                return false;
            }
            if (hex.Length == 6)
            {
                // Six digits are widened to eight with full opacity so one unpacking serves both
                // forms: "#FF8000" becomes FF8000FF, which gives red 1, green 128/255, blue 0 and
                // alpha 1.
                v = (v << 8) | 0xFF;
            }
            color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }
        return NamedColor(value, out color);
    }

    private static bool NamedColor(ReadOnlySpan<char> name, out Color color)
    {
        color = Color.white;
        Span<char> lower = stackalloc char[16];
        // Longer input can't match a known name, and lowercasing into a buffer that is too short
        // returns -1, which would break the slice below.
        if (name.Length > lower.Length)
        {
            return false;
        }
        int n = name.ToLowerInvariant(lower);
        ReadOnlySpan<char> key = lower[..n];
        switch (key)
        {
            case "white": color = Color.white; return true;
            case "black": color = Color.black; return true;
            case "red": color = Color.red; return true;
            // "green" is the half-strength shade, as in CSS; the platform's Color.green is reached
            // through "lime".
            case "green": color = new Color(0f, 0.5f, 0f); return true;
            case "lime": color = Color.green; return true;
            case "blue": color = Color.blue; return true;
            case "yellow": color = new Color(1f, 1f, 0f); return true;
            case "grey":
            case "gray": color = Color.gray; return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
            case "cyan":
            case "aqua": color = new Color(0f, 1f, 1f); return true;
            case "magenta":
            case "fuchsia": color = new Color(1f, 0f, 1f); return true;
            case "brown": color = new Color(0.65f, 0.16f, 0.16f); return true;
            case "purple": color = new Color(0.5f, 0f, 0.5f); return true;
            case "navy": color = new Color(0f, 0f, 0.5f); return true;
            case "silver": color = new Color(0.75f, 0.75f, 0.75f); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Places the parsed characters in a <paramref name="width"/> × <paramref name="height"/>
    /// rectangle. Glyph advances come from <paramref name="font"/>, scaled from its pixel size.
    /// </summary>
    public void Arrange(FontAsset font, float fontSize, float lineSpacing, TextAnchor alignment, bool wrap, bool truncate, float width, float height)
    {
        // Converts font metrics, given at the font's pixel size, to a size of 1. An advance of 16
        // in a font of pixel size 32, set at 24, becomes 16 * 24 / 32 = 12.
        float unit = 1f / Math.Max(1, font.PixelSize);
        _lineCount = 0;
        int lineStart = 0;
        float pen = 0f;
        int lastBreak = -1;
        for (int i = 0; i < _count; i++)
        {
            TextCharInfo c = _chars[i];
            if (c.codepoint == '\n')
            {
                _chars[i] = c with { x = pen, advance = 0f };
                // The line takes in the "\n" itself, but its width is measured only up to it. The
                // next line starts right after, with no break point carried over.
                AddLine(lineStart, i + 1, i);
                lineStart = i + 1;
                pen = 0f;
                lastBreak = -1;
                continue;
            }
            float advance = font.AdvanceOf(c.codepoint) * c.fontSize * unit;
            bool wide = IsWide(c.codepoint);
            // Spaces never trigger a wrap, so they may hang past the edge. The first character of
            // a line is placed even if it is too wide, so each line makes progress, and the small
            // tolerance keeps rounding from wrapping text that just fits.
            if (wrap && i > lineStart && c.codepoint != ' ' && pen + advance > width + 0.01f)
            {
                // Break at the last space or wide character of the line; a single long word breaks where it overflows.
                int breakAt = KeepTogether(lineStart, wide || lastBreak <= lineStart ? i : lastBreak);
                if (breakAt > lineStart)
                {
                    AddLine(lineStart, breakAt, breakAt);
                    lineStart = breakAt;
                    lastBreak = -1;
                    pen = 0f;
                    // Characters after the break were already placed on the old line, so they are
                    // moved to the new one. With advances of 10 and width 50, "aaa bbb" overflows
                    // at the second "b": the first "b" moves to x 0 and the second lands at 10.
                    for (int k = breakAt; k < i; k++)
                    {
                        _chars[k] = _chars[k] with { x = pen };
                        pen += _chars[k].advance;
                    }
                }
            }
            _chars[i] = c with { x = pen, advance = advance };
            pen += advance;
            if (c.codepoint == ' ' || wide)
            {
                // Breaking is allowed after this character, so the space stays at the end of the
                // line it follows.
                lastBreak = i + 1;
            }
        }
        // Runs even when nothing is left, so an empty text still has one line and a text ending in
        // "\n" gets an empty last one.
        AddLine(lineStart, _count, _count);
        PlaceLines(font, unit, fontSize, lineSpacing, alignment, truncate, width, height);
    }

    /// <summary>
    /// A single threshold stands in for the East Asian scripts: everything from U+2E80 up may break
    /// on either side, including characters outside the basic plane.
    /// </summary>
    private static bool IsWide(int cp) => cp >= 0x2E80;

    /// <summary>Closing marks, small kana and the long-vowel mark: a line never starts with one.</summary>
    private const string NoLineStart = "、。，．,.・：；:;？！?!‼⁇⁈⁉ー―‐–〜～…‥）」』】〕〉》〙〗〛］｝)]}’”ゝゞヽヾぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ々〻";

    /// <summary>Opening marks: a line never ends with one.</summary>
    private const string NoLineEnd = "（「『【〔〈《〘〖〚［｛([{‘“";

    /// <summary>
    /// The range check must come before the cast, which would cut a larger code point down to an
    /// unrelated character: U+13001 would be taken for U+3001, a closing mark.
    /// </summary>
    private static bool In(string set, int cp) => cp <= char.MaxValue && set.Contains((char)cp, StringComparison.Ordinal);

    /// <summary>
    /// Moves a line break back so that no line starts with a closing mark nor ends with an
    /// opening one, the way Japanese is set. When no such place is left on the line, gives
    /// back <paramref name="lineStart"/>: the mark then hangs past the edge instead.
    /// </summary>
    private int KeepTogether(int lineStart, int breakAt)
    {
        int b = breakAt;
        // Each step back tests both neighbours of the new break. If ")" overflows in "ab)", the
        // break moves from before ")" to before "b", giving "a" and "b)".
        while (b > lineStart && (In(NoLineStart, _chars[b].codepoint) || In(NoLineEnd, _chars[b - 1].codepoint)))
        {
            b--;
        }
        return b;
    }

    /// <summary>
    /// Needs the positions of the line's characters to be set already. The width is the right edge
    /// of the last character that is not a space, so trailing spaces don't push centred or
    /// right-aligned text sideways.
    /// </summary>
    private void AddLine(int start, int end, int visibleEnd)
    {
        if (_lineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }
        float w = 0f;
        for (int k = start; k < visibleEnd && k < _count; k++)
        {
            int cp = _chars[k].codepoint;
            if (cp != ' ' && cp != '\n')
            {
                w = _chars[k].x + _chars[k].advance;
            }
        }
        _lines[_lineCount++] = new Line { Start = start, End = end, Width = w };
    }

    private void PlaceLines(FontAsset font, float unit, float fontSize, float lineSpacing, TextAnchor alignment, bool truncate, float width, float height)
    {
        float total = 0f;
        float widest = 0f;
        for (int l = 0; l < _lineCount; l++)
        {
            ref Line line = ref _lines[l];
            float size = fontSize;
            for (int k = line.Start; k < line.End; k++)
            {
                size = MathF.Max(size, _chars[k].fontSize);
            }
            // The tallest character sets the line's height, and smaller sizes never bring it below
            // the base size. With line height 40, pixel size 32, size 16 and spacing 1.5, the
            // first line is 20 high and later ones 30.
            line.Height = font.LineHeight * size * unit * (l == 0 ? 1f : lineSpacing);
            total += line.Height;
            widest = MathF.Max(widest, line.Width);
        }
        preferredWidth = widest;
        preferredHeight = total;

        // Relies on the order of the TextAnchor values, three columns per row: MiddleRight is 5,
        // giving row 1 and column 2.
        int row = (int)alignment / 3;
        int col = (int)alignment % 3;
        // Y grows upwards, so this is the upper edge of the whole block. A block of 50 centred in
        // a height of 100 starts at 75 and ends at 25.
        float top = row switch
        {
            0 => height,
            1 => (height + total) / 2f,
            _ => total,
        };
        for (int l = 0; l < _lineCount; l++)
        {
            ref Line line = ref _lines[l];
            line.Top = top;
            float size = fontSize;
            for (int k = line.Start; k < line.End; k++)
            {
                size = MathF.Max(size, _chars[k].fontSize);
            }
            // The extra spacing of later lines goes above them, so the baseline sits one ascent below the natural top.
            float naturalHeight = font.LineHeight * size * unit;
            float baseline = top - (line.Height - naturalHeight) - (font.Ascent * size * unit);
            float shift = col switch
            {
                0 => 0f,
                1 => (width - line.Width) / 2f,
                _ => width - line.Width,
            };
            // Drops a line whose bottom lies more than half a unit below the rectangle, but never
            // the first one. Its characters get line -1, which Draw skips; the line still counts
            // in lineCount and preferredHeight.
            bool hidden = truncate && l > 0 && top - line.Height < -0.5f;
            for (int k = line.Start; k < line.End; k++)
            {
                TextCharInfo c = _chars[k];
                _chars[k] = c with { x = c.x + shift, baseline = baseline, line = hidden ? -1 : l };
            }
            top -= line.Height;
        }
    }

    /// <summary>
    /// Doubling keeps repeated growth rare while Parse adds characters one at a time, and resizing
    /// copies what is already stored.
    /// </summary>
    private void EnsureChars(int chars, int units)
    {
        if (chars > _chars.Length)
        {
            Array.Resize(ref _chars, Math.Max(chars, _chars.Length * 2));
        }
        if (units > _plain.Length)
        {
            Array.Resize(ref _plain, Math.Max(units, _plain.Length * 2));
        }
    }

    /// <summary>Adds a glyph quad per visible character through <paramref name="toScreen"/>.</summary>
    internal void Draw(DrawList list, in Affine2D toScreen, Rect local, FontAsset font, Color baseColor, float alpha)
    {
        Texture2D? atlas = font.Atlas;
        if (atlas is null)
        {
            return;
        }
        float unit = 1f / Math.Max(1, font.PixelSize);
        float tw = atlas.width, th = atlas.height;
        bool snap = toScreen.AxisAligned;
        for (int i = 0; i < _count; i++)
        {
            TextCharInfo c = _chars[i];
            // Skips truncated lines, control characters, glyphs the font can't supply and glyphs
            // with an empty atlas area, such as blanks. Their advances were already counted in
            // Arrange, so gaps remain.
            if (c.line < 0 || c.codepoint < 32 || !font.TryGetGlyph(c.codepoint, out Glyph g) || g.AtlasRect.width <= 0 || g.AtlasRect.height <= 0)
            {
                continue;
            }
            float s = c.fontSize * unit;
            float x = local.x + c.x + (g.OffsetX * s);
            float yTop = local.y + c.baseline - (g.OffsetY * s);
            float w = g.AtlasRect.width * s;
            float h = g.AtlasRect.height * s;
            var uvMin = new System.Numerics.Vector2(g.AtlasRect.x / tw, g.AtlasRect.y / th);
            var uvMax = new System.Numerics.Vector2((g.AtlasRect.x + g.AtlasRect.width) / tw, (g.AtlasRect.y + g.AtlasRect.height) / th);
            Color color = c.hasColor ? c.color : baseColor;
            // A tagged colour replaces the base colour but still takes its opacity, so fading the
            // whole text fades the tagged parts too. An untagged character already has that alpha
            // and is multiplied by 1.
            color = color.WithAlpha(color.a * (c.hasColor ? baseColor.a : 1f));
            if (alpha < 1f)
            {
                color = color.WithAlpha(color.a * alpha);
            }
            var glyphRect = new Rect(x, yTop - h, w, h);
            // Moves the glyph so its mapped corner lands on whole screen coordinates, keeping its
            // size. The correction is divided by the scale to get back to local units: a corner at
            // 10.3 with scale 2 moves by -0.3 / 2 = -0.15.
            if (snap)
            {
                System.Numerics.Vector2 corner = toScreen.Map(glyphRect.x, glyphRect.y);
                float dx = MathF.Round(corner.X) - corner.X;
                float dy = MathF.Round(corner.Y) - corner.Y;
                float sx = toScreen.AxisX.X, sy = toScreen.AxisY.Y;
                glyphRect = new Rect(glyphRect.x + (sx != 0f ? dx / sx : 0f), glyphRect.y + (sy != 0f ? dy / sy : 0f), w, h);
            }
            toScreen.Quad(list, atlas, glyphRect, uvMin, uvMax, color);
            if (c.bold)
            {
                // Bold is the same glyph drawn again slightly to the right, without widening its
                // advance. At size 48 and scale 2 the offset is max(1, 2) / 2 = 1 local unit; the
                // lower bound on the scale avoids dividing by zero.
                float offset = MathF.Max(1f, c.fontSize / 24f) / MathF.Max(0.0001f, toScreen.ScaleX);
                toScreen.Quad(list, atlas, new Rect(glyphRect.x + offset, glyphRect.y, w, h), uvMin, uvMax, color);
            }
        }
    }
}
