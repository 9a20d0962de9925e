// TEMPORARY: replaced by the real SaveUtil on merge
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Plain JSON slot files, enough to show that a clear reaches slot 0.</summary>
public static class SaveUtil
{
    private static string SlotPath(int no) => Path.Combine(Application.persistentDataPath, "save" + no.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".dat");

    public static void Save(int no, SaveData obj)
    {
        Directory.CreateDirectory(Application.persistentDataPath);
        File.WriteAllText(SlotPath(no), JsonUtility.ToJson(obj));
    }

    public static SaveData? Load(int no)
    {
        string path = SlotPath(no);
        return File.Exists(path) ? JsonUtility.FromJson<SaveData>(File.ReadAllText(path)) : null;
    }
}
