using System.Numerics;
using Fusegrid.Platform;
using Raylib_cs;

namespace Fusegrid.Desktop;

/// <summary>Reads Raylib's mouse, wheel, keys, typed text and touches, flipped to bottom-left, y-up pixels.</summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>Report the held left button as finger 0 too (for trying touch controls with a mouse).</summary>
    public bool MouseAsTouch { get; set; }

    public void Poll(InputFrame frame)
    {
        int h = Raylib.GetScreenHeight();
        Vector2 m = Raylib.GetMousePosition();
        frame.MousePosition = new Vector2(m.X, h - m.Y);
        frame.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        frame.WheelDelta = Raylib.GetMouseWheelMove();
        frame.Focused = Raylib.IsWindowFocused();

        (KeyCode Key, int Raylib)[] pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            frame.Keys[(int)pairs[i].Key] = KeyMap.Down(pairs[i].Raylib);
        }
        bool shift = frame.Keys[(int)KeyCode.LeftShift] || frame.Keys[(int)KeyCode.RightShift];
        frame.Keys[(int)KeyCode.Plus] = frame.Keys[(int)KeyCode.KeypadPlus] || (shift && frame.Keys[(int)KeyCode.Equals]);

        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp > 0xFFFF)
            {
                string pair = char.ConvertFromUtf32(cp);
                frame.TypedChars.Add(pair[0]);
                frame.TypedChars.Add(pair[1]);
            }
            else
            {
                frame.TypedChars.Add((char)cp);
            }
        }

        frame.Fingers.Clear();
        int touches = Math.Min(Raylib.GetTouchPointCount(), InputFrame.MaxTouches);
        for (int i = 0; i < touches; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            // On a desktop, Raylib mirrors the held mouse as a touch; that pointer is already the mouse.
            if (touches == 1 && frame.MouseButtons[0] && Vector2.DistanceSquared(p, m) < 0.25f)
            {
                continue;
            }
            frame.Fingers.Add((Raylib.GetTouchPointId(i), new Vector2(p.X, h - p.Y)));
        }
        if (MouseAsTouch && frame.MouseButtons[0] && frame.Fingers.Count == 0)
        {
            frame.Fingers.Add((0, frame.MousePosition));
        }
    }
}
