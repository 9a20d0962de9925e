using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Building from the keyboard: Tab and Shift+Tab tap the next or previous build place or tower
/// on the screen, a number presses a card of the build menu, and 7 9 1 3 (or two arrows held
/// together) press a direction of the bomb tower panel.
/// </summary>
public sealed partial class StageKeys
{
    private static readonly string[] DirectionButtons = { "ButtonTowerDirUpLeft", "ButtonTowerDirUpRight", "ButtonTowerDirDownLeft", "ButtonTowerDirDownRight" };
    private static readonly KeyCode[] CardKeys = { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4 };

    /// <summary>Up-left, up-right, down-left, down-right, as on the number pad.</summary>
    private static readonly KeyCode[] DirectionDigits = { KeyCode.Alpha7, KeyCode.Alpha9, KeyCode.Alpha1, KeyCode.Alpha3 };
    private static readonly KeyCode[] DirectionPad = { KeyCode.Keypad7, KeyCode.Keypad9, KeyCode.Keypad1, KeyCode.Keypad3 };

    private readonly List<CameraClickable> _onScreen = new();

    /// <summary>A chord picked a direction: its arrows move no map until they are all let go.</summary>
    private bool _chordHeld;
    private readonly List<Vector3> _onScreenAt = new();

    /// <summary>The build menu is open: the number keys pick its cards instead of the speeds.</summary>
    private bool BuildMenuOpen => _com.TowerBuildPlaceUI is { activeInHierarchy: true };

    /// <summary>The bomb tower panel shows its four directions.</summary>
    private bool DirectionsOpen => _com.BombTowerUI is { activeInHierarchy: true };

    private bool BuildKeys(bool menu, bool directions)
    {
        if (menu)
        {
            for (int i = 0; i < CardKeys.Length; i++)
            {
                if (Input.GetKeyDown(CardKeys[i]))
                {
                    Hold(CardKeys[i], _com.TowerBuildPlaceUI!.transform.Find("ButtonTowerBuild" + Digits[i])?.gameObject);
                    return true;
                }
            }
        }
        if (directions)
        {
            for (int i = 0; i < DirectionButtons.Length; i++)
            {
                KeyCode chord = ChordDown(i);
                KeyCode pressed = Input.GetKeyDown(DirectionDigits[i]) ? DirectionDigits[i] : Input.GetKeyDown(DirectionPad[i]) ? DirectionPad[i] : chord;
                if (pressed != KeyCode.None)
                {
                    _chordHeld |= pressed == chord;
                    Hold(pressed, _com.BombTowerUI!.transform.Find(DirectionButtons[i])?.gameObject);
                    return true;
                }
            }
        }
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            StepSelection(Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? -1 : 1);
            return true;
        }
        return false;
    }

    /// <summary>The arrows move the map unless they pick a direction now or just did.</summary>
    private bool ArrowsPan(bool directions)
    {
        if (_chordHeld && !Input.GetKey(KeyCode.UpArrow) && !Input.GetKey(KeyCode.DownArrow) && !Input.GetKey(KeyCode.LeftArrow) && !Input.GetKey(KeyCode.RightArrow))
        {
            _chordHeld = false;
        }
        return !directions && !_chordHeld;
    }

    private static readonly string[] Digits = { "0", "1", "2", "3" };

    /// <summary>
    /// The arrow of a chord for direction <paramref name="dir"/> that went down now while the
    /// other is held (or both at once), so the chord presses once; None otherwise.
    /// </summary>
    private static KeyCode ChordDown(int dir)
    {
        KeyCode upDown = dir < 2 ? KeyCode.UpArrow : KeyCode.DownArrow;
        KeyCode side = dir % 2 == 0 ? KeyCode.LeftArrow : KeyCode.RightArrow;
        if (!Input.GetKey(upDown) || !Input.GetKey(side))
        {
            return KeyCode.None;
        }
        if (Input.GetKeyDown(side))
        {
            return side;
        }
        return Input.GetKeyDown(upDown) ? upDown : KeyCode.None;
    }

    /// <summary>
    /// Taps the build place or tower after (or before) the selected one in reading order on the
    /// screen: top row first, each row left to right. Nothing selected starts at either end.
    /// </summary>
    private void StepSelection(int step)
    {
        Camera? cam = Camera.main;
        if (cam is null)
        {
            return;
        }
        _onScreen.Clear();
        _onScreenAt.Clear();
        foreach (TowerBuildPlace place in EngineObject.FindObjectsOfType<TowerBuildPlace>())
        {
            AddIfOnScreen(cam, place, place.transform.position);
        }
        foreach (TowerBase tower in EngineObject.FindObjectsOfType<TowerBase>())
        {
            AddIfOnScreen(cam, tower, tower.transform.position);
        }
        if (_onScreen.Count == 0)
        {
            return;
        }
        int current = -1;
        GameObject? selected = _com.selectedObj;
        for (int i = 0; i < _onScreen.Count; i++)
        {
            if (selected is not null && ((Component)_onScreen[i]).gameObject == selected)
            {
                current = i;
            }
        }
        int next = current < 0 ? (step > 0 ? 0 : _onScreen.Count - 1) : (current + step + _onScreen.Count) % _onScreen.Count;
        StageCommands.Tap(_onScreen[next]);
    }

    /// <summary>Keeps the list in reading order as it grows: few things stand on a map.</summary>
    private void AddIfOnScreen(Camera cam, CameraClickable thing, Vector3 world)
    {
        Vector3 at = cam.WorldToScreenPoint(world);
        if (at.X < 0f || at.X > Screen.width || at.Y < 0f || at.Y > Screen.height)
        {
            return;
        }
        // Screen rows are whole pixels, so things on one row of the map read left to right.
        at = new Vector3(at.X, MathF.Round(at.Y), 0f);
        int index = _onScreen.Count;
        while (index > 0 && ReadsBefore(at, _onScreenAt[index - 1]))
        {
            index--;
        }
        _onScreen.Insert(index, thing);
        _onScreenAt.Insert(index, at);
    }

    private static bool ReadsBefore(Vector3 a, Vector3 b) => a.Y > b.Y || (a.Y == b.Y && a.X < b.X);
}
