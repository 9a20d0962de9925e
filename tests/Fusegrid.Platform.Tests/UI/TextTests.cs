/*
 * Checks how Text and TextLayout turn a string into placed characters. The markup tests call Parse
 * on a bare TextLayout; the others build a Text, mostly on a UiFixture canvas, and read its
 * layout, or the quads drawn from it, after changing the text, rectangle or font. Expected
 * positions come from the font's metrics, so changing those metrics changes the numbers here.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.UI;

public class TextTests
{
    /// <summary>
    /// The index counts characters of the plain text, not of the markup, and a null colour means
    /// the character has none of its own. Closing an inner colour brings the outer one back, so in
    /// "abc" the c is red again. An unknown tag, a closing tag with no opener and an unreadable
    /// colour all stay as typed, while the bold tag is removed without giving a colour.
    /// </summary>
    [Theory]
    [InlineData("<color=red>12</color>3", "123", 0, "#FF0000")]
    [InlineData("<color=red>12</color>3", "123", 2, null)]
    [InlineData("a<color=#00FF00>b</color>", "ab", 1, "#00FF00")]
    [InlineData("<color=#0000FF80>x</color>", "x", 0, "#0000FF80")]
    [InlineData("<color=\"yellow\">x</color>", "x", 0, "#FFFF00")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "abc", 2, "#FF0000")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "abc", 1, "#0000FF")]
    [InlineData("<b>5</b>0", "50", 0, null)]
    [InlineData("<foo>x", "<foo>x", 0, null)]
    [InlineData("x</color>", "x</color>", 1, null)]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x</color>", 0, null)]
    [InlineData("a < b", "a < b", 2, null)]
    public void RichTextMarkupIsTakenOut(string markup, string plain, int index, string? colour)
    {
        var layout = new TextLayout();
        layout.Parse(markup, true, 20f);
        Assert.Equal(plain, layout.plainText.ToString());
        TextCharInfo c = layout.GetChar(index);
        Assert.Equal(colour is not null, c.hasColor);
        if (colour is not null)
        {
            // The expected value is parsed too, so names and hex codes are compared as colours and
            // not as strings.
            Assert.True(Color.TryParse(colour, out Color expected));
            Assert.Equal(expected, c.color);
        }
    }

    /// <summary>
    /// The size tag sets the size outright in place of the base size of 20 given to Parse, and the
    /// closing tag returns to that base.
    /// </summary>
    [Theory]
    [InlineData("<b>B</b>b", 0, true, 20f)]
    [InlineData("<b>B</b>b", 1, false, 20f)]
    [InlineData("<size=40>A</size>a", 0, false, 40f)]
    [InlineData("<size=40>A</size>a", 1, false, 20f)]
    public void BoldAndSizeTags(string markup, int index, bool bold, float size)
    {
        var layout = new TextLayout();
        layout.Parse(markup, true, 20f);
        Assert.Equal(bold, layout.GetChar(index).bold);
        Assert.Equal(size, layout.GetChar(index).fontSize);
    }

    [Fact]
    public void WithoutRichTextTagsStayAsTyped()
    {
        var layout = new TextLayout();
        // With the second argument false, even a valid tag is ordinary text.
        layout.Parse("<color=red>x</color>", false, 20f);
        Assert.Equal("<color=red>x</color>", layout.plainText.ToString());
    }

    // The metrics font: 32 px, Latin advance 16, line height 38; at font size 32 one character is 16 wide.
    [Theory]
    [InlineData("aaa bbb", 100f, HorizontalWrapMode.Wrap, 2)]
    [InlineData("aaa bbb", 200f, HorizontalWrapMode.Wrap, 1)]
    [InlineData("aaa bbb", 100f, HorizontalWrapMode.Overflow, 1)]
    [InlineData("aaa\nbbb", 500f, HorizontalWrapMode.Wrap, 2)]
    [InlineData("abcdefghij", 80f, HorizontalWrapMode.Wrap, 2)]
    [InlineData("日本語の文章です", 64f, HorizontalWrapMode.Wrap, 4)]
    [InlineData("", 100f, HorizontalWrapMode.Wrap, 1)]
    public void LinesBreakAtNewlinesAndWrapAtTheWidth(string s, float width, HorizontalWrapMode wrap, int lines)
    {
        // "aaa bbb" is 7 x 16 = 112 wide: too much for 100, fine for 200, and left whole by
        // Overflow. A word with no space is cut where the width ends, so ten letters of 16 make
        // two lines of five at 80. Eight wide characters of 32 go two to a line at 64. Empty text
        // still has one line.
        using var ui = new UiFixture();
        Text t = UiFactory.CreateText(ui.Canvas.transform, "T", s, new Rect(0, 0, width, 400), 32);
        t.horizontalOverflow = wrap;
        Assert.Equal(lines, t.layout.lineCount);
        // Overflow is left out because its line may be wider than the rectangle; the small
        // allowance covers float rounding.
        if (wrap == HorizontalWrapMode.Wrap && s.Length > 0)
        {
            Assert.True(t.preferredWidth <= width + 0.01f);
        }
    }

    // A wide character is 32 wide here, so 96 holds three of them.
    [Theory]
    [InlineData("あいう。えお", 96f, "あい|う。え|お")]
    [InlineData("あいうえ」かきく", 128f, "あいう|え」かき|く")]
    [InlineData("はい！！できた", 96f, "は|い！！|できた")]
    [InlineData("あい「うえお", 96f, "あい|「うえ|お")]
    [InlineData("あいう…と言った", 96f, "あい|う…と|言った")]
    [InlineData("ボムタワーを建てる", 128f, "ボムタ|ワーを建|てる")]
    [InlineData("あいうえお", 96f, "あいう|えお")]
    [InlineData("あ！！！！", 64f, "あ！！！！")]
    public void Japanese_lines_never_start_with_a_closing_mark_nor_end_with_an_opening_one(string s, float width, string lines)
    {
        // When a break would put a closing mark first on a line, the character before it moves
        // down as well: three fit in 96, but "あいう|。" becomes "あい|う。え". The long-vowel mark and the
        // ellipsis behave the same way, and a run of marks stays together. An opening bracket that
        // would end a line moves to the next. If no break is allowed, as in "あ！！！！", the line
        // stays whole and runs past the width.
        using var ui = new UiFixture();
        Text t = UiFactory.CreateText(ui.Canvas.transform, "T", s, new Rect(0, 0, width, 400), 32);
        var shown = new List<string>();
        for (int l = 0; l < t.layout.lineCount; l++)
        {
            int start = t.layout.GetLineStart(l);
            // The last line has no successor, so it ends at the character count. Joining the
            // slices covers the whole text, so a lost or repeated character would fail too.
            int end = l + 1 < t.layout.lineCount ? t.layout.GetLineStart(l + 1) : t.layout.characterCount;
            shown.Add(t.layout.plainText[start..end].ToString());
        }
        Assert.Equal(lines, string.Join("|", shown));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 400f)]
    [InlineData(TextAnchor.MiddleCenter, 70f, 219f)]
    [InlineData(TextAnchor.LowerRight, 140f, 38f)]
    public void AlignmentPlacesTheLineInTheRectangle(TextAnchor anchor, float x, float top)
    {
        using var ui = new UiFixture();
        // "abcd" is 64 wide and one 38-high line in a 204 x 400 rectangle.
        Text t = UiFactory.CreateText(ui.Canvas.transform, "T", "abcd", new Rect(0, 0, 204, 400), 32, anchor);
        // 204 - 64 leaves 140 units free: none, half or all of it goes to the left of the text.
        Assert.Equal(x, t.layout.GetChar(0).x, 2);
        // Heights count upwards from the bottom edge: 400 at the top, (400 + 38) / 2 = 219 in the
        // middle, and 38 for a line resting on the bottom.
        Assert.Equal(top, t.layout.GetLine(0).Top, 2);
    }

    [Fact]
    public void GlyphsAreDrawnFromTheAtlasInTheirColours()
    {
        using var ui = new UiFixture();
        var fonts = new AtlasFontProvider();
        // Set before the Text is created, so its glyphs come from the atlas whose metrics are used
        // below.
        Fonts.Provider = fonts;
        Text t = UiFactory.CreateText(ui.Canvas.transform, "Price", "Tower\n<color=red>250</color>", new Rect(100, 100, 300, 200), 32, TextAnchor.UpperLeft, Color.white);
        ui.Frames();
        var glyphs = new List<DrawCommand>();
        foreach (DrawCommand c in ui.Host.World.Drawing.Commands)
        {
            // Keeps just the quads textured with the font's atlas, leaving out anything else the
            // frame draws.
            if (ReferenceEquals(c.Texture, fonts.Font.Atlas))
            {
                glyphs.Add(c);
            }
        }
        // Five letters of "Tower" and three digits; neither the line break nor the tags produce a
        // quad.
        Assert.Equal(8, glyphs.Count);
        Assert.All(glyphs.GetRange(0, 5), g => Assert.Equal(Color.white, g.Color));
        Assert.All(glyphs.GetRange(5, 3), g => Assert.Equal(Color.red, g.Color));
        // Baseline one ascent (30) below the rectangle's top (300), glyphs rising 20 above it;
        // the second line one line height (40) lower.
        Assert.Equal(290f, glyphs[0].D.Y, 1);
        // Index 5 is the first digit, the start of the second line.
        Assert.Equal(glyphs[0].D.Y - 40f, glyphs[5].D.Y, 1);
        Assert.True(glyphs[1].A.X > glyphs[0].A.X);
    }

    [Fact]
    public void LayoutFollowsTheFontGrowingAndTheRectangle()
    {
        using var ui = new UiFixture();
        Text t = UiFactory.CreateText(ui.Canvas.transform, "T", "aaa bbb", new Rect(0, 0, 200, 100), 32);
        // The layout is read right after each change with no frame in between, so it must notice
        // the change by itself when asked.
        Assert.Equal(1, t.layout.lineCount);
        ((RectTransform)t.transform).sizeDelta = new Vector2(100, 100);
        Assert.Equal(2, t.layout.lineCount);
        ((RectTransform)t.transform).sizeDelta = new Vector2(200, 100);
        Assert.Equal(1, t.layout.lineCount);
        // Wider glyphs arrive with the font: the layout is redone.
        FontAsset f = Fonts.Provider.GetFont("a");
        // Text and rectangle stay the same here. Six letters of 40 take 240 units even without the
        // space, more than the 200 available, so one line becomes two.
        f.SetGlyph(new Glyph('a', default, 0, 0, 40f));
        f.SetGlyph(new Glyph('b', default, 0, 0, 40f));
        Assert.Equal(2, t.layout.lineCount);
    }

    [Fact]
    public void TextSetFromCharactersReadsBackAndCopiesWhole()
    {
        using GameHost host = GameHost.Headless();
        var go = new GameObject("money", typeof(RectTransform));
        Text text = go.AddComponent<Text>();
        text.text = "0";
        // The number is given without a string, yet the text property must read back its digits
        // and sign.
        text.SetNumber(-1250);
        Assert.Equal("-1250", text.text);
        text.SetText("12 <color=red>3</color>".AsSpan());
        // Brings the layout up to date with the new characters before its plain text is read; the
        // markup must be parsed for span input as well.
        text.EnsureLayout();
        Assert.Equal("12 3", text.layout.plainText.ToString());
        text.SetNumber(7);
        // The copy must carry the characters set last, 7, and not the string "0" assigned at the
        // start.
        GameObject copy = EngineObject.Instantiate(go);
        Assert.Equal("7", copy.GetComponent<Text>()!.text);
        // A string assigned after SetNumber must replace the number's characters.
        text.text = "words";
        Assert.Equal("words", text.text);
    }
}
