namespace Fusegrid.Desktop;

/// <summary>
/// Turns the window library's once-a-frame button state into presses that are never lost. The
/// library keeps only where a button is when a frame polls, so a press and release that both
/// fall between two frames (a quick click while a frame is slow) leave no trace in its state.
/// Where the presses themselves are known (a key press queue, or the X server's raw button
/// events), a press the state missed is held down for one frame, and a button let go and
/// pressed again between two frames is up for one frame and then down: every press is one
/// press, in order.
/// </summary>
internal sealed class PressLatch
{
    private bool _reported;
    private bool _owed;

    // Raw presses (counted outside the library) not yet seen by it: those of the last count,
    // and those of the count before, which the library has polled since and so has missed.
    private int _recent;
    private int _older;

    /// <summary>Held in the frame reported last.</summary>
    public bool Down => _reported;

    /// <summary>
    /// The frame's state, given the library's state now and whether a press the library's
    /// state did not show happened since the last frame.
    /// </summary>
    public bool Report(bool downNow, bool missedPress)
    {
        bool before = _reported;
        bool now;
        if (_owed)
        {
            _owed = false;
            now = true;
        }
        else if (missedPress && before)
        {
            // Let go and pressed again between two frames: a frame up, then the new press.
            now = false;
            _owed = true;
        }
        else
        {
            now = downNow || missedPress;
        }
        _reported = now;
        return now;
    }

    /// <summary>
    /// For a button whose presses are counted apart from the library, a little later than it
    /// polls: <paramref name="libraryPressed"/> is true when the library's last poll saw the
    /// button go down, <paramref name="rawPresses"/> the presses counted since the last frame.
    /// A counted press the library has not shown by its next poll was missed, and is played
    /// back where the pointer is then, if it is over the window.
    /// </summary>
    public bool Report(bool downNow, bool libraryPressed, int rawPresses, bool pointerInside)
    {
        _recent += rawPresses;
        if (libraryPressed)
        {
            if (_older > 0)
            {
                _older--;
            }
            else if (_recent > 0)
            {
                _recent--;
            }
        }
        bool missed = _older > 0 && pointerInside;
        _older = _recent;
        _recent = 0;
        return Report(downNow, missed);
    }
}
