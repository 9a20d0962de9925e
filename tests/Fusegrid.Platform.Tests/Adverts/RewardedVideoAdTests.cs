using System.Numerics;
using Fusegrid.Platform;
using Fusegrid.Platform.Tests.UI;

namespace Fusegrid.Platform.Tests.Adverts;

/// <summary>The advert stand-in: how loads end, and the reel a player watches or closes.</summary>
public sealed class RewardedVideoAdTests : IDisposable
{
    private const string Unit = "ca-app-pub-0000000000000000/0000000000";
    private readonly UiFixture _ui = new();
    private readonly List<string> _events = new();
    private readonly RewardedVideoAd _ad;

    public RewardedVideoAdTests()
    {
        AdvertStandIn.Reset();
        // Half a second falls between the frame counts used below: after 20 frames no answer has
        // come, after 40 it has.
        AdvertStandIn.LoadDelay = 0.5f;
        _ad = RewardedVideoAd.Instance;
        _ad.OnAdLoaded += (_, _) => _events.Add("loaded");
        _ad.OnAdFailedToLoad += (_, e) => _events.Add("failed:" + e.Message);
        _ad.OnAdOpening += (_, _) => _events.Add("opening");
        _ad.OnAdStarted += (_, _) => _events.Add("started");
        _ad.OnAdRewarded += (_, r) => _events.Add("rewarded:" + r.Type);
        _ad.OnAdClosed += (_, _) => _events.Add("closed");
        _ad.OnAdLeavingApplication += (_, _) => _events.Add("left");
    }

    public void Dispose()
    {
        AdvertStandIn.Reset();
        // Two tests replace this static builder, one with a delegate that throws, so it is cleared
        // here to keep it out of later tests.
        AdvertStandIn.ReelContent = null;
        _ui.Dispose();
    }

    /// <summary>
    /// Works out to (1214, 654), which is 66 units in from the far edges of a 1280 by 720 screen.
    /// </summary>
    private static Vector2 CloseButton => new(1280f - 24f - 42f, 720f - 24f - 42f);

    /// <summary>
    /// Steps past the load delay, so the answer has already been raised on return. Callers that
    /// compare whole event lists must clear "loaded" from _events afterwards.
    /// </summary>
    private void Load()
    {
        _ad.LoadAd(new AdRequest.Builder().Build(), Unit);
        _ui.Frames(40);
    }

    /// <summary>
    /// Looked up by name on each read, so it turns null once the reel is gone.
    /// </summary>
    private GameObject? Reel => GameObject.Find("RewardedVideoReel");

    private string Seconds => Reel!.transform.Find("Countdown")!.Find("Seconds")!.GetComponent<Text>()!.text;

    [Theory]
    [InlineData(AdLoadOutcome.Fill, "loaded", true)]
    [InlineData(AdLoadOutcome.NoFill, "failed:" + AdvertStandIn.DefaultNoFillMessage, false)]
    [InlineData(AdLoadOutcome.Fail, "failed:" + AdvertStandIn.DefaultFailMessage, false)]
    public void A_load_ends_as_the_stand_in_is_set_after_its_delay_and_not_before(AdLoadOutcome outcome, string answer, bool loaded)
    {
        AdvertStandIn.Outcome = outcome;
        _ad.LoadAd(new AdRequest.Builder().Build(), Unit);
        _ui.Frames(20);
        Assert.Empty(_events);
        Assert.True(_ad.IsLoading);
        _ui.Frames(20);
        Assert.Equal(new[] { answer }, _events);
        Assert.Equal(loaded, _ad.IsLoaded());
        Assert.Equal(Unit, _ad.LastAdUnitId);
    }

    [Fact]
    public void Without_a_delay_the_answer_is_there_when_the_load_returns()
    {
        AdvertStandIn.LoadDelay = 0f;
        _ad.LoadAd(new AdRequest.Builder().Build(), Unit);
        Assert.True(_ad.IsLoaded());
        Assert.Equal(new[] { "loaded" }, _events);
    }

    [Fact]
    public void A_load_for_no_ad_unit_fails_with_a_message()
    {
        // The outcome is left at its reset value, which gives a fill in the other tests, so the
        // failure comes from the blank unit alone.
        _ad.LoadAd(new AdRequest.Builder().Build(), " ");
        _ui.Frames(40);
        Assert.Equal(new[] { "failed:" + RewardedVideoAd.InvalidUnitMessage }, _events);
        Assert.False(_ad.IsLoaded());
    }

