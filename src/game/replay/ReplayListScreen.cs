/*
 * Shows the replay files one page at a time in a fixed set of rows. Refresh rereads the folder and
 * redraws the page; it runs at the start, after a keep or delete, and on each page turn. Row
 * actions get a row's place on the screen, which FileAt turns into a path. The rows must be added
 * before Start, since Refresh divides by their count.
 */
using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The replays list: fills its rows from the replays folder and watches, keeps or deletes a run.</summary>
public sealed class ReplayListScreen : Behaviour
{
    /// <summary>
    /// Without a KeepCaption the row still works; its keep label is just not updated.
    /// </summary>
    public sealed record Row(GameObject Root, Text Text, Text? KeepCaption);

    public readonly List<Row> rows = new();
    public Text? empty;
    public GameObject? prev;
    public GameObject? next;

    private List<string> _files = new();
    /// <summary>
    /// Index in _files of the top row's file, moved by whole pages.
    /// </summary>
    private int _first;

    protected override void Start() => Refresh();

    /// <summary>Reads the folder again and shows the page from <see cref="_first"/>.</summary>
    public void Refresh()
    {
        _files = ReplayStore.All();
        // Falls back to the last page when files have gone: with 10 rows and _first at 20, 21
        // files give 20, but 20 files give (19 / 10) * 10 = 10. The inner Max covers an empty
        // folder.
        _first = Math.Clamp(_first, 0, Math.Max(0, ((_files.Count - 1) / rows.Count) * rows.Count));
        CommonData com = CommonData.GetInstance();
        for (int i = 0; i < rows.Count; i++)
        {
            int at = _first + i;
            Row row = rows[i];
            row.Root.SetActive(at < _files.Count);
            if (at >= _files.Count)
            {
                continue;
            }
            // Loads the whole file, so a refresh reads as many replays as the page shows.
            row.Text.text = Describe(com, _files[at]);
            if (row.KeepCaption is not null)
            {
                row.KeepCaption.text = com.GetText(ReplayStore.IsKept(_files[at]) ? "ReplayUnkeep" : "ReplayKeep");
            }
        }
        empty?.gameObject.SetActive(_files.Count == 0);
        prev?.SetActive(_first > 0);
        next?.SetActive(_first + rows.Count < _files.Count);
    }

    /// <summary>Stage, mode, result, date and length; a file that cannot be read says so instead.</summary>
    public static string Describe(CommonData com, string path)
    {
        try
        {
            ReplayRecord r = ReplayStore.Load(path);
            string mode = com.GetText(r.mode switch
            {
                GameMode.Easy => "DifficultyEasy",
                GameMode.Hard => "DifficultyHard",
                _ => "DifficultyNormal",
            });
            string result = com.GetText(r.result switch
            {
                ReplayResult.Cleared => "ReplayCleared",
                ReplayResult.Lost => "ReplayLost",
                _ => "ReplayLeft",
            });
            // The record holds UTC; the list shows the player's local time.
            string date = r.date.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            return string.Format(CultureInfo.InvariantCulture, com.GetText("ReplayRow"), r.stageId, mode, result, date, ReplayBar.Clock(r.Seconds));
        }
        catch (ReplayFileException e)
        {
            // Message puts the file name on a second line, and a row has room for one.
            return ReplayLaunch.Message(com, e, path).Replace('\n', ' ');
        }
    }

    /// <summary>
    /// Null for a row past the last file, on which the row actions do nothing.
    /// </summary>
    private string? FileAt(int row) => _first + row < _files.Count ? _files[_first + row] : null;

    public void Watch(int row)
    {
        if (FileAt(row) is { } path)
        {
            AudioManager.Instance?.PlaySEClickSound();
            // The result can be ignored: on failure Watch has already shown the error window, and
            // the list stays.
            ReplayLaunch.Watch(path);
        }
    }

    public void ToggleKeep(int row) => ChangeFile(row, p => ReplayStore.ToggleKept(p), "kept");

    public void Delete(int row) => ChangeFile(row, File.Delete, "deleted");

    // A keep or delete that the folder refuses is logged; the list shows the folder as it is.
    private void ChangeFile(int row, Action<string> change, string done)
    {
        if (FileAt(row) is { } path)
        {
            AudioManager.Instance?.PlaySEClickSound();
            // Other exceptions pass through, and then the list is not refreshed.
            try
            {
                change(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("The replay could not be " + done + " : " + e.Message);
            }
            Refresh();
        }
    }

    /// <summary>
    /// Counts in pages, negative for back. Only the lower end is held here; Refresh pulls a step
    /// past the last page back.
    /// </summary>
    public void Page(int by)
    {
        _first = Math.Max(0, _first + (by * rows.Count));
        Refresh();
    }

    public void Back()
    {
        AudioManager.Instance?.PlaySEClickSound();
        CommonData.GetInstance().GoToStageSelect();
    }
}
