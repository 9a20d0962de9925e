namespace Fusegrid.Platform;

/// <summary>
/// The rewarded-video advert: one instance per running app. A load asks for a video for an ad
/// unit; when one has arrived it can be shown once. Its seven events are raised on the frame
/// loop, between frames' updates, never inside the caller's own call.
/// On the desktop the network is <see cref="AdvertStandIn"/> and the video is a local reel.
/// </summary>
public sealed class RewardedVideoAd
{
    private static RewardedVideoAd? _instance;
    private static World? _instanceWorld;

    // Events wait here until the next frame's tick hands them out, in the order they happened.
    private readonly List<(AdEvent Kind, string? Message)> _queue = new(8);
    private readonly World _world;
    private RewardedVideoDriver? _driver;
    private RewardedVideoReel? _reel;
    private float _loadLeft = -1f;
    private AdLoadOutcome _loadOutcome;
    private bool _loaded;
    private bool _badUnit;
    private bool _rewardEarned;

    /// <summary>The answer to a load for no ad unit at all, whatever the stand-in is set to.</summary>
    public const string InvalidUnitMessage = "Invalid request: the ad unit identifier is empty.";

    private RewardedVideoAd(World world) => _world = world;

    private enum AdEvent
    {
        Loaded,
        FailedToLoad,
        Opening,
        Started,
        Rewarded,
        Closed,
        LeftApplication,
    }

    /// <summary>The one instance of the running app (a new world, as in a test, gets its own).</summary>
    public static RewardedVideoAd Instance
    {
        get
        {
            if (_instance is null || !ReferenceEquals(_instanceWorld, World.Current))
            {
                _instanceWorld = World.Current;
                _instance = new RewardedVideoAd(_instanceWorld);
            }
            return _instance;
        }
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdStarted;

    public event EventHandler<Reward>? OnAdRewarded;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>The ad unit of the last load request.</summary>
    public string? LastAdUnitId { get; private set; }

    /// <summary>A load is under way.</summary>
    public bool IsLoading => _loadLeft >= 0f;

    /// <summary>The reel is on the screen.</summary>
    public bool IsShowing => _reel is not null;

    /// <summary>Asks for a video for the ad unit; a load already under way is replaced by this one.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        EnsureDriver();
        LastAdUnitId = adUnitId;
        _loaded = false;
        _loadOutcome = AdvertStandIn.Outcome;
        _badUnit = string.IsNullOrWhiteSpace(adUnitId);
        if (AdvertStandIn.LoadDelay <= 0f)
        {
            // No delay: the answer is there when the call returns (its event is raised inside it).
            _loadLeft = -1f;
            FinishLoad(now: true);
            return;
        }
        _loadLeft = AdvertStandIn.LoadDelay;
    }

    /// <summary>A video has arrived and has not been shown yet.</summary>
    public bool IsLoaded() => _loaded;

    /// <summary>
    /// Shows the loaded video full screen. Without one nothing happens (a warning is logged).
    /// A failure while building the reel is thrown to the caller, with nothing left on screen.
    /// </summary>
    public void Show()
    {
        if (!_loaded || _reel is not null)
        {
            Log.Warning("Rewarded video : nothing to show");
            return;
        }
        EnsureDriver();
        _loaded = false;
        _rewardEarned = false;
        _reel = RewardedVideoReel.Open(this, AdvertStandIn.VideoSeconds);
        Log.Info("Rewarded video shown");
        _queue.Add((AdEvent.Opening, null));
        _queue.Add((AdEvent.Started, null));
    }

    /// <summary>One frame of real time: loads finish, the reel plays, waiting events go out.</summary>
    internal void Tick(float seconds)
    {
        if (_loadLeft >= 0f)
        {
            _loadLeft -= seconds;
            if (_loadLeft < 0f)
            {
                FinishLoad(now: false);
            }
        }
        _reel?.Step(seconds);
        Deliver();
    }

    /// <summary>The reel reached its end: the reward is earned, once per showing.</summary>
    internal void ReelFinished() => _rewardEarned = true;

    /// <summary>
    /// The player closed the reel, at its end or before. As on a phone, where the game is
    /// held still under a video, the game hears of an earned reward when the video closes,
    /// just before the close itself.
    /// </summary>
    internal void ReelClosed()
    {
        if (_reel is null)
        {
            return;
        }
        EngineObject.Destroy(_reel.gameObject);
        _reel = null;
        if (_rewardEarned)
        {
            _queue.Add((AdEvent.Rewarded, null));
        }
        _queue.Add((AdEvent.Closed, null));
    }

    /// <summary>The player pressed the advert itself: a real one would open the advertiser's page.</summary>
    internal void ReelPressed() => _queue.Add((AdEvent.LeftApplication, null));

    private void FinishLoad(bool now)
    {
        _loadLeft = -1f;
        (AdEvent kind, string? message) answer = _badUnit ? (AdEvent.FailedToLoad, InvalidUnitMessage) : _loadOutcome switch
        {
            AdLoadOutcome.Fill => (AdEvent.Loaded, null),
            AdLoadOutcome.NoFill => (AdEvent.FailedToLoad, AdvertStandIn.NoFillMessage),
            _ => (AdEvent.FailedToLoad, AdvertStandIn.FailMessage),
        };
        _loaded = answer.kind == AdEvent.Loaded;
        if (now)
        {
            Raise(answer.kind, answer.message);
        }
        else
        {
            _queue.Add(answer);
        }
    }

    private void Deliver()
    {
        // A handler may load again, which queues more: those go out at the next tick.
        int n = _queue.Count;
        for (int i = 0; i < n; i++)
        {
            (AdEvent kind, string? message) = _queue[i];
            Raise(kind, message);
        }
        _queue.RemoveRange(0, n);
    }

    private void Raise(AdEvent kind, string? message)
    {
        switch (kind)
        {
            case AdEvent.Loaded:
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
                break;
            case AdEvent.FailedToLoad:
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message ?? string.Empty));
                break;
            case AdEvent.Opening:
                OnAdOpening?.Invoke(this, EventArgs.Empty);
                break;
            case AdEvent.Started:
                OnAdStarted?.Invoke(this, EventArgs.Empty);
                break;
            case AdEvent.Rewarded:
                OnAdRewarded?.Invoke(this, new Reward("reward", 1));
                break;
            case AdEvent.Closed:
                OnAdClosed?.Invoke(this, EventArgs.Empty);
                break;
            default:
                OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
                break;
        }
    }

    private void EnsureDriver()
    {
        if (_driver is not null && !_driver.IsDestroyed)
        {
            return;
        }
        World previous = World.Current;
        World.Current = _world;
        try
        {
            var go = new GameObject("RewardedVideoAd");
            EngineObject.DontDestroyOnLoad(go);
            _driver = go.AddComponent<RewardedVideoDriver>();
            _driver.ad = this;
        }
        finally
        {
            World.Current = previous;
        }
    }
}

/// <summary>Gives the advert its frame of real time, whatever the game's time scale.</summary>
internal sealed class RewardedVideoDriver : Behaviour
{
    public RewardedVideoAd? ad;

    protected override void Update() => ad?.Tick(Time.unscaledDeltaTime);
}
