/*
 * Plays a timed full-screen overlay and reports its progress to the RewardedVideoAd that it was
 * opened for. Open creates the canvas, stores the ad and the length, then has Build lay out the
 * picture, progress bar, countdown and close button. Step must be called with the seconds passed;
 * it moves the clock on, tells the ad once when the length is reached, and has ShowTime refresh
 * the display. Presses and closing are only passed on to the ad, so the reel does not remove
 * itself.
 */
using System.Globalization;
using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// The stand-in's video: a full-screen overlay over everything, with the game's picture, the
/// seconds left until the reward in the top-left corner, a bar along the bottom and a close
/// button in the top-right corner. Closing before the end earns nothing; Escape closes too.
/// </summary>
internal sealed class RewardedVideoReel : Behaviour, IPointerDownHandler
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortingOrder = 30000;

    private static readonly Color Backdrop = new(0.02f, 0.02f, 0.03f, 1f);
    private static readonly Color BadgeColor = new(0f, 0f, 0f, 0.62f);
    private static readonly Color DoneColor = new(0.3f, 0.72f, 0.33f, 1f);

    // The seconds shown, made once, so a playing reel builds no text.
    private static readonly string[] SecondsTexts = MakeSecondsTexts(60);

    private RewardedVideoAd? _ad;
    private Text? _seconds;
    private GameObject? _badge;
    private RectTransform? _bar;
    private Image? _closeLook;
    /// <summary>
    /// Set only when Build found no current event system, so OnDestroy removes the reel's own one
    /// and leaves a scene's alone.
    /// </summary>
    private EventSystem? _ownEvents;
    private float _length;
    private float _elapsed;
    /// <summary>
    /// -1 matches no countdown value, so the first ShowTime writes its text.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _finished;

    /// <summary>The reel is over; the close button stays until it is pressed.</summary>
    public bool Finished => _finished;

    public static RewardedVideoReel Open(RewardedVideoAd ad, float seconds)
    {
        Canvas canvas = UiFactory.CreateCanvas("RewardedVideoReel", SortingOrder);
        GameObject root = canvas.gameObject;
        EngineObject.DontDestroyOnLoad(root);
        try
        {
            RewardedVideoReel reel = root.AddComponent<RewardedVideoReel>();
            reel._ad = ad;
            // Build ends in ShowTime, which reads the length, so this is set first. A negative
            // length becomes 0, and such a reel finishes on its first Step.
            reel._length = MathF.Max(0f, seconds);
            reel.Build(canvas.transform);
            return reel;
        }
        catch
        {
            // Build can fail halfway, for instance in the ReelContent callback; without this a
            // half-made overlay would stay above the game.
            EngineObject.DestroyImmediate(root);
            throw;
        }
    }

    private void Build(Transform canvas)
    {
        if (EventSystem.current is null)
        {
            // A scene without pointer events still lets the player close the video.
            _ownEvents = UiFactory.CreateEventSystem("RewardedVideoEvents");
            EngineObject.DontDestroyOnLoad(_ownEvents.gameObject);
        }
        // Siblings are drawn in order, so creation order is the layering: backdrop, content, bar,
        // countdown, close button on top.
        Image back = UiFactory.CreateImage(canvas, "Backdrop", default, null, Backdrop);
        ((RectTransform)back.transform).Stretch();

        GameObject content = UiFactory.CreateUiObject("Content", canvas);
        ((RectTransform)content.transform).Stretch();
        AdvertStandIn.ReelContent?.Invoke((RectTransform)content.transform);

        Image track = UiFactory.CreateImage(canvas, "Progress", default, null, new Color(1f, 1f, 1f, 0.25f));
        ((RectTransform)track.transform).SetLayout(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 10f));
        // The bar and the countdown only show state; as non-targets they let a press reach the
        // picture beneath.
        track.raycastTarget = false;
        Image fill = UiFactory.CreateImage(track.transform, "Fill", default, null, new Color(1f, 0.8f, 0.2f, 1f));
        _bar = (RectTransform)fill.transform;
        // The fill has no size of its own: its width comes from the right anchor alone, which
        // ShowTime moves from 0 to 1.
        _bar.SetLayout(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        fill.raycastTarget = false;

        Image badge = UiFactory.CreatePanel(canvas, "Countdown", default, BadgeColor);
        UiFactory.Anchor((RectTransform)badge.transform, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(84f, 84f));
        badge.raycastTarget = false;
        _badge = badge.gameObject;
        _seconds = UiFactory.CreateText(badge.transform, "Seconds", string.Empty, default, 44, TextAnchor.MiddleCenter);
        ((RectTransform)_seconds.transform).Stretch();
        _seconds.raycastTarget = false;

        Sprite? icon = AdvertStandIn.CloseIcon?.Invoke();
        Button close = UiFactory.CreateButton(canvas, "Close", icon is null ? "X" : string.Empty, default, 40);
        UiFactory.Anchor((RectTransform)close.transform, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(84f, 84f));
        _closeLook = (Image)close.targetGraphic!;
        _closeLook.color = BadgeColor;
        if (icon is not null)
        {
            Image glyph = UiFactory.CreateImage(close.transform, "Icon", default, icon);
            ((RectTransform)glyph.transform).Stretch(14f);
            glyph.preserveAspect = true;
            glyph.raycastTarget = false;
        }
        close.onClick.AddListener(Close);
        ShowTime();
    }

    /// <summary>Advances the reel by real time; at the end the reward is earned.</summary>
    public void Step(float seconds)
    {
        // Tested before the finished check, so Escape still closes a reel that has ended.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Close();
            return;
        }
        // Stops the clock after the end, so ReelFinished cannot be called a second time.
        if (_finished)
        {
            return;
        }
        _elapsed += seconds;
        if (_elapsed >= _length)
        {
            // Clamped so the bar stops at full: with a length of 30, 29.9 plus a step of 0.2
            // becomes 30, not 30.1.
            _elapsed = _length;
            _finished = true;
            _ad?.ReelFinished();
        }
        ShowTime();
    }

    /// <summary>A press on the picture itself: an advert would take the player to its advertiser.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left)
        {
            _ad?.ReelPressed();
        }
    }

    private void Close() => _ad?.ReelClosed();

    private void ShowTime()
    {
        if (_bar is not null)
        {
            // A zero length counts as full, which avoids dividing zero by zero.
            float share = _length <= 0f ? 1f : _elapsed / _length;
            _bar.anchorMax = new Vector2(share, 1f);
        }
        if (_finished)
        {
            _badge?.SetActive(false);
            if (_closeLook is not null)
            {
                _closeLook.color = DoneColor;
            }
            return;
        }
        // Rounded up, so 0.8 seconds left still shows 1 and 0 is not shown while time remains.
        int left = (int)MathF.Ceiling(_length - _elapsed);
        if (left != _shownSeconds && _seconds is not null)
        {
            _shownSeconds = left;
            // Texts 0 to 59 come from the table; 60 and above are formatted when the second
            // changes.
            _seconds.text = left < SecondsTexts.Length ? SecondsTexts[left] : left.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy()
    {
        if (_ownEvents is not null)
        {
            EngineObject.Destroy(_ownEvents.gameObject);
        }
    }

    private static string[] MakeSecondsTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
