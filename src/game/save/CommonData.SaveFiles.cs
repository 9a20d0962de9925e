using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Where the game-wide state reads its records from the save files.</summary>
public sealed partial class CommonData
{
    /// <summary>In the title: slot 0 becomes the progress in memory when its file exists and reads.</summary>
    internal void LoadSlotZero()
    {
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
