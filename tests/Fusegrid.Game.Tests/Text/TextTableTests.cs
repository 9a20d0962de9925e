/*
 * Checks how CommonData loads its tab-separated text tables and finds a text by id. A typical test
 * writes table lines into the ResourceSandbox, sets saveAppData.lang, calls InitText and reads the
 * results through GetText; LoadText then adds the table of one scene beside the common one. The
 * language has to be set before InitText, because that call picks the table. xUnit builds a new
 * instance of the class per test case, so sandboxes are not shared, and Dispose closes the one in
 * use. The locale tests also change the process-wide LC_ALL variable and put it back.
 */
using Fusegrid.Game;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Text;

public sealed class TextTableTests : IDisposable
{
    private const string Tab = "\t";
    private readonly ResourceSandbox _box = new();

    public void Dispose() => _box.Dispose();

    /// <summary>
    /// Joins the columns without quoting or escaping, so a tab inside the text makes further
    /// columns. The skipping test relies on this to build a row of five columns.
    /// </summary>
    private static string Row(string id, string scene, string text) => id + Tab + scene + Tab + text;

    /// <summary>
    /// Sets the language before InitText, so the locale of the machine running the tests plays no
    /// part.
    /// </summary>
    private CommonData InitEnglish(params string[] lines)
    {
        _box.Write("text/english.tsv", lines);
        _box.Com.saveAppData.lang = (int)LANGUAGE.ENGLISH;
        _box.Com.InitText();
        return _box.Com;
    }

    [Fact]
    public void GetText_before_the_tables_are_loaded_gives_the_id_back()
    {
        // InitText has not run here, so the bare id comes back. Once tables are loaded, an unknown
        // id gives "Undefined message. " and the id instead.
        Assert.Equal("ErrorLoad", _box.Com.GetText("ErrorLoad"));
    }

    [Fact]
    public void Phone_rows_join_their_scene_and_pc_rows_are_left_out()
    {
        CommonData com = InitEnglish(
            Row("Tap", "c-phone", "Tap to go on"),
            Row("Click", "c-pc", "Click to go on"),
            Row("Plain", "c", "plain"),
            Row("LabPhone", "la-phone", "lab on the phone"));

        // The "-phone" ending is dropped from the scene column, so "c-phone" counts as the common
        // scene "c". The "c-pc" row is not loaded at all, which leaves its id undefined.
        Assert.Equal("Tap to go on", com.GetText("Tap"));
        Assert.Equal("Undefined message. Click", com.GetText("Click"));
        Assert.Equal("plain", com.GetText("Plain"));
        // "la-phone" belongs to the scene "la" in the same way, so its text can be found only
        // after that scene's table is loaded.
        com.LoadText("la");
        Assert.Equal("lab on the phone", com.GetText("LabPhone"));
    }

    /// <summary>
    /// An enclosing pair of quotes goes and a doubled quote inside becomes one: "She ""hi""" turns
    /// into She "hi". Doubled quotes shrink even in a cell with no enclosing pair, two quotes alone
    /// give an empty text, and a single quote stays as it is because it encloses nothing.
    /// </summary>
    [Theory]
    [InlineData("\"She \"\"hi\"\"\"", "She \"hi\"")]
    [InlineData("\"quoted\"", "quoted")]
    [InlineData("a\"\"b", "a\"b")]
    [InlineData("\"\"", "")]
    [InlineData("\"", "\"")]
    [InlineData("no quotes", "no quotes")]
    public void ConvCsvString_undoes_spreadsheet_quoting(string cell, string expected)
    {
        Assert.Equal(expected, CommonData.ConvCsvString(cell));
    }

    [Fact]
    public void Loaded_texts_are_unquoted_and_get_their_line_breaks()
    {
        // The C# literal \\n writes a backslash and the letter n into the table, two characters,
        // and loading turns them into a real line break. The last row mixes both conversions to
        // show that neither spoils the other.
        CommonData com = InitEnglish(
            Row("Quote", "c", "\"She \"\"hi\"\"\""),
            Row("Lines", "c", "first\\nsecond"),
            Row("Both", "c", "\"say \"\"a\"\"\\nthen b\""));

        Assert.Equal("She \"hi\"", com.GetText("Quote"));
        Assert.Equal("first\nsecond", com.GetText("Lines"));
        Assert.Equal("say \"a\"\nthen b", com.GetText("Both"));
    }

