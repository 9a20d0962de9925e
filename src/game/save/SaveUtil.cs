using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Save slots and the settings file: each record as JSON, AES-256-CBC under the build's key
/// and a fresh vector, Base64, written through a temporary file that replaces the target.
/// </summary>
public static class SaveUtil
{
    public const int EncryptPasswordCount = 16;
    public const string PasswordChars = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    public const int PasswordCharsLength = 62;

    private const string CommonFile = "common";
    /// <summary>
    /// The temporary file carries the process id: two games on one folder (refused at start,
    /// but a copy started another way) never move each other's half-written file into place.
    /// </summary>
    private static readonly string TempFile = "tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
    private const int SlotCount = 5;

    internal const string DamagedPrefix = "The save file is damaged: ";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Persistent data folder + "/save{0}.dat"; null until the first operation. Shown, never used as a format.</summary>
    public static string? SavePath { get; private set; }

    /// <summary>The persistent data folder the files live in; null until the first operation.</summary>
    private static string? _folder;

    private static bool _backupFailureReported;

    /// <summary>The cipher key text (a build setting). Never log it.</summary>
    internal static string EncryptKey => Encoding.UTF8.GetString(SaveCipherKey.Bytes);

    public static void Save(int no, SaveData? obj)
    {
        if (StageCommands.Playback)
        {
            // A replay runs on a save state of its own, which is never written.
            Log.Info("A replay plays: slot " + no.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not written");
            return;
        }
        try
        {
            Init();
            if (obj is null)
            {
                Log.Error("save obj = null");
                throw new InvalidOperationException("save obj = null");
            }
            SaveSub(SlotPath(no), obj, keepPrevious: true);
        }
        catch (Exception e)
        {
            ShowFailure("ErrorSave", e);
        }
    }

    /// <summary>
    /// The record of slot <paramref name="no"/>, or null. When the slot's file cannot be read
    /// the error window opens and the slot's backup (the file the last save replaced) is used
    /// if it reads, so at most the last save is lost.
    /// </summary>
    public static SaveData? Load(int no)
    {
        try
        {
            Init();
            return ReadRecord<SaveData>(SlotPath(no));
        }
        catch (Exception e)
        {
            ShowFailure("ErrorLoad", e);
        }
        try
        {
            return LoadBackup(no);
        }
        catch (Exception e)
        {
            // Loading never lets a failure out: the caller goes on with the progress it has.
            Log.Warning("The backup of save slot " + no + " cannot be read : " + e.Message);
            return null;
        }
    }

    /// <summary>Writes the settings record of the game-wide state to the "common" file.</summary>
    public static void WriteAppSystemData() => WriteAppSystemData(CommonData.GetInstance().saveAppData);

    /// <summary>Reads the "common" file into the game-wide state, the defaults when there is none; after a failure the record there stays.</summary>
    public static void ReadAppSystemData()
    {
        CommonData com = CommonData.GetInstance();
        com.saveAppData = ReadAppSystemData(com.saveAppData);
    }

    /// <summary>
    /// Whether the "common" file is there: without one the player has not been through the
    /// first-start screen yet. False when there is no data folder.
    /// </summary>
    public static bool AppSystemDataExists()
    {
        try
        {
            Init();
            return File.Exists(FilePath(CommonFile));
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Writes <paramref name="data"/> to the "common" file.</summary>
    internal static void WriteAppSystemData(SaveAppData data)
    {
        try
        {
            Init();
            SaveSub(FilePath(CommonFile), data, keepPrevious: false);
        }
        catch (Exception e)
        {
            ShowFailure("ErrorSave", e);
        }
    }

    /// <summary>The stored settings, the defaults when there is no file, or <paramref name="current"/> after a failure.</summary>
    internal static SaveAppData ReadAppSystemData(SaveAppData current)
    {
        try
        {
            Init();
            string path = FilePath(CommonFile);
            if (!File.Exists(path))
            {
                return new SaveAppData();
            }
            SaveAppData read;
            try
            {
                read = ReadRecord<SaveAppData>(path);
            }
            catch (InvalidDataException)
            {
                // The next settings write replaces the file: keep what was there first.
                DamagedCopies.SetAside(path, CommonFile);
                throw;
            }
            SettingsCheck.Mend(read);
            return read;
        }
        catch (Exception e)
        {
            ShowFailure("ErrorLoad", e);
            return current;
        }
    }

    /// <summary>One line per slot for display: "No.1   2026/12/23 04:05" or "No.1   ---".</summary>
    public static List<string>? GetFileList()
    {
        try
        {
            Init();
            var lines = new List<string>(SlotCount);
            for (int i = 0; i < SlotCount; i++)
            {
                string path = SlotPath(i);
                lines.Add(File.Exists(path)
                    ? string.Format(CultureInfo.InvariantCulture, "No.{0}   {1:yyyy/MM/dd HH:mm}", i + 1, File.GetLastWriteTime(path))
                    : string.Format(CultureInfo.InvariantCulture, "No.{0}   ---", i + 1));
            }
            return lines;
        }
        catch (Exception e)
        {
            Log.Warning("The save slots could not be listed : " + e);
            ShowError(e.Message);
            return null;
        }
    }

    internal static void Init()
    {
        if (SavePath is not null)
        {
            return;
        }
        string? folder = Application.persistentDataPath;
        if (string.IsNullOrEmpty(folder))
        {
            throw new IOException(Text("ErrorSaveFolder"));
        }
        _folder = folder;
        SavePath = folder + "/save{0}.dat";
    }

    /// <summary>Forgets the folder so the next operation reads it again (tests switch folders).</summary>
    internal static void ForgetSavePath()
    {
        SavePath = null;
        _folder = null;
        _backupFailureReported = false;
    }

    /// <summary>
    /// The file "save" + <paramref name="placeholder"/> + ".dat" in the data folder, joined: the
    /// folder is the player's and may hold "{" or "}", so it is never read as a pattern.
    /// </summary>
    internal static string FilePath(string placeholder) => _folder + "/save" + placeholder + ".dat";

    internal static string SlotPath(int no) => FilePath(no.ToString(CultureInfo.InvariantCulture));

    /// <summary>Where a slot's previous file is kept.</summary>
    internal static string BackupPath(int no) => FilePath(no.ToString(CultureInfo.InvariantCulture) + "-backup");

    /// <summary>Temporary files left by games that were killed while saving; only safe to remove while no other game uses the folder.</summary>
    public static void DeleteStaleTemporaryFiles()
    {
        try
        {
            Init();
            foreach (string f in Directory.EnumerateFiles(_folder!, "savetmp*.dat"))
            {
                File.Delete(f);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Old temporary save files could not be removed : " + e.Message);
        }
    }

    private static void SaveSub(string savefilename, object obj, bool keepPrevious)
    {
        string tmp = FilePath(TempFile);
        string json = JsonUtility.ToJson(obj);
        EncryptAesBase64(SaveRecordSeal.Seal(json), out string iv, out string base64);
        if (Log.IsEnabled(LogLevel.Debug))
        {
            // The whole record in the clear: only when debug lines are asked for.
            Log.Debug("[Encrypt]json:" + json);
            Log.Debug("[Encrypt]base64:" + base64);
        }
        byte[] file = SaveFileLayout.Compose(iv, base64);
        string folder = Path.GetDirectoryName(savefilename)!;
        Directory.CreateDirectory(folder);
        if (keepPrevious)
        {
            KeepPrevious(savefilename, tmp);
        }
        DurableFile.WriteFlushed(tmp, file);
        // rename(2) swaps the file in one step: a crash leaves the old file or the new one.
        File.Move(tmp, savefilename, overwrite: true);
        _ = DurableFile.SyncFolder(folder);
    }

    /// <summary>
    /// Keeps the slot file about to be replaced: a readable one becomes the backup, an
    /// unreadable one is set aside as damaged so nothing the player had is thrown away. When
    /// this fails (a folder in place of the backup, a link in place of the slot) the save goes
    /// on all the same: the new record matters more than the copy of the old one.
    /// </summary>
    private static void KeepPrevious(string target, string tmp)
    {
        if (!TrySlotNumber(target, out int no))
        {
            return;
        }
        try
        {
            KeepPreviousOf(no, target, tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per folder: the same cause would otherwise fill the log on every save.
            if (!_backupFailureReported)
            {
                _backupFailureReported = true;
                Log.Warning("The previous save of slot " + no + " could not be kept as its backup; the save goes on without it : " + e.Message);
            }
        }
    }

    private static void KeepPreviousOf(int no, string target, string tmp)
    {
        SaveFileEntry entry = SaveFileEntry.Of(target);
        if (!entry.Exists)
        {
            return;
        }
        if (!entry.IsPlain || entry.Length > DamagedCopies.MaxBytes)
        {
            // Not a file the game wrote: nothing to keep, and nothing to follow or copy.
            throw new IOException(Path.GetFileName(target) + " is " + (entry.IsPlain ? entry.Length + " bytes" : entry.What) + ".");
        }
        byte[] old;
        try
        {
            old = SaveFileLayout.ReadFile(target);
        }
        catch (InvalidDataException)
        {
            DamagedCopies.SetAside(target, no.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!Decodes<SaveData>(old))
        {
            DamagedCopies.SetAside(target, no.ToString(CultureInfo.InvariantCulture));
            return;
        }
        DurableFile.WriteFlushed(tmp, old);
        File.Move(tmp, BackupPath(no), overwrite: true);
    }

    private static bool TrySlotNumber(string path, out int no)
    {
        for (no = 0; no < SlotCount; no++)
        {
            if (path == SlotPath(no))
            {
                return true;
            }
        }
        return false;
    }

    private static SaveData? LoadBackup(int no)
    {
        if (SavePath is null)
        {
            return null;
        }
        string backup = BackupPath(no);
        if (!File.Exists(backup))
        {
            return null;
        }
        try
        {
            SaveData data = ReadRecord<SaveData>(backup);
            Log.Warning("Save slot " + no + " could not be read; going on with its backup.");
            return data;
        }
        catch (Exception e)
        {
            Log.Warning("The backup of save slot " + no + " cannot be read either : " + e.Message);
            return null;
        }
    }

    private static T ReadRecord<T>(string path)
    {
        byte[] file = SaveFileLayout.ReadFile(path);
        return Decode<T>(file);
    }

    internal static T Decode<T>(byte[] file)
    {
        SaveFileLayout.Parse(file, out string iv, out string base64);
        try
        {
            DecryptAesBase64(base64, iv, out string text);
            // The debug line shows the record as it was written, or the whole text when its check fails.
            string json = text;
            try
            {
                json = SaveRecordSeal.Open(text);
            }
            finally
            {
                if (Log.IsEnabled(LogLevel.Debug))
                {
                    Log.Debug("[Decrypt]json:" + json);
                }
            }
            T record = JsonUtility.FromJson<T>(json);
            if (record is SaveData progress)
            {
                SaveRecordCheck.Mend(progress);
            }
            return record;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or System.Text.Json.JsonException or DecoderFallbackException or InvalidDataException)
        {
            throw new InvalidDataException(DamagedPrefix + e.Message, e);
        }
    }

    private static bool Decodes<T>(byte[] file)
    {
        try
        {
            _ = Decode<T>(file);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    internal static void EncryptAesBase64(string json, out string iv, out string base64)
    {
        EncryptAes(Encoding.UTF8.GetBytes(json), out iv, out byte[] dst);
        base64 = Convert.ToBase64String(dst);
    }

    internal static void DecryptAesBase64(string base64, string iv, out string json)
    {
        byte[] src = Convert.FromBase64String(base64);
        // The decoder lets line breaks and the unused low bits of the last digit pass; the game
        // writes one form only, so any other is a changed file.
        if (!string.Equals(Convert.ToBase64String(src), base64, StringComparison.Ordinal))
        {
            throw new FormatException("its Base64 text is not as the game writes it.");
        }
        DecryptAes(src, iv, out byte[] dst);
        json = StrictUtf8.GetString(dst).Trim('\0');
    }

    internal static void EncryptAes(byte[] src, out string iv, out byte[] dst)
    {
        iv = CreatePassword(EncryptPasswordCount);
        using Aes aes = NewAes();
        dst = aes.EncryptCbc(src, Encoding.UTF8.GetBytes(iv), PaddingMode.PKCS7);
    }

    internal static void DecryptAes(byte[] src, string iv, out byte[] dst)
    {
        byte[] ivBytes = Encoding.UTF8.GetBytes(iv);
        if (ivBytes.Length != EncryptPasswordCount)
        {
            throw new CryptographicException("its vector is " + ivBytes.Length + " bytes, not 16.");
        }
        using Aes aes = NewAes();
        dst = aes.DecryptCbc(src, ivBytes, PaddingMode.PKCS7);
    }

    /// <summary>A vector text of <paramref name="count"/> characters of <see cref="PasswordChars"/>, from the system's secure random source.</summary>
    internal static string CreatePassword(int count) => RandomNumberGenerator.GetString(PasswordChars, count);

    private static Aes NewAes()
    {
        Aes aes = Aes.Create();
        aes.KeySize = 256;
        aes.Key = SaveCipherKey.Bytes;
        return aes;
    }

    private static void ShowFailure(string textKey, Exception e)
    {
        // The window says why (an error line of its own); the log keeps where it came from.
        Log.Warning(textKey + " came from : " + e);
        ShowError(Text(textKey) + "\n" + e.Message);
    }

    private static void ShowError(string text)
    {
        try
        {
            CommonData.GetInstance().ShowErrorMsg(text, false);
        }
        catch (Exception e)
        {
            // The text is in the log already; a window that cannot open must not take the game down.
            Log.Error("The error window could not be opened : " + e.Message);
        }
    }

    private static string Text(string key) => CommonData.GetInstance().GetText(key);
}
