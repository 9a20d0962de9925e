/*
 * Fits desktop aids onto a stage whose canvases already stand: Build finds them by path, so it has
 * to run after they are made. It adds components and widgets and wires their fields, then takes no
 * further part. Tooltips go through the Tip overloads, for fixed text, text asked for on demand,
 * and text cached behind a number; the tower tips look up the selected tower when asked, not when
 * built. The class itself holds no changing state: that lives in the added components and in the
 * closures of the cached tips.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// What a stage adds for a desktop player on top of its touch controls: keys, tooltips, the
/// lit speed buttons, the combo beside the money, the heart-loss flash, the tower's level,
/// the keys page of the menu, a readable minimum size and a layout for narrow windows.
/// </summary>
internal static class StageDesktopUi
{
    /// <summary>The smallest text of a stage is 18 units; it never draws below 12 pixels.</summary>
    public const float MinimumScale = 12f / 18f;

    /// <summary>
    /// Root canvases that get the minimum scale. A name that isn't found is passed over, so a
    /// misspelt one shows no error.
    /// </summary>
    private static readonly string[] StageCanvases = { "Canvas", "CanvasMoneyText", "CanvasHide", "CanvasStageClear", "CanvasFPS", "CanvasRemocon", "CanvasTooltip" };

    private static CommonData Com => CommonData.GetInstance();

    private static string Text(string key) => Com.GetText(key);

    public static void Build()
    {
        // Has to come before the loop: CanvasTooltip is in the list, and if it did not exist yet
        // it would be skipped and miss its minimum scale.
        BuildTooltipCanvas();
        foreach (string name in StageCanvases)
        {
            Canvas? canvas = GameObject.Find("/" + name)?.GetComponent<Canvas>();
            if (canvas is not null)
            {
                canvas.minimumScale = MinimumScale;
            }
        }
        // From here on the stage's parts are required: the ! only quiets the compiler, so a
        // renamed Canvas or button ends in a null reference exception.
        Transform main = GameObject.Find("/Canvas")!.transform;
        main.gameObject.AddComponent<StageKeys>();
        SpeedLabel(main.Find("ButtonChangeStageState")!.gameObject, false);
        SpeedLabel(main.Find("ButtonChangeHighSpeed")!.gameObject, true);
        MainTooltips(main);
        BuildCombo();
        BuildHeartFeedback();
        Transform hide = GameObject.Find("/CanvasHide")!.transform;
        PanelTooltips(hide);
        // On the upgrade button, which every tower's panel shows (the panels hide their other children).
        LevelLabel(hide.Find("TowerUI/ButtonTowerUpgrade")!, new Vector2(0f, 1f), new Vector2(64f, 14f));
        LevelLabel(hide.Find("BombTowerUI/ButtonTowerUpgrade")!, new Vector2(0f, 1f), new Vector2(64f, 10f));
        hide.gameObject.AddComponent<NarrowStageLayout>();
        BuildKeysPage(hide.Find("Menu")!);
    }

    /// <summary>
    /// Both buttons get the same look and start with the text for speed 1; fast, true only for
    /// ButtonChangeHighSpeed, is passed on as followsSetting.
    /// </summary>
    private static void SpeedLabel(GameObject button, bool fast)
    {
        SpeedButtonLook look = button.AddComponent<SpeedButtonLook>();
        look.litSprite = Art.Get("SpriteAtlasUI", "ButtonRoundSelect");
        // A tag on the button's lower rim says which speed it runs; it stays within the band of
        // the controls, so it hides nothing of the map.
        Image tag = StageUi.Picture(button.transform, "SpeedTag", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(58f, 30f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        tag.raycastTarget = false;
        Text label = StageUi.Label(tag.transform, "Speed", SpeedButtonLook.SpeedText(1), 20, TextAnchor.MiddleCenter, Color.white);
        StageUi.Rt(label.gameObject).Stretch();
        look.label = label;
        look.followsSetting = fast;
    }

    /// <summary>
    /// Looks the text up once, while the stage is built. A tip that must follow a value or the
    /// language needs one of the overloads below.
    /// </summary>
    private static void Tip(GameObject go, string key) => go.AddComponent<TooltipSource>().text = Text(key);

    private static void Tip(GameObject go, Func<string> provider) => go.AddComponent<TooltipSource>().textProvider = provider;

    /// <summary>
    /// A tooltip text worked out again only when the number it shows (or the language) changed:
    /// an open tooltip asks four times a second, and each ask would otherwise make a new string.
    /// </summary>
    private static void Tip(GameObject go, Func<int> shown, Func<string> build)
    {
        // These start values don't matter: the null text forces the first build, even when shown()
        // gives 0 at once.
        int lastShown = 0;
        int lastLang = -1;
        string? text = null;
        Tip(go, () =>
        {
            // shown has to change whenever build would give other text in the same language; if it
            // misses something the text depends on, the old string stays.
            int now = shown();
            int lang = Com.saveAppData.lang;
            if (text is null || now != lastShown || lang != lastLang)
            {
                lastShown = now;
                lastLang = lang;
                text = build();
            }
            return text;
        });
    }

    private static string Format(string key, int value) => TextFormat.Apply(Text(key), value);

    private static void MainTooltips(Transform main)
    {
        Tip(main.Find("ButtonChangeStageState")!.gameObject, "TipPlay");
        Tip(main.Find("ButtonChangeHighSpeed")!.gameObject, () => Com.saveAppData.configHighSpeed, () => Format("TipFast", Com.saveAppData.configHighSpeed));
        Tip(main.Find("ButtonMenu")!.gameObject, "TipMenu");
        Tip(main.Find("ButtonRotateToggle")!.gameObject, "TipCameraMode");
        Tip(main.Find("ButtonZoom")!.gameObject, "TipZoom");
        // The only optional button here: where the stage has none, its tip is left out.
        if (GameObject.Find("/CanvasRemocon/ButtonRemocon") is { } remocon)
        {
            Tip(remocon, "TipRemocon");
        }
    }

    /// <summary>
    /// Null when something other than a tower is selected, when nothing is, or when the object has
    /// no TowerBase. Callers turn that null into -1 or a default, so a tip asked for without a
    /// tower still gets a text.
    /// </summary>
    private static TowerBase? SelectedTower() => Com.selectedType == SelectedType.Tower ? Com.selectedObj?.GetComponent<TowerBase>() : null;

    private static void PanelTooltips(Transform hide)
    {
        Transform build = hide.Find("TowerBuildPlaceUI")!;
        int cards = 0;
        for (int i = 0; i < build.childCount; i++)
        {
            // Counts cards, not children, so other children in between don't shift the digits: the
            // third card shows (3) wherever it stands, and the fifth shows none.
            ButtonTowerBuild? card = build.GetChild(i).GetComponent<ButtonTowerBuild>();
            if (card is not null)
            {
                // The number keys press the first four cards.
                cards++;
                string key = cards <= 4 ? " (" + cards.ToString(CultureInfo.InvariantCulture) + ")" : string.Empty;
                // The number stands for both the data object and its first price. The hash goes by
                // identity, so a card given another TowerData gets a new text even at the same
                // price; a card without data counts as 0.
                Tip(card.gameObject, () => card.towerData is { } d ? (RuntimeHelpers.GetHashCode(d) * 31) + (d.price.Count > 0 ? d.price[0] : 0) : 0, () => BuildTip(card, key));
            }
        }
        foreach (string panel in new[] { "TowerUI", "BombTowerUI" })
        {
            Transform p = hide.Find(panel)!;
            // Packs price and level into one number, so a change of either rebuilds the text:
            // price 120 at level 2 gives 7682, at level 3 7683. Levels below 64 can't run into the
            // next price. With no tower it is -1.
            Tip(p.Find("ButtonTowerUpgrade")!.gameObject, () => SelectedTower() is { } t ? (t.GetUpgradePrice() * 64) + t.ShownLevel() : -1, UpgradeTip);
            ButtonTowerSell sell = p.Find("ButtonTowerSell")!.GetComponent<ButtonTowerSell>()!;
            Tip(sell.gameObject, sell.GetSellPrice, () => Format("TipSell", sell.GetSellPrice()));
        }
        Transform bomb = hide.Find("BombTowerUI")!;
        // Uses the same test as RemoconTip, and the two must stay in step: owned and negative
        // price share one text, so both become -1, while 0 still counts as a price.
        Tip(bomb.Find("ButtonTowerRemocon")!.gameObject, () => Com.haveRemocon || Com.remoconPrice < 0 ? -1 : Com.remoconPrice, RemoconTip);
        Tip(bomb.Find("ButtonTowerBombAdd")!.gameObject, () => (SelectedTower() as TowerBomb)?.GetBombAddPrice() ?? -1, BombAddTip);
        foreach (string dir in new[] { "UpLeft", "UpRight", "DownLeft", "DownRight" })
        {
            // The direction is part of both the button's name and the text key, so a new one needs
            // ButtonTowerDir and Tip entries with the same ending.
            Tip(bomb.Find("ButtonTowerDir" + dir)!.gameObject, "TipDir" + dir);
        }
        Tip(hide.Find("TowerUI/ButtonTowerLogic")!.gameObject, "TipLogic");
    }

    /// <summary>
    /// Gives name and key, effect, then price, one to a line, or an empty string for a card without
    /// data. The effect's text key is made from towerId, so each buildable tower needs its own Tip
    /// text. An empty price list reads as 0, as in the number that guards the cache.
    /// </summary>
    private static string BuildTip(ButtonTowerBuild card, string key)
    {
        TowerData? data = card.towerData;
        if (data is null)
        {
            return string.Empty;
        }
        string effect = Text("Tip" + data.towerId);
        int price = data.price.Count > 0 ? data.price[0] : 0;
        return data.name + key + "\n" + effect + "\n" + Format("TipPrice", price);
    }

    /// <summary>
    /// A negative price means no further level. At level 2 with price 120 it names level 3 and adds
    /// the price line; with price -1 it gives the maximum text for level 2. No selected tower reads
    /// as price -1 and level 1.
    /// </summary>
    private static string UpgradeTip()
    {
        TowerBase? tower = SelectedTower();
        int price = tower?.GetUpgradePrice() ?? -1;
        int level = tower?.ShownLevel() ?? 1;
        // The same levels the panel's label and the upgrade button read.
        return price < 0
            ? Format("TipUpgradeMax", level)
            : Format("TipUpgrade", level + 1) + "\n" + Format("TipPrice", price);
    }

    /// <summary>
    /// A negative price means no bomb can be added. A selected tower that isn't a TowerBomb falls
    /// into the same case through the failed cast.
    /// </summary>
    private static string BombAddTip()
    {
        int price = (SelectedTower() as TowerBomb)?.GetBombAddPrice() ?? -1;
        return price < 0 ? Text("TipBombAddFull") : Text("TipBombAdd") + "\n" + Format("TipPrice", price);
    }

    private static string RemoconTip()
    {
        CommonData com = Com;
        if (com.haveRemocon || com.remoconPrice < 0)
        {
            return Text("TipRemoconOwned");
        }
        return Text("TipRemoconBuy") + "\n" + Format("TipPrice", com.remoconPrice);
    }

    private static void BuildTooltipCanvas()
    {
        Transform canvas = UiFactory.CreateCanvas("CanvasTooltip", 50).transform;
        Image box = StageUi.Picture(canvas, "Tooltip", Vector2.Zero, Vector2.Zero, new Vector2(380f, 80f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        // The box must not catch the pointer, or it could cover the very control it describes.
        box.raycastTarget = false;
        RectTransform rt = StageUi.Rt(box.gameObject);
        // With anchor and pivot both at zero, the box's position is its lower left corner,
        // measured from the canvas's lower left.
        rt.pivot = Vector2.Zero;
        Text label = StageUi.Label(box.transform, "Text", string.Empty, 18, TextAnchor.MiddleLeft, Color.white);
        StageUi.Rt(label.gameObject).Stretch(18f);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        TooltipView view = box.gameObject.AddComponent<TooltipView>();
        view.label = label;
        view.background = box;
    }

    /// <summary>
    /// The Combo node carries the ComboDisplay, and the picture, text and bar are its children.
    /// </summary>
    private static void BuildCombo()
    {
        Transform canvas = GameObject.Find("/CanvasMoneyText")!.transform;
        GameObject combo = StageUi.Node(canvas, "Combo", new Vector2(0f, 1f), new Vector2(440f, -44f), new Vector2(200f, 70f));
        ComboDisplay display = combo.AddComponent<ComboDisplay>();
        Image back = StageUi.Picture(combo.transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 70f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        // The tip sits on the backing picture, which is left able to catch the pointer; the timer
        // bar over it is taken out of pointer hits below.
        Tip(back.gameObject, "TipCombo");
        display.label = StageUi.TextAt(combo.transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(180f, 40f), string.Empty, 26, TextAnchor.MiddleCenter, new Color(1f, 0.75f, 0.3f, 1f));
        // The width comes from the component, which therefore has to be added first; the bar
        // starts at the full timerWidth.
        Image bar = StageUi.Picture(combo.transform, "Timer", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(display.timerWidth, 8f), Art.Get("SpriteAtlasUI", "SliderFill"), sliced: true);
        bar.raycastTarget = false;
        display.timerBar = StageUi.Rt(bar.gameObject);
    }

    private static void BuildHeartFeedback()
    {
        Transform canvas = GameObject.Find("/CanvasMoneyText")!.transform;
        HeartFeedback feedback = canvas.gameObject.AddComponent<HeartFeedback>();
        feedback.heartText = canvas.Find("TextHeart")?.GetComponent<Text>();
        feedback.heartIcon = canvas.Find("Bar/Heart");
        // A separate object outside the canvases, holding plain sprites. Their orders leave
        // CounterOrder between them: the ring draws one below it and the heart two above.
        var flash = new GameObject("GoalFlash");
        feedback.goalFlash = Art.AddSprite(flash.transform, "Ring", Art.Get("grid", "TowerSlowArea"), StageSceneBuilder.CounterOrder - 1);
        feedback.goalHeart = Art.AddSprite(flash.transform, "Heart", Art.Get("SpriteAtlasUI", "IconHeart"), StageSceneBuilder.CounterOrder + 2);
        feedback.goalHeart.transform.localScale = new Vector3(1.1f, 1.1f, 1f);
    }

    private static void LevelLabel(Transform panel, Vector2 anchor, Vector2 at)
    {
        Image back = StageUi.Picture(panel, "TowerLevelBack", anchor, at, new Vector2(128f, 34f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        // The label lies over the upgrade button, so it is kept from catching the pointer in the
        // button's place.
        back.raycastTarget = false;
        Text label = StageUi.Label(back.transform, "TowerLevel", string.Empty, 20, TextAnchor.MiddleCenter, new Color(1f, 0.88f, 0.35f, 1f));
        back.gameObject.AddComponent<TowerLevelLabel>().label = label;
    }

    /// <summary>
    /// Needs texts KeysRow1 to KeysRow13. The page's height sets the limit: the last row is centred
    /// 572 below the top and ends at 591, while the Back button begins at 624. A fourteenth row
    /// would end at 631 and overlap it.
    /// </summary>
    public const int KeyRows = 13;

    private static void BuildKeysPage(Transform menu)
    {
        Transform panel = menu.Find("Panel")!;
        // Stands 510 below the panel's top: five steps of 78 under a first place at 120.
        GameObject keys = StageUi.CaptionButton(panel, "ButtonKeys", new Vector2(0.5f, 1f), new Vector2(0f, -120f - (5 * 78f)), new Vector2(360f, 66f), "Button", "IconHint", 24);
        StageUi.SetCaption(keys, Text("Keys"));

        // A child of the menu and not of its panel, so it is laid out from the menu's centre and
        // can be shown or hidden on its own.
        Image page = StageUi.Picture(menu, "KeysPage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 700f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        Text title = StageUi.Label(page.transform, "Title", Text("Keys"), 32, TextAnchor.UpperCenter, Color.white);
        StageUi.Rt(title.gameObject).offsetMax = new Vector2(-10f, -22f);
        for (int i = 0; i < KeyRows; i++)
        {
            string row = Text("KeysRow" + (i + 1).ToString(CultureInfo.InvariantCulture));
            // Only the first bar splits the row: "P|Pause" gives key "P" and "Pause" beside it,
            // and "A|B|C" gives "A" and "B|C". A row without a bar goes whole into the key column
            // and leaves the other empty.
            int bar = row.IndexOf('|', StringComparison.Ordinal);
            string key = bar < 0 ? row : row[..bar];
            string does = bar < 0 ? string.Empty : row[(bar + 1)..];
            float y = -92f - (i * 40f);
            Image slot = StageUi.Picture(page.transform, "Row" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(800f, 38f), Art.Get("SpriteAtlasUI", "PanelSlot"), sliced: true);
            slot.raycastTarget = false;
            StageUi.TextAt(slot.transform, "Key", new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(240f, 38f), key, 20, TextAnchor.MiddleCenter, new Color(1f, 0.88f, 0.35f, 1f));
            StageUi.TextAt(slot.transform, "Does", new Vector2(0f, 0.5f), new Vector2(525f, 0f), new Vector2(530f, 38f), does, 20, TextAnchor.MiddleLeft, Color.white);
        }
        GameObject back = StageUi.CaptionButton(page.transform, "ButtonBack", new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(260f, 60f), "ButtonGreen", "IconBack", 24);
        StageUi.SetCaption(back, Text("Back"));
        GameObject pageObject = page.gameObject;
        StageUi.OnClick(back, () =>
        {
            AudioManager.Instance?.PlaySEClickSound();
            pageObject.SetActive(false);
        });
        StageUi.OnClick(keys, () =>
        {
            AudioManager.Instance?.PlaySEClickSound();
            pageObject.SetActive(true);
        });
        // Hidden once it is fully built; the two handlers above switch this same object on and
        // off.
        pageObject.SetActive(false);
    }
}
