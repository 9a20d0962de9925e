using Fusegrid.Platform;
using Color = Fusegrid.Platform.Color;

namespace Fusegrid.Desktop.Demo;

/// <summary>
/// The advert stand-in on show: a button plays a rewarded video once one has loaded (the demo
/// asks for the next when it closes) and a line says the last thing the advert reported.
/// </summary>
internal static class DemoAdvert
{
    private const string DemoUnit = "ca-app-pub-0000000000000000/0000000000";

    public static void Build(Transform root)
    {
        Text status = UiFactory.CreateText(root, "AdvertStatus", "Advert: loading", new Rect(360f, 70f, 240f, 28f), 18, TextAnchor.MiddleLeft, new Color(0.93f, 0.95f, 1f));
        status.raycastTarget = false;
        Button watch = UiFactory.CreateButton(root, "AdvertButton", "Rewarded video", new Rect(360f, 28f, 230f, 40f), 20);

        RewardedVideoAd ad = RewardedVideoAd.Instance;
        AdvertStandIn.ReelContent ??= area =>
        {
            Text tip = UiFactory.CreateText(area, "DemoReel", "A rewarded video would play here.", default, 40, TextAnchor.MiddleCenter);
            ((RectTransform)tip.transform).Stretch(120f);
        };
        void Request() => ad.LoadAd(new AdRequest.Builder().Build(), DemoUnit);
        // The advert outlives the scene: once the line is gone, its reports are let go.
        void Say(string line)
        {
            if (status)
            {
                status.text = line;
            }
        }
        ad.OnAdLoaded += (_, _) => Say("Advert: loaded");
        ad.OnAdFailedToLoad += (_, e) => Say("Advert failed: " + e.Message);
        ad.OnAdRewarded += (_, r) => Say("Advert: reward " + r.Type);
        ad.OnAdClosed += (_, _) =>
        {
            if (status)
            {
                Say(status.text + ", closed");
                Request();
            }
        };
        watch.onClick.AddListener(() =>
        {
            if (ad.IsLoaded())
            {
                ad.Show();
            }
            else
            {
                Say("Advert: nothing loaded yet");
            }
        });
        Request();
    }
}
