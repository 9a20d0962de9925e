using Fusegrid.Soak;
using Xunit.Abstractions;

namespace Fusegrid.Game.Tests.Robust;

/// <summary>
/// The short versions of the soak: a few thousand damaged inputs per reader, and minutes of
/// top-speed play by a monkey on several stages; nothing may escape and nothing be logged as an error.
/// </summary>
public sealed class ShortSoakTests(ITestOutputHelper output)
{
    public static TheoryData<string> Readers => new(Fuzz.Readers);

    [Theory]
    [MemberData(nameof(Readers))]
    public void Damaged_inputs_are_refused_the_way_the_game_expects(string reader)
    {
        using var fuzz = new Fuzz();
        FuzzResult r = fuzz.Run(reader, 2000, seed: 26);
        output.WriteLine(r.ToString());
        Assert.True(r.Escaped == 0, string.Join("\n", r.FirstEscapes));
        Assert.True(r.Refused > 0 && r.Accepted > 0, "the inputs were both good and bad enough to test the reader");
    }

    [Theory]
    [InlineData(101)]
    [InlineData(103)]
    [InlineData(106)]
    [InlineData(110)]
    public void A_monkey_at_top_speed_ends_nothing_and_logs_no_error(int stageId)
    {
        using var monkey = new Monkey(stageId, seed: stageId);
        MonkeyResult r = monkey.Run(gameSeconds: 180);
        output.WriteLine(r.ToString());
        Assert.True(r.Errors == 0, string.Join("\n", r.FirstErrors));
        Assert.True(r.Presses > 20 && r.Reloads > 0, "the monkey pressed and retried");
    }
}
