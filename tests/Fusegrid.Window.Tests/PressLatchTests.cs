using Fusegrid.Desktop;

namespace Fusegrid.Window.Tests;

/// <summary>Presses made between two frames, as the window's input reports them frame by frame.</summary>
public sealed class PressLatchTests
{
    /// <summary>
    /// Frames of a key: "D" held at the poll or "u" up, then "P" when the press queue had it or "-".
    /// The frames the game sees: 1 down, 0 up.
    /// </summary>
    [Theory]
    [InlineData("DP D- u-", "110")]
    [InlineData("uP u-", "10")]
    [InlineData("DP DP D- u-", "1010")]
    [InlineData("uP uP u- u-", "1010")]
    [InlineData("u- D- u-", "010")]
    public void A_key_pressed_between_two_frames_is_one_press(string frames, string seen)
    {
        var latch = new PressLatch();
        string reported = string.Concat(frames.Split(' ').Select(f => latch.Report(f[0] == 'D', f[1] == 'P') ? "1" : "0"));
        Assert.Equal(seen, reported);
    }

    /// <summary>
    /// Frames of a mouse button: "D" held or "u" up at the library's poll, "P" when that poll saw it
    /// go down or "-", the raw presses counted since the last frame, "i" pointer over the window or "o".
    /// </summary>
    [Theory]
    [InlineData("DP1i D-0i u-0i", "110")]
    [InlineData("u-1i DP0i D-0i u-0i", "0110")]
    [InlineData("u-1i u-0i u-0i", "010")]
    [InlineData("u-1o u-0o u-0o", "000")]
    [InlineData("DP1i D-1i D-0i D-0i u-0i", "11010")]
    [InlineData("DP0i D-0i u-0i", "110")]
    public void A_click_between_two_frames_is_played_back_once(string frames, string seen)
    {
        var latch = new PressLatch();
        string reported = string.Concat(frames.Split(' ').Select(f => latch.Report(f[0] == 'D', f[1] == 'P', f[2] - '0', f[3] == 'i') ? "1" : "0"));
        Assert.Equal(seen, reported);
    }
}
