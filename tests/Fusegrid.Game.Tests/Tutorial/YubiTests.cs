/*
 * Steps a Yubi on a headless host one frame at a time and reads its position and swing state after
 * each. Finger builds the host and the shown finger at rest point (3, 2), and must be called
 * before a test uses _host. While movestate is 1 the finger moves out, while it is 2 it comes
 * back, and orgpos is the rest point both are measured from.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Tutorial;

/// <summary>The finger's swing: out to the right faster and faster for half a second, back to its rest point, again.</summary>
public sealed class YubiTests : IDisposable
{
    private GameHost? _host;

    private Yubi Finger(float frameTime)
    {
        Log.ToConsole = false;
        _host = GameHost.Headless(frameTime: frameTime);
        var go = new GameObject("yubi");
        Yubi yubi = go.AddComponent<Yubi>();
        yubi.Show(3f, 2f);
        return yubi;
    }

    /// <summary>
    /// The host is null until Finger has run, hence the conditional call.
    /// </summary>
    public void Dispose() => _host?.Dispose();

    [Theory]
    // The finger swings once a step, so its swing is as wide at every frame rate.
    [InlineData(30, 0.76f, 0.86f)]
    [InlineData(60, 0.76f, 0.86f)]
    public void TheFingerSwingsOutToTheRightAndGlidesBackToItsRestPoint(int fps, float widthMin, float widthMax)
    {
        Yubi yubi = Finger(1f / fps);
        var rest = new Vector3(3f, 2f, 0f);
        Assert.Equal(rest, yubi.orgpos);
        Assert.True(yubi.gameObject.activeSelf);

        float previous = 0f;
        float previousStep = 0f;
        int outFrames = 0;
        while (yubi.movestate == 1)
        {
            _host!.RunFrame();
            float x = yubi.transform.position.X - rest.X;
            Assert.Equal(rest.Y, yubi.transform.position.Y);
            // The frame that turns the finger round has already left state 1, so its step is
            // counted but need not be longer than the last.
            if (yubi.movestate == 1)
            {
                Assert.True(x - previous > previousStep, "each step out is longer than the one before");
                previousStep = x - previous;
            }
            previous = x;
            outFrames++;
            // Also keeps the loop from running for ever if the state never changes.
            Assert.True(outFrames < fps, "the push out lasts about half a second");
        }
        // Half a second either way: 14 to 16 frames at 30 a second, 29 to 31 at 60.
        Assert.InRange(outFrames, (fps / 2) - 1, (fps / 2) + 1);
        Assert.InRange(previous, widthMin, widthMax);

        // Back, never further left than one slow step past the rest point; then out again from there.
        int backFrames = 0;
        while (yubi.movestate == 2)
        {
            _host!.RunFrame();
            float x = yubi.transform.position.X - rest.X;
            // The small allowance is for float rounding; apart from that the finger may not move
            // right again on its way back.
            Assert.True(x <= previous + 1e-6f && x >= -0.011f, "x " + x);
            previous = x;
            backFrames++;
            Assert.True(backFrames < 2 * fps);
        }
        // Offset and speed are back at zero and the rest point has not drifted, so the next swing
        // starts like the first.
        Assert.Equal((1, 0f, 0f), (yubi.movestate, yubi.x, yubi.dx));
        Assert.Equal(rest, yubi.orgpos);
        _host!.RunFrame();
        Assert.True(yubi.transform.position.X > rest.X);
    }

    [Fact]
    public void ShowingAgainOrMovingTheRestPointStartsTheSwingFromThere()
    {
        Yubi yubi = Finger(1f / 30f);
        _host!.RunFrames(10);
        // The z of 5 is dropped: a rest point lies at z 0.
        yubi.ChangeOrgPos(new Vector3(3f, 2f, 5f));
        Assert.Equal(new Vector3(3f, 2f, 0f), yubi.orgpos);
        yubi.ChangeOrgPos(new Vector3(4f, 2f, 0f));
        Assert.Equal(new Vector3(4f, 2f, 0f), yubi.orgpos);
        _host.RunFrame();
        // A swing is at most 0.86 wide, so from the old rest point the finger could reach only
        // 3.86. Being past 4 shows that it moved along with the new one.
        Assert.True(yubi.transform.position.X > 4f);

        yubi.Hide();
        Assert.False(yubi.gameObject.activeSelf);
        yubi.Show(-1f, 7f);
        // Show must clear the swing left over from the frames before Hide.
        Assert.Equal((1, 0f, 0f), (yubi.movestate, yubi.x, yubi.dx));
        Assert.Equal(new Vector3(-1f, 7f, 0f), yubi.orgpos);
    }

    [Fact]
    public void AFingerFrozenMidSwingComesBackAtItsRestPointNotWhereItStopped()
    {
        Yubi yubi = Finger(1f / 30f);
        _host!.RunFrames(12);
        // After 12 frames, 0.4 seconds, the finger is still on its way out. Without this check the
        // last assertion could pass on a finger that had never moved.
        Assert.True(yubi.transform.position.X > 3.1f);
        yubi.enabled = false;
        // No frame runs after this, so switching the component off and on must itself put the
        // finger back.
        yubi.enabled = true;
        Assert.Equal(new Vector3(3f, 2f, 0f), yubi.orgpos);
        Assert.Equal(new Vector3(3f, 2f, 0f), yubi.transform.position);
    }
}
