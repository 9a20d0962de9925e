/*
 * Ties the game's key codes to the key numbers Raylib reports, in both directions. Pairs is a
 * hand-written list extended by loops over consecutive runs of keys, and Index is its inverse, so
 * IndexOf finds a key's position in Pairs without a search.
 */
using Fusegrid.Platform;
using Raylib_cs;

namespace Fusegrid.Desktop;

/// <summary>The game's keys as Raylib (GLFW) key numbers.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay declared above Index: static fields initialise in textual order, and BuildIndex
    /// reads Pairs.
    /// </summary>
    public static readonly (KeyCode Key, int Raylib)[] Pairs = Build();

    /// <summary>Index into <see cref="Pairs"/> by Raylib key number, -1 for keys the game does not read.</summary>
    private static readonly int[] Index = BuildIndex();

    private static (KeyCode, int)[] Build()
    {
        var list = new List<(KeyCode, int)>
        {
            (KeyCode.Backspace, 259),
            (KeyCode.Tab, 258),
            (KeyCode.Return, 257),
            (KeyCode.Escape, 256),
            (KeyCode.Space, 32),
            (KeyCode.Delete, 261),
            (KeyCode.Minus, 45),
            (KeyCode.Equals, 61),
            (KeyCode.KeypadMinus, 333),
            (KeyCode.KeypadPlus, 334),
            (KeyCode.UpArrow, 265),
            (KeyCode.DownArrow, 264),
            (KeyCode.LeftArrow, 263),
            (KeyCode.RightArrow, 262),
            (KeyCode.Home, 268),
            (KeyCode.End, 269),
            (KeyCode.LeftShift, 340),
            (KeyCode.RightShift, 344),
            (KeyCode.LeftControl, 341),
            (KeyCode.RightControl, 345),
        };
        for (int i = 0; i <= 9; i++)
        {
            // Relies on both sides numbering the digits consecutively: i = 3 pairs Alpha3 with 51,
            // the ASCII code of '3'.
            list.Add((KeyCode.Alpha0 + i, 48 + i));
        }
        for (int i = 0; i < 26; i++)
        {
            list.Add((KeyCode.A + i, 65 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            list.Add((KeyCode.F1 + i, 290 + i));
        }
        for (int i = 0; i < 9; i++)
        {
            list.Add((KeyCode.Keypad1 + i, 321 + i));
        }
        return list.ToArray();
    }

    private static int[] BuildIndex()
    {
        // 512 slots leave room above the largest number listed, 345; a larger one would throw
        // while the type initialises.
        int[] index = new int[512];
        Array.Fill(index, -1);
        for (int i = 0; i < Pairs.Length; i++)
        {
            index[Pairs[i].Raylib] = i;
        }
        return index;
    }

    /// <summary>
    /// Numbers outside the table give -1 too, so callers need no range check of their own.
    /// </summary>
    public static int IndexOf(int raylibKey) => raylibKey >= 0 && raylibKey < Index.Length ? Index[raylibKey] : -1;

    public static bool Down(int raylibKey) => Raylib.IsKeyDown((KeyboardKey)raylibKey);
}
