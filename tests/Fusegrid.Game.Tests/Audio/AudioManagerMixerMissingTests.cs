/*
 * Starts the service with no mixer file and checks that it logs the missing resource, reports
 * itself not ready, and lets effect, music, mute and volume calls pass without playing or
 * throwing.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Audio;

public sealed class AudioManagerMixerMissingTests
{
    [Fact]
    public void WithoutTheMixerTheServiceSaysSoAndStaysQuiet()
    {
        using var f = new AudioFixture(withMixer: false);
        Assert.False(f.Manager.IsReady);
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Not found resource : AudioMixerMaster", StringComparison.Ordinal));
        Assert.Null(f.Manager.PlaySE("bom14"));
        f.Manager.PlayBGM("trackA");
        f.Manager.ChangeMuteAll(true);
        f.Manager.ChangeVolumeBGM(0.5f);
        f.Run(0.2f);
        Assert.Null(f.Manager.GetCurrentBGM());
    }
}