    [Fact]
    public void Comments_empty_lines_and_rows_without_exactly_three_columns_are_skipped()
    {
        // Seven lines go in and two survive. "#Hash" and the quoted "#Quoted" are comments, one
        // line is empty, "Five" has five columns and "Two" has two.
        CommonData com = InitEnglish(
            Row("#Hash", "c", "comment"),
            "\"#Quoted" + Tab + "c" + Tab + "comment",
            string.Empty,
            Row("Five", "c", "one" + Tab + "two" + Tab + "three"),
            "Two" + Tab + "c",
            Row("Kept", "c", "kept"),
            "Windows" + Tab + "c" + Tab + "crlf\r");

        // The count also covers the lines that are not looked up by id below, such as the quoted
        // comment and the two-column row.
        Assert.Equal(2, com.dicTextCommon!.Count);
        Assert.Equal("kept", com.GetText("Kept"));
        // The carriage return left by a Windows line end must not become part of the text.
        Assert.Equal("crlf", com.GetText("Windows"));
        Assert.Equal("Undefined message. Five", com.GetText("Five"));
        Assert.Equal("Undefined message. #Hash", com.GetText("#Hash"));
    }

    [Fact]
    public void Japanese_lacking_an_id_falls_back_to_English()
    {
        // "Sell" exists only in English and "Buy" in both tables, so one id shows the fallback and
        // the other shows that the chosen language goes first.
        _box.Write("text/english.tsv", Row("Sell", "c", "Sell"), Row("Buy", "c", "Buy"));
        _box.Write("text/japanese.tsv", Row("Buy", "c", "購入"));
        _box.Com.saveAppData.lang = (int)LANGUAGE.JAPANESE;

        _box.Com.InitText();

        // The name of the chosen table stays in textResourceFile even though some texts came from
        // the English one.
        Assert.Equal(CommonData.TextResourceJapanese, _box.Com.textResourceFile);
        Assert.Equal("Sell", _box.Com.GetText("Sell"));
        Assert.Equal("購入", _box.Com.GetText("Buy"));
        Assert.Equal("Sell", _box.Com.textSell);
    }

    [Fact]
    public void A_missing_language_table_is_logged_and_English_still_fills_in()
    {
        // No Japanese table is written, so InitText has to log the missing resource and carry on
        // with the English rows.
        _box.Write("text/english.tsv", Row("Sell", "c", "Sell"));
        _box.Com.saveAppData.lang = (int)LANGUAGE.JAPANESE;

        _box.Com.InitText();

        Assert.True(_box.Logged(LogLevel.Error, "Not found resource : text/japanese"));
        Assert.Equal("Sell", _box.Com.GetText("Sell"));
    }

    [Fact]
    public void The_common_table_wins_over_the_scene_table_and_a_new_scene_drops_the_old_one()
    {
        // "Shared" stands in both scenes with different texts, so the result of GetText tells
        // which table was asked first.
        CommonData com = InitEnglish(
            Row("Shared", "c", "from common"),
            Row("Shared", "la", "from lab"),
            Row("LabOnly", "la", "lab text"),
            Row("EndOnly", "end", "end text"));

        com.LoadText("la");
        Assert.Equal("from common", com.GetText("Shared"));
        Assert.Equal("lab text", com.GetText("LabOnly"));

        // Loading a second scene replaces the scene table instead of adding to it, so "LabOnly" is
        // unknown afterwards.
        com.LoadText("end");
        Assert.Equal("end text", com.GetText("EndOnly"));
        Assert.Equal("Undefined message. LabOnly", com.GetText("LabOnly"));
    }

    [Fact]
    public void An_id_twice_in_one_scene_of_the_chosen_language_fails_the_load()
    {
        // "c" and "c-phone" are the same scene once the ending is dropped, so the two "Twice" rows
        // collide although their scene columns differ.
        _box.Write("text/english.tsv", Row("CatchException", "c", "Oops."), Row("Twice", "c", "one"), Row("Twice", "c-phone", "two"));
        _box.Com.saveAppData.lang = (int)LANGUAGE.ENGLISH;

        InvalidDataException e = Assert.Throws<InvalidDataException>(() => _box.Com.InitText());

        Assert.Contains("Twice", e.Message, StringComparison.Ordinal);
        // The rows before the fault are there, so the error window can still be worded.
        Assert.Equal("Oops.", _box.Com.GetText("CatchException"));
    }

