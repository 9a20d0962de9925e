/*
 * Checks how CommandLine.Parse treats --frame-time: a usable step comes back in FrameTime, a bad
 * one gives no options and an error text.
 */
using Fusegrid.Desktop;

namespace Fusegrid.Window.Tests;

/// <summary>The fixed frame time of ./play: taken when it is a sensible step, refused with the reason otherwise.</summary>
public sealed class FrameTimeOptionTests
{
    [Theory]
    [InlineData("0.0333333", 0.0333333f)]
    [InlineData("1", 1f)]
    public void A_step_above_zero_and_at_most_a_second_is_taken(string value, float seconds)
    {
        CommandLine? options = CommandLine.Parse(new[] { "--frames", "10", "--frame-time", value }, out string? error);
        Assert.Null(error);
        Assert.Equal(seconds, options!.FrameTime);
    }

    /// <summary>
    /// 0, -0.1 and 2 lie outside the range. NaN parses as a number but fails every comparison, and
    /// "fast" is no number.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-0.1")]
    [InlineData("2")]
    [InlineData("NaN")]
    [InlineData("fast")]
    public void Any_other_step_is_refused_and_the_reason_given(string value)
    {
        Assert.Null(CommandLine.Parse(new[] { "--frame-time", value }, out string? error));
        Assert.Equal("--frame-time needs a number of seconds above 0, at most 1", error);
    }

    /// <summary>
    /// A null FrameTime is how the absence of a fixed step is told.
    /// </summary>
    [Fact]
    public void Without_the_option_frames_take_the_real_time()
    {
        Assert.Null(CommandLine.Parse(new[] { "--frames", "10" }, out _)!.FrameTime);
    }
}
