using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Lays digit sprites on the children of a display, cloning its first child as needed.</summary>
internal static class DigitSprites
{
    /// <summary>Clones the first child until the display has <paramref name="count"/>, the new ones hidden.</summary>
    public static void Reserve(Transform display, int count)
    {
        if (display.childCount == 0)
        {
            return;
        }
        while (display.childCount < count)
        {
            EngineObject.Instantiate(display.GetChild(0).gameObject, display).SetActive(false);
        }
    }

    /// <param name="sortingOrder">Null keeps each child's order; floating numbers sort by their amount.</param>
    public static void Lay(Transform display, List<int> entries, Sprite?[] sprites, float textWidth, float textScale, int? sortingOrder)
    {
        int n = entries.Count;
        if (display.childCount == 0)
        {
            return;
        }
        while (display.childCount < n)
        {
            EngineObject.Instantiate(display.GetChild(0).gameObject, display);
        }
        for (int i = 0; i < display.childCount; i++)
        {
            Transform child = display.GetChild(i);
            if (i >= n)
            {
                child.gameObject.SetActive(false);
                continue;
            }
            SpriteRenderer? r = child.GetComponent<SpriteRenderer>();
            if (r is not null)
            {
                int entry = entries[i];
                r.sprite = entry >= 0 && entry < sprites.Length ? sprites[entry] : null;
                if (sortingOrder is { } order)
                {
                    r.sortingOrder = order;
                }
            }
            child.localPosition = new Vector3((textWidth * textScale * i) - (textWidth * n * textScale * 0.5f), 0f, 0f);
            child.localScale = new Vector3(textScale, textScale, 1f);
            child.gameObject.SetActive(true);
        }
    }
}
