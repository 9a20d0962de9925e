using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Shown when a page the player asked for (the privacy policy, the store page) could not be
/// opened: says so and gives the address to open by hand, with a Copy button when the desktop
/// has a clipboard. OK closes it and goes on with whatever the press was leading to.
/// </summary>
public sealed class AddressNotice : Behaviour
{
    public const string ObjectName = "AddressNotice";

    public Text? addressText;

    public GameObject? copyButton;

    private Action? _afterOk;

    /// <summary>The address shown now, or null while the notice is closed.</summary>
    public string? address { get; private set; }

    /// <summary>Opens the address; when nothing on the desktop can, shows the notice. True when a browser took it.</summary>
    public bool Open(string url, Action? afterOk = null)
    {
        if (Application.OpenAddress(url) != AddressOpening.NoOpener)
        {
            // Opened, or refused (logged): there is no address worth showing for a refused one.
            return true;
        }
        Show(url, afterOk);
        return false;
    }

    public void Show(string url, Action? afterOk = null)
    {
        address = url;
        _afterOk = afterOk;
        if (addressText is not null)
        {
            addressText.text = url;
        }
        copyButton?.SetActive(Application.clipboard is not null);
        if (copyButton is not null)
        {
            StageUi.SetCaption(copyButton, CommonData.GetInstance().GetText("CopyAddress"));
        }
        gameObject.SetActive(true);
        Log.Info("The page could not be opened; its address is shown : " + url);
    }

    public void OnClickCopy()
    {
        if (address is null || Application.clipboard is null || copyButton is null)
        {
            return;
        }
        AudioManager.Current?.PlaySEClickSound();
        Application.clipboard.SetText(address);
        StageUi.SetCaption(copyButton, CommonData.GetInstance().GetText("AddressCopied"));
    }

    public void OnClickOK()
    {
        AudioManager.Current?.PlaySEClickSound();
        address = null;
        gameObject.SetActive(false);
        Action? next = _afterOk;
        _afterOk = null;
        next?.Invoke();
    }

    /// <summary>Lays the notice over the whole canvas, closed; it catches every press while open.</summary>
    public static AddressNotice Build(Transform canvas, CommonData com)
    {
        GameObject root = StageUi.Node(canvas, ObjectName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(root).Stretch();
        Image dim = root.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.55f);
        AddressNotice notice = root.AddComponent<AddressNotice>();

        Image panel = StageUi.Picture(root.transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 400f), Art.Get("SpriteAtlasUI", "Panel"), sliced: true);
        StageUi.TextAt(panel.transform, "Text", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(820f, 120f), com.GetText("AddressNotOpened"), 26, TextAnchor.MiddleCenter, StageUi.Ink);
        Image well = StageUi.Picture(panel.transform, "Address", new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(820f, 90f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        well.raycastTarget = false;
        notice.addressText = StageUi.Label(well.transform, "Text", string.Empty, 22, TextAnchor.MiddleCenter, Color.white);
        StageUi.Rt(notice.addressText.gameObject).Stretch(12f);

        GameObject copy = StageUi.CaptionButton(panel.transform, "ButtonCopy", new Vector2(0.5f, 0f), new Vector2(-150f, 70f), new Vector2(260f, 72f), "Button", null, 24);
        StageUi.OnClick(copy, notice.OnClickCopy);
        notice.copyButton = copy;
        GameObject ok = StageUi.CaptionButton(panel.transform, "ButtonOK", new Vector2(0.5f, 0f), new Vector2(150f, 70f), new Vector2(260f, 72f), "ButtonGreen", "IconCheck", 24);
        StageUi.SetCaption(ok, com.GetText("OK"));
        StageUi.OnClick(ok, notice.OnClickOK);
        root.SetActive(false);
        return notice;
    }
}