    [Fact]
    public void A_reel_watched_to_its_end_counts_down_and_pays_once_as_it_closes()
    {
        AdvertStandIn.ReelContent = area => UiFactory.CreateText(area, "GameTip", "tip", new Rect(100f, 100f, 400f, 60f));
        Load();
        _events.Clear();
        _ad.Show();
        // Show uses up the loaded video at once, before a frame is stepped.
        Assert.False(_ad.IsLoaded());
        Assert.NotNull(Reel);
        Assert.NotNull(Reel!.transform.Find("Content")!.Find("GameTip"));
        _ui.Frames(1);
        Assert.Equal(new[] { "opening", "started" }, _events);
        Assert.Equal("5", Seconds);
        // With the frame before, 62 frames have run, just over one second at 60 a second, so the
        // countdown has dropped by one.
        _ui.Frames(61);
        Assert.Equal("4", Seconds);
        // Some seven seconds have now passed, beyond the five of the countdown. The countdown is
        // hidden but the reel stays open, and the reward waits until the player closes it.
        _ui.Frames(60 * 6);
        Assert.False(Reel.transform.Find("Countdown")!.gameObject.activeSelf);
        Assert.Equal(new[] { "opening", "started" }, _events);
        Assert.True(_ad.IsShowing);

        _ui.Click(CloseButton.X, CloseButton.Y);
        _ui.Frames(1);
        // The order matters: the reward is raised before "closed", so a handler of the closing
        // already knows whether the player was paid.
        Assert.Equal(new[] { "opening", "started", "rewarded:reward", "closed" }, _events);
        Assert.Null(Reel);
        Assert.False(_ad.IsShowing);
    }

    [Fact]
    public void A_reel_closed_early_gives_no_reward()
    {
        Load();
        _events.Clear();
        _ad.Show();
        _ui.Frames(60);
        _ui.Click(CloseButton.X, CloseButton.Y);
        // Waits longer than the whole countdown would have taken, so a reward arriving late would
        // show up in the list.
        _ui.Frames(400);
        Assert.Equal(new[] { "opening", "started", "closed" }, _events);
        Assert.Null(Reel);
    }

    [Fact]
    public void Escape_closes_the_reel_and_a_press_on_the_picture_reports_leaving_for_the_advertiser()
    {
        Load();
        _events.Clear();
        _ad.Show();
        // The middle of the screen, well away from the close button, so the press lands on the
        // picture.
        _ui.Click(640f, 360f);
        Assert.Contains("left", _events);
        Assert.True(_ad.IsShowing);
        _ui.Mouse.KeyDown(KeyCode.Escape);
        _ui.Frames(2);
        Assert.Equal("closed", _events[^1]);
        Assert.DoesNotContain("rewarded:reward", _events);
    }

    [Fact]
    public void The_reel_blocks_the_screen_under_it()
    {
        int presses = 0;
        Button under = UiFactory.CreateButton(_ui.Canvas.transform, "Under", "Under", new Rect(540f, 310f, 200f, 100f));
        // Spans 540 to 740 across and 310 to 410 down, so its centre is exactly the point clicked
        // below; only the reel on top can keep the press from it.
        under.onClick.AddListener(() => presses++);
        Load();
        _ad.Show();
        _ui.Click(640f, 360f);
        Assert.Equal(0, presses);
    }

    [Fact]
    public void Showing_with_nothing_loaded_does_nothing_and_a_video_shows_once()
    {
        _ad.Show();
        _ui.Frames(2);
        Assert.Empty(_events);
        Assert.Null(Reel);
        Load();
        _ad.Show();
        // The first call has used up the video, so this one finds nothing loaded and must not open
        // a second reel.
        _ad.Show();
        _ui.Frames(1);
        Assert.Single(_events, "opening");
    }

    [Fact]
    public void A_reel_whose_picture_cannot_be_made_throws_and_leaves_nothing_on_the_screen()
    {
        AdvertStandIn.ReelContent = _ => throw new InvalidOperationException("broken picture");
        Load();
        // The builder's exception comes out of Show itself, so the caller sees it unchanged.
        InvalidOperationException e = Assert.Throws<InvalidOperationException>(() => _ad.Show());
        Assert.Equal("broken picture", e.Message);
        // Events of a shown reel have arrived after one frame in the other tests, so two frames
        // are enough for a stray "opening" to appear.
        _ui.Frames(2);
        Assert.Null(Reel);
        Assert.False(_ad.IsShowing);
        Assert.DoesNotContain("opening", _events);
    }

    [Theory]
    [InlineData("fill", AdLoadOutcome.Fill)]
    [InlineData("NoFill", AdLoadOutcome.NoFill)]
    [InlineData("fail", AdLoadOutcome.Fail)]
    public void The_outcome_reads_from_its_name(string text, AdLoadOutcome expected)
    {
        // The names come in lower case as well as in the enum's own casing, so parsing must not
        // depend on case.
        Assert.True(AdvertStandIn.TryParseOutcome(text, out AdLoadOutcome outcome));
        Assert.Equal(expected, outcome);
        Assert.False(AdvertStandIn.TryParseOutcome("sometimes", out _));
    }
}
