/*
 * Checks the Python script that sums up a test run by feeding it made-up files and comparing its
 * exit code and printed lines. Each case writes a listing and, unless the host is meant to have
 * died, a result file for every part into a temporary folder, and then RunSummary starts the
 * script on that folder. xUnit makes a new instance for each case, so the constructor creates the
 * folder afresh and Dispose deletes it. The machine needs python3, and the tests must run from
 * somewhere below the folder that holds Fusegrid.sln.
 */
using System.Diagnostics;
using System.Security;

namespace Fusegrid.Game.Tests.Tooling;

/// <summary>
/// The closing lines of <c>./test</c>, worked out from a results folder of made-up parts: what
/// each part listed against what its result file says ran.
/// </summary>
public sealed class TestSummaryTests : IDisposable
{
    /// <summary>
    /// The random name keeps cases and parallel runs out of each other's files, as the script is
    /// given the whole folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fusegrid-summary-" + Guid.NewGuid().ToString("N"));

    public TestSummaryTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// A part is "listed names | results": names joined by commas (or "!" for a listing that
    /// failed), results as name=outcome (or "-" for no result file at all, as when the test
    /// host died before writing one).
    /// </summary>
    [Theory]
    [InlineData("A,B,C | A=Passed,B=Passed,C=Passed", 0, "3 passed, 0 failed, 0 skipped")]
    [InlineData("A,B,C | A=Passed,B=NotExecuted,C=NotExecuted", 0, "1 passed, 0 failed, 2 skipped")]
    [InlineData("A,B | A=Passed,B=Failed", 1, "FAILED B: B went wrong\n1 passed, 1 failed, 0 skipped")]
    [InlineData("A,B,C | A=Passed", 1, "NOT RUN P0: 2 of 3 tests did not run (the test host stopped): B, C\n1 passed, 2 failed, 0 skipped (2 of the failed did not run)")]
    [InlineData("A,B | -", 1, "NOT RUN P0: 2 of 2 tests did not run (the test host stopped): A, B\n0 passed, 2 failed, 0 skipped (2 of the failed did not run)")]
    [InlineData("A | A=Passed;D,E | D=Passed", 1, "NOT RUN P1: 1 of 2 tests did not run (the test host stopped): E\n2 passed, 1 failed, 0 skipped (1 of the failed did not run)")]
    [InlineData("T | T(n: 1)=Passed,T(n: 2)=Passed", 0, "2 passed, 0 failed, 0 skipped")]
    [InlineData("T(n: 1),T(n: 1) | T(n: 1)=Passed", 1, "NOT RUN P0: 1 of 2 tests did not run (the test host stopped): T(n: 1)\n1 passed, 1 failed, 0 skipped (1 of the failed did not run)")]
    [InlineData("! | -", 1, "NOT RUN P0: its tests could not be listed (see P0.list)\n0 passed, 1 failed, 0 skipped")]
    public void TheClosingLineCountsWhatEachPartListedAgainstWhatRan(string parts, int exitCode, string output)
    {
        // Parts are named by position. In "A | A=Passed;D,E | D=Passed", P0 is complete while P1
        // listed E without a result, so E is reported under P1 and counts as failed, and the exit
        // code is 1.
        string[] each = parts.Split(';');
        for (int i = 0; i < each.Length; i++)
        {
            string[] halves = each[i].Split('|', StringSplitOptions.TrimEntries);
            WriteListing("P" + i, halves[0]);
            if (halves[1] != "-")
            {
                WriteResults("P" + i, halves[1]);
            }
        }

        (int code, string printed) = RunSummary();

        // Line endings are made equal and trailing white space dropped, so the comparison holds on
        // every platform.
        Assert.Equal(output, printed.TrimEnd().ReplaceLineEndings("\n"));
        Assert.Equal(exitCode, code);
    }

    private void WriteListing(string part, string names)
    {
        var text = new System.Text.StringBuilder("VSTest version 18.7.0 (x64)\n\n");
        if (names != "!")
        {
            text.Append("The following Tests are available:\n");
            // Commas separate the names, so a test name in the data must not contain one.
            foreach (string name in names.Split(','))
            {
                // The indentation sets the names apart from the heading lines above them.
                text.Append("    ").Append(name).Append('\n');
            }
        }
        else
        {
            // A failed listing has neither the heading nor any names, so the script cannot know
            // how many tests are missing and the expected output counts one failure.
            text.Append("The test source file was not found.\n");
        }
        File.WriteAllText(Path.Combine(_folder, part + ".list"), text.ToString());
    }

    private void WriteResults(string part, string results)
    {
        var text = new System.Text.StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<TestRun xmlns=\"http://microsoft.com/schemas/VisualStudio/TeamTest/2010\"><Results>\n");
        foreach (string result in results.Split(','))
        {
            string[] pair = result.Split('=');
            // The name goes into an XML attribute and later into element text, so its special
            // characters have to be escaped.
            string name = SecurityElement.Escape(pair[0]);
            text.Append("<UnitTestResult testName=\"").Append(name).Append("\" outcome=\"").Append(pair[1]).Append("\">");
            // Only a failure carries a message, and for B it reads "B went wrong", the text
            // expected after "FAILED B:".
            if (pair[1] == "Failed")
            {
                text.Append("<Output><ErrorInfo><Message>").Append(name).Append(" went wrong</Message></ErrorInfo></Output>");
            }
            text.Append("</UnitTestResult>\n");
        }
        // The counters of a real result file say nothing of skipped tests; the summary must not trust them.
        text.Append("</Results><ResultSummary outcome=\"Completed\"><Counters total=\"9\" passed=\"9\" failed=\"0\" notExecuted=\"0\" /></ResultSummary></TestRun>\n");
        File.WriteAllText(Path.Combine(_folder, part + ".trx"), text.ToString());
    }

    private (int Code, string Output) RunSummary()
    {
        // Redirecting the streams requires UseShellExecute to be off.
        var info = new ProcessStartInfo("python3") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(RepoRoot(), "tools", "testsummary", "summary.py"));
        info.ArgumentList.Add(_folder);
        using Process p = Process.Start(info) ?? throw new InvalidOperationException("python3 did not start");
        // Standard error is read in the background while standard output is read to its end.
        // Reading one after the other could hang once the script filled the pipe that nobody was
        // emptying.
        Task<string> error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // Anything on standard error, such as a Python traceback, fails the test with its text,
        // before a puzzling difference in the output would.
        Assert.True(error.Result.Length == 0, "the summary wrote errors: " + error.Result);
        return (p.ExitCode, output);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root until a folder holds the
    /// solution file, and throws when none does.
    /// </summary>
    private static string RepoRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Fusegrid.sln")))
            {
                return d.FullName;
            }
        }
        throw new DirectoryNotFoundException("repository not found");
    }
}
