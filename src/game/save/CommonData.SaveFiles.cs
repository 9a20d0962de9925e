using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Where the game-wide state reads its records from the save files.</summary>
public sealed partial class CommonData
{
    /// <summary>Set once slot 0 has been looked at in this run (by the title, or by a direct start).</summary>
    internal bool progressRead;

    /// <summary>
    /// A run opened straight on a stage or another screen (not through the title) reads slot 0
    /// first, as the title would have: otherwise the first save would replace the player's
    /// progress with an empty record.
    /// </summary>
    internal void LoadSlotZeroOnDirectStart()
    {
        if (!progressRead)
        {
            LoadSlotZero();
        }
    }

    /// <summary>In the title: slot 0 becomes the progress in memory when its file exists and reads.</summary>
    internal void LoadSlotZero()
    {
        progressRead = true;
        List<string>? files = SaveUtil.GetFileList();
        if (files is null || files.Count == 0 || files[0].EndsWith("---", StringComparison.Ordinal))
        {
            return;
        }
        // An unreadable slot (and backup) gives no record: the one in memory stays rather than none.
        SaveData? loaded = SaveUtil.Load(0);
        if (loaded is not null)
        {
            saveData = loaded;
        }
        else
        {
            Log.Warning("Save slot 0 could not be loaded; going on with the progress in memory.");
        }
    }
}
