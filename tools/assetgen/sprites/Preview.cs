using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites;

/// <summary>Contact sheet of every sprite on a grass-green ground, for looking at the art.</summary>
internal static class Preview
{
    public static void Write(IReadOnlyList<Atlas> atlases, string path)
    {
        var all = atlases.SelectMany(a => a.Sprites).ToList();
        const int cell = 150, cols = 12;
        int rows = (all.Count + cols - 1) / cols;
        var sheet = new Canvas(cols * cell, rows * cell);
        sheet.Fill(new RoundRect(0, 0, sheet.Width, sheet.Height, 0), Rgba.Hex(0x78b857));
        for (int i = 0; i < all.Count; i++)
        {
            var img = all[i].Image;
            if (img.Width > cell || img.Height > cell)
            {
                float k = Math.Min(cell / (float)img.Width, cell / (float)img.Height);
                img = img.Resized(Math.Max(1, (int)(img.Width * k)), Math.Max(1, (int)(img.Height * k)));
            }
            int x = (i % cols * cell) + ((cell - img.Width) / 2), y = (i / cols * cell) + ((cell - img.Height) / 2);
            sheet.Stamp(img, x, y);
        }
        File.WriteAllBytes(path, Png.Encode(sheet.Width, sheet.Height, sheet.ToBytes()));
    }
}
