/*
 * Turns a material name into a Material, looking for a JSON file first and falling back to the
 * built-in ones, so a file named Default wins over the built-in. An unknown name returns null
 * silently, while a file that can't be read or parsed is logged and also returns null.
 */
using System.Text.Json;

namespace Fusegrid.Platform;

/// <summary>Reads materials by name: the built-in ones, or a small JSON file under materials/.</summary>
internal static class MaterialLoader
{
    public static Material? Load(string path)
    {
        // "materials/Glow" and "Glow" both give the name "Glow".
        string name = path.StartsWith("materials/", StringComparison.Ordinal) ? path["materials/".Length..] : path;
        string? file = Resources.FindFile("materials/" + name, ".json") ?? Resources.FindFile(path, ".mat.json");
        if (file is null)
        {
            // These are shared instances, so a change to one reaches every holder; a file gives a
            // new Material on each call.
            return name switch
            {
                "Default" => Material.Default,
                "Highlight" => Material.Highlight,
                _ => null,
            };
        }
        try
        {
            MaterialFile? data = JsonSerializer.Deserialize<MaterialFile>(File.ReadAllText(file), Options);
            if (data is null)
            {
                Log.Error("Broken material : " + path);
                return null;
            }
            // Brightness is limited to 0 to 1, so 3 becomes 1; a missing one stays 0.
            var m = new Material(name) { brightness = Math.Clamp(data.brightness, 0f, 1f), additive = data.additive };
            if (!string.IsNullOrEmpty(data.color))
            {
                if (Color.TryParse(data.color, out Color c))
                {
                    m.color = c;
                }
                else
                {
                    // A bad colour costs only the tint: the material keeps its default white and
                    // is still returned.
                    Log.Warning("Material " + path + " has an unreadable colour : " + data.color);
                }
            }
            return m;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Broken material : " + path + " (" + e.Message + ")");
            return null;
        }
    }

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, PropertyNameCaseInsensitive = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    private sealed class MaterialFile
    {
        public float brightness { get; set; }

        public bool additive { get; set; }

        public string? color { get; set; }
    }
}
