/*
 * Hooks clip and mixer loading into Resources through two loaders registered when the module is
 * initialised. A clip request finds the file, reads its header, asks the folder's settings whether
 * to preload, then builds the AudioClip and, if so, reads its bytes too. Both loaders return null
 * quietly when no file is found, and null with a logged error when the file turns out damaged or
 * unreadable.
 */
using System.Runtime.CompilerServices;

namespace Fusegrid.Platform;

/// <summary>
/// Teaches the resources to load sound clips (".wav", ".ogg") and mixers (".json"). A folder
/// of clips may hold "_import.json", JSON that says which clips stay in memory from the start:
/// { "preloadAudioData": false, "preloadClips": ["jingle"] }; without it every clip preloads.
/// </summary>
public static class AudioAssets
{
    public const string ImportFileName = "_import.json";

    private static readonly string[] ClipExtensions = { ".wav", ".ogg" };

#pragma warning disable CA2255 // the loaders must be known before any resource is asked for
    /// <summary>
    /// The runtime runs this by itself, with no caller; for that the method must stay static, void,
    /// parameterless and visible to the whole assembly.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoaders()
    {
        Resources.RegisterLoader(LoadClip);
        Resources.RegisterLoader(LoadMixer);
    }

    /// <summary>A clip by resource name ("SEAudio/coin_6"); null, with an error logged, for a damaged file.</summary>
    public static AudioClip? LoadClip(string path)
    {
        string? file = Resources.FindFile(path, ClipExtensions);
        if (file is null)
        {
            return null;
        }
        AudioFileInfo info;
        // InvalidDataException has its own place in the filter because it does not derive from
        // IOException.
        try
        {
            info = AudioFileInfo.ReadFile(file);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Damaged sound file " + file + " : " + e.Message);
            return null;
        }
        string name = Path.GetFileNameWithoutExtension(file);
        bool preload = Preloads(Path.GetDirectoryName(file)!, name);
        var clip = new AudioClip(name, file, null, info, preload);
        // A failed read logs its own error and leaves the clip in the Failed state; the clip is
        // still returned.
        if (preload)
        {
            clip.LoadAudioData();
        }
        return clip;
    }

    public static AudioMixer? LoadMixer(string path)
    {
        string? file = Resources.FindFile(path, ".json");
        if (file is null)
        {
            return null;
        }
        // FromJson also throws JsonException for a nameless group or one whose parent is not
        // defined before it, so these end as null too.
        try
        {
            return AudioMixer.FromJson(File.ReadAllText(file));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Damaged mixer file " + file + " : " + e.Message);
            return null;
        }
    }

    private static bool Preloads(string folder, string clipName)
    {
        string meta = Path.Combine(folder, ImportFileName);
        if (!File.Exists(meta))
        {
            return true;
        }
        try
        {
            ImportRecord record = JsonUtility.FromJson<ImportRecord>(File.ReadAllText(meta));
            // List entries must equal the file name exactly, case included, without folder or
            // extension: "coin_6" for SEAudio/coin_6.ogg.
            return record.preloadAudioData || (record.preloadClips is { } list && Array.IndexOf(list, clipName) >= 0);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Damaged clip settings " + meta + " : " + e.Message);
            return true;
        }
    }

#pragma warning disable CS0649 // filled by the JSON reader
    private sealed class ImportRecord
    {
        public bool preloadAudioData = true;
        public string[]? preloadClips;
    }
#pragma warning restore CS0649
}