    [Fact]
    public void The_same_id_in_two_scenes_or_twice_in_the_English_fallback_is_no_fault()
    {
        // English is only the fallback here, so its repeated "Twice" is accepted and the first
        // row, "one", is kept. "Back" appears once per scene, which is no repetition.
        _box.Write("text/english.tsv", Row("Back", "c", "Back"), Row("Twice", "c", "one"), Row("Twice", "c", "two"), Row("Back", "la", "Leave"));
        _box.Write("text/japanese.tsv", Row("Back", "c", "戻る"), Row("Back", "la", "退出"));
        _box.Com.saveAppData.lang = (int)LANGUAGE.JAPANESE;

        _box.Com.InitText();
        _box.Com.LoadText("la");

        Assert.Equal("one", _box.Com.GetText("Twice"));
        Assert.Equal("戻る", _box.Com.GetText("Back"));
        // Read from the dictionary directly, because GetText prefers the common table and would
        // hide whether the scene row was loaded.
        Assert.Equal("退出", _box.Com.dicTextScene!["Back"]);
    }

    /// <summary>
    /// The language is left unset in these cases, so InitText takes it from the locale: "ja", with
    /// or without a region, gives Japanese, and the other locales tried give English, even French.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", LANGUAGE.JAPANESE)]
    [InlineData("ja", LANGUAGE.JAPANESE)]
    [InlineData("en_GB.UTF-8", LANGUAGE.ENGLISH)]
    [InlineData("fr_FR.UTF-8", LANGUAGE.ENGLISH)]
    public void An_unchosen_language_follows_the_device(string locale, LANGUAGE expected)
    {
        // The old value may be null, and setting a variable to null removes it, so the finally
        // block restores an unset LC_ALL as well. Without it, a failed assertion would leave the
        // changed locale to later tests.
        string? old = Environment.GetEnvironmentVariable("LC_ALL");
        Environment.SetEnvironmentVariable("LC_ALL", locale);
        try
        {
            _box.Write("text/english.tsv", Row("Hello", "c", "Hello"));
            _box.Write("text/japanese.tsv", Row("Hello", "c", "こんにちは"));

            _box.Com.InitText();

            // InitText stores the language it settled on, so the setting is checked as well as the
            // text.
            Assert.Equal((int)expected, _box.Com.saveAppData.lang);
            Assert.Equal(expected == LANGUAGE.JAPANESE ? "こんにちは" : "Hello", _box.Com.GetText("Hello"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", old);
        }
    }

    [Fact]
    public void A_chosen_language_is_kept_whatever_the_device_says()
    {
        string? old = Environment.GetEnvironmentVariable("LC_ALL");
        Environment.SetEnvironmentVariable("LC_ALL", "ja_JP.UTF-8");
        try
        {
            // The language is checked besides the text, because "Hello" would also come back under
            // Japanese through the English fallback.
            CommonData com = InitEnglish(Row("Hello", "c", "Hello"));

            Assert.Equal((int)LANGUAGE.ENGLISH, com.saveAppData.lang);
            Assert.Equal("Hello", com.GetText("Hello"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", old);
        }
    }

    [Fact]
    public void InitText_caches_the_six_button_captions_and_refreshes_them_on_a_new_language()
    {
        // The order matches the caption arrays compared below, and the "en " and "ja " prefixes
        // show which table a caption came from.
        string[] ids = { "UpgradeLevel", "UpgradeFireLevel", "BombAdd", "Sell", "SellConfirm", "Remocon" };
        var english = new List<string>();
        var japanese = new List<string>();
        foreach (string id in ids)
        {
            english.Add(Row(id, "c", "en " + id));
            japanese.Add(Row(id, "c", "ja " + id));
        }
        _box.Write("text/english.tsv", english.ToArray());
        _box.Write("text/japanese.tsv", japanese.ToArray());
        CommonData com = _box.Com;

        com.saveAppData.lang = (int)LANGUAGE.ENGLISH;
        com.InitText();
        Assert.Equal(
            new[] { "en UpgradeLevel", "en UpgradeFireLevel", "en BombAdd", "en Sell", "en SellConfirm", "en Remocon" },
            new[] { com.textUpgradeLevel, com.textUpgradeFireLevel, com.textBombAdd, com.textSell, com.textSellConfirm, com.textRemocon });

        // The captions are copies made by InitText, so a new language reaches them only when
        // InitText runs again on the same CommonData.
        com.saveAppData.lang = (int)LANGUAGE.JAPANESE;
        com.InitText();
        Assert.Equal(
            new[] { "ja UpgradeLevel", "ja UpgradeFireLevel", "ja BombAdd", "ja Sell", "ja SellConfirm", "ja Remocon" },
            new[] { com.textUpgradeLevel, com.textUpgradeFireLevel, com.textBombAdd, com.textSell, com.textSellConfirm, com.textRemocon });
    }
}
