/*
 * Damages one table at a time in a private resource folder, runs Init, and checks both the logged
 * message and how far the start-up got. The tests write their tables through the sandbox, choose
 * English, call Init and then read the error line back from the log. stageList and bombMananger
 * serve as progress marks: whether they are null shows which steps were reached. The log is shared
 * by the whole game, and the sandbox clears it on creation, so the lines read belong to the
 * running test.
 */
using Fusegrid.Game;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Text;

/// <summary>A damaged table stops the start-up and reaches the error window's message.</summary>
public sealed class InitFailureTests : IDisposable
{
    private readonly ResourceSandbox _box = new();

    public void Dispose() => _box.Dispose();

    /// <summary>
    /// Scans to the end without stopping, so the latest matching line wins; null means that no
    /// start-up error was logged. The prefix is the CatchException text the tests put in their
    /// table, so a test using another wording would get null.
    /// </summary>
    private string? ErrorWindowMessage()
    {
        string? last = null;
        foreach ((LogLevel level, string text) in Log.RecentLines)
        {
            if (level == LogLevel.Error && text.StartsWith("Start-up failed.", StringComparison.Ordinal))
            {
                last = text;
            }
        }
        return last;
    }

    [Fact]
    public void A_duplicate_text_id_stops_Init_with_the_CatchException_text_and_the_fault()
    {
        // The CatchException row stands before the repeated id, and its text must still open the
        // message although loading the table failed.
        _box.Write("text/english.tsv", "CatchException\tc\tStart-up failed.", "Twice\tc\tone", "Twice\tc\ttwo");
        _box.Write("StageList.csv", "101,1,null,P,100");
        _box.Com.saveAppData.lang = (int)LANGUAGE.ENGLISH;

        _box.Com.Init();

        string? message = ErrorWindowMessage();
        Assert.NotNull(message);
        Assert.StartsWith("Start-up failed.\nThe text id \"Twice\" appears twice", message, StringComparison.Ordinal);
        // The steps after the text tables did not run.
        Assert.Null(_box.Com.stageList);
        Assert.Null(_box.Com.bombMananger);
    }

    [Fact]
    public void A_bad_number_in_the_catalogue_stops_Init_after_the_rows_before_it()
    {
        _box.Write("text/english.tsv", "CatchException\tc\tStart-up failed.", "StageNamePrefix\tc\tStage");
        // The first row is good and the second has "lots" in its fifth column; the expected
        // message counts lines and columns from 1.
        _box.Write("StageList.csv", "101,1,null,P,100", "102,2,null,P,lots");
        _box.Com.saveAppData.lang = (int)LANGUAGE.ENGLISH;

        _box.Com.Init();

        Assert.Equal("Start-up failed.\nStageList line 2, column 5: \"lots\" is not a whole number.", ErrorWindowMessage());
        Assert.Equal(101, Assert.Single(_box.Com.stageList!).stageId);
        Assert.Null(_box.Com.bombMananger);
    }

    [Fact]
    public void A_ten_megabyte_tower_line_reaches_the_error_window_with_its_number()
    {
        _box.Write("text/english.tsv", "CatchException\tc\tStart-up failed.");
        _box.Write("StageList.csv", "101,1,null,P,100");
        // The second line is 16 characters plus ten million digits. The expected message gives the
        // line number and the limit, not the line's content, so it stays short.
        _box.Write("TowerData.csv", "TowerBomb,T,x,0", "TowerSlow,T,x,0," + new string('1', 10_000_000));
        _box.Com.saveAppData.lang = (int)LANGUAGE.ENGLISH;

        _box.Com.Init();

        Assert.Equal("Start-up failed.\nTowerData line 2: the line is longer than " + TowerData.MaxLineLength + " characters", ErrorWindowMessage());
    }

    [Fact]
    public void A_start_up_that_failed_is_tried_again_and_keeps_what_it_had_made_and_the_log_has_the_stack()
    {
        _box.Write("text/english.tsv", "CatchException\tc\tStart-up failed.", "StageNamePrefix\tc\tStage");
        _box.Write("StageList.csv", "101,1,null,P,100");
        _box.Write("TowerData.csv", "TowerBomb,TowerBombPrefab,ButtonTowerBomb,0,10,2,lots,100,3,2,0");
        _box.Com.saveAppData.lang = (int)LANGUAGE.ENGLISH;

        _box.Com.Init();

        Assert.StartsWith("Start-up failed.\nTowerData line 1", ErrorWindowMessage(), StringComparison.Ordinal);
        // .NET starts a stack frame with "   at ", so this finds a line holding the trace and not
        // just the message.
        Assert.Contains(Log.RecentLines, l => l.Text.Contains("TowerTableException", StringComparison.Ordinal) && l.Text.Contains("   at ", StringComparison.Ordinal));
        Assert.Null(_box.Com.bombMananger);
        GameObject? soundObject = _box.Com.audioMan;
        Assert.NotNull(soundObject);

        // The table mended: later calls in the same scene leave it be, the next scene's call finishes the start-up.
        _box.Write("TowerData.csv", "TowerBomb,TowerBombPrefab,ButtonTowerBomb,0,10,2,1.5,100,3,2,0");
        _box.Com.Init();
        Assert.Null(_box.Com.bombMananger);
        SceneManager.Register("AfterFailedStartUp", _ => { });
        // The scene builds nothing; what counts is that the active scene changes before the next
        // Init.
        World.Current.LoadSceneNow("AfterFailedStartUp");
        _box.Com.Init();

        Assert.NotNull(_box.Com.bombMananger);
        Assert.True(_box.Com.initOnce);
        Assert.Single(_box.Com.dicTowerIdToTowerData!);
        // Compares identity: a different object would mean the retry had repeated a step that was
        // already done.
        Assert.Same(soundObject, _box.Com.audioMan);
    }
}
