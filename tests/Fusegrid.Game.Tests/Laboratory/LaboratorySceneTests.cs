/*
 * Drives the laboratory scene through LabVisit and checks what the player sees against what the
 * save holds. A test hands LabVisit a callback that sets the stars and cleared stages, moves to a
 * card, buys, and then reads the middle cell, the result dialog and the save data. The purchase is
 * complete once the dialog shows; Ok closes it and rebuilds the cards from the new save, so
 * ownership on a card is read only after that. Other tests follow the music, the star effect and
 * the title over a number of frames.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Laboratory;

/// <summary>The laboratory through the pointer: the cards, buying, the dialog and the reload.</summary>
public sealed class LaboratorySceneTests
{
    [Fact]
    public void A_fresh_save_shows_the_eleven_cards_in_order()
    {
        using var lab = new LabVisit(com => com.saveData.starCount = 100);
        var seen = new List<(string Name, int Price, bool Open)>();
        // Twelve passes for eleven cards: the last Next has nowhere to go, so the final card is
        // read twice.
        for (int i = 0; i < 12; i++)
        {
            LaboratoryScrollViewCell cell = lab.MiddleCell;
            // A card counts as open when the image that covers a disabled one is inactive.
            seen.Add((cell.textName!.text, lab.SelectedCard.price, !cell.disableImage!.activeSelf));
            lab.Next();
        }

        // Compared in order, so a card that moves fails the test just as a changed name or price
        // does.
        var expected = new List<(string, int, bool)>
        {
            ("Skip a stage", 3, true),
            ("Extra bombs: up to 3", 20, true),
            // A fresh save plays Easy, where a tower reads Lv. 1 to 3.
            ("Fire upgrades to Lv. 2", 5, false),
            ("Fire upgrades to Lv. 2", 10, false),
            ("Fire upgrades to Lv. 3", 20, false),
            ("Slow upgrades to Lv. 2", 5, false),
            ("Slow upgrades to Lv. 2", 10, false),
            ("Slow upgrades to Lv. 3", 20, false),
            ("Remote detonator from the start", 20, true),
            ("Fireproof bomb tower", 50, true),
            ("Fireproof slow tower", 50, true),
            // Next on the last card stays there.
            ("Fireproof slow tower", 50, true),
        };
        Assert.Equal(expected, seen);
        Assert.Equal(11, lab.Cards.Count);

    }

    [Fact]
    public void A_tapped_card_comes_to_the_middle_and_an_owned_one_says_so()
    {
        using var lab = new LabVisit(com => com.saveData.starCount = 100);
        lab.Next();
        // With card 1 in the middle, card 2 is the cell to its right. It is tapped at the centre
        // of its card on screen, so the tap goes through the pointer and not through Next.
        LaboratoryScrollViewCell right = lab.CellShowing(2);

        lab.Tap(((RectTransform)right.transform.Find("Card")!).ScreenRect().center);
        lab.Settle();

        Assert.Equal(2, lab.Selected);
        Assert.Equal("Owned", lab.MiddleCell.disableText!.text);
        Assert.False(lab.BuyShown);
    }

    [Fact]
    public void Bomb_add_bought_twice_from_level_0_gives_3_then_4_for_20_then_10_stars_and_the_lab_reopens_on_the_bought_card()
    {
        // Covers both steps exactly: 30 - 20 leaves 10 for the second, and 10 - 10 leaves 0.
        using var lab = new LabVisit(com => com.saveData.starCount = 30);
        lab.Next();
        Assert.Equal("Extra bombs: up to 3", lab.SelectedCard.itemName);
        Assert.True(lab.BuyShown);

        lab.Buy();
        Assert.Equal((3, 10), (lab.com.saveData.bombAddMaxLevel, lab.com.saveData.starCount));
        Assert.True(lab.DialogShown);
        Assert.Equal("Bomb towers can now carry up to 3 bombs.", lab.Scene.resultText!.text);

        lab.Ok();
        Assert.False(lab.DialogShown);
        // Rebuilt from the new level, on the same card, now owned; the next step follows it.
        Assert.Equal(1, lab.Selected);
        Assert.Equal("Extra bombs: up to 3", lab.SelectedCard.itemName);
        Assert.True(lab.MiddleCell.disableImage!.activeSelf);
        Assert.False(lab.BuyShown);
        Assert.Equal("10", lab.Scene.starText!.text);

        // The first step stays in the list as owned, so the second is one card further on. Its
        // name and price are checked before buying, as the purse now holds just those 10 stars.
        lab.Next();
        Assert.Equal(("More bombs: up to 4", 10), (lab.SelectedCard.itemName, lab.SelectedCard.price));
        lab.Buy();
        Assert.Equal((4, 0), (lab.com.saveData.bombAddMaxLevel, lab.com.saveData.starCount));
    }

    [Fact]
    public void With_19_stars_the_bomb_add_price_is_red_and_no_buy_button_shows_and_a_press_there_buys_nothing()
    {
        // One star short of the price of 20, the nearest miss there is.
        using var lab = new LabVisit(com => com.saveData.starCount = 19);
        lab.Next();
        LaboratoryScrollViewCell cell = lab.MiddleCell;
        Assert.Equal("20", cell.textPrice!.text);
        Assert.Equal(LaboratoryScrollViewCell.PriceTooHigh, cell.textPrice.color);
        Assert.False(lab.BuyShown);

        // Buy is still pressed with the button hidden; unchanged level and stars, and no dialog,
        // show that the press had no effect.
        lab.Buy();
        Assert.Equal((0, 19), (lab.com.saveData.bombAddMaxLevel, lab.com.saveData.starCount));
        Assert.False(lab.DialogShown);

        // The stage skip, at 3 stars, is affordable: its price keeps the colour it was laid out in.
        lab.Tap("/Canvas/PrevCellButton");
        lab.Settle();
        // The expected colour is the one the cell itself kept from its layout, so a new look for
        // the price does not break this check.
        Assert.Equal(lab.MiddleCell.priceOrgColor, lab.MiddleCell.textPrice!.color);
        Assert.True(lab.BuyShown);
    }

    [Fact]
    public void The_purchase_is_in_slot_0_on_disk_when_the_dialog_shows()
    {
        using var lab = new LabVisit(com => com.saveData.starCount = 25);
        lab.GoTo("Remote detonator from the start");
        // With no slot file before the purchase, whatever is loaded afterwards must have been
        // written by it.
        Assert.False(File.Exists(lab.SlotFile));

        lab.Buy();

        Assert.True(lab.DialogShown);
        // Loaded afresh from slot 0 and not read from the running game's data, so a purchase kept
        // only in memory fails here. 25 - 20 leaves the 5 stars.
        SaveData? onDisk = SaveUtil.Load(0);
        Assert.NotNull(onDisk);
        Assert.Equal((5, true), (onDisk.starCount, onDisk.initRemocon));
    }

    [Fact]
    public void The_fire_proof_bomb_tower_shows_as_owned_once_bought_and_cannot_be_bought_twice()
    {
        // Enough for two at 50 each: 120 - 50 leaves 70, so the second purchase is refused because
        // the tower is owned and not for want of stars.
        using var lab = new LabVisit(com => com.saveData.starCount = 120);
        lab.GoTo("Fireproof bomb tower");
        lab.Buy();
        Assert.Equal(70, lab.com.saveData.starCount);
        Assert.Contains("TowerTaika", lab.com.saveData.towerSlotList!);
        lab.Ok();

        Assert.Equal("Fireproof bomb tower", lab.SelectedCard.itemName);
        Assert.True(lab.MiddleCell.disableImage!.activeSelf);
        Assert.Equal("Owned", lab.MiddleCell.disableText!.text);
        Assert.Equal(string.Empty, lab.MiddleCell.textPrice!.text);
        Assert.False(lab.BuyShown);

        lab.Buy();
        Assert.Equal(70, lab.com.saveData.starCount);
        Assert.False(lab.DialogShown);
        // The standard towers stay beside the bought one.
        Assert.Equal(new[] { "TowerBomb", "TowerSlow", "TowerTaika" }, lab.com.saveData.towerSlotList);
    }

    [Fact]
    public void The_stage_skip_enters_the_first_stage_after_the_last_cleared_as_a_one_star_easy_clear()
    {
        using var lab = new LabVisit(com =>
        {
            com.Init();
            com.saveData.starCount = 3;
            com.saveData.clearStageList = new List<ClearStageData>();
            // Stages 0 to 4 are cleared with 4 stars and gameModeMax 1, unlike the record a skip
            // adds, so a copy of an earlier record would be noticed.
            for (int i = 0; i < 5; i++)
            {
                com.saveData.clearStageList.Add(new ClearStageData { stageId = com.stageList![i].stageId, star = 4, gameModeMax = 1 });
            }
        });
        Assert.Equal("Skip a stage", lab.SelectedCard.itemName);

        lab.Buy();

        List<ClearStageData> records = lab.com.saveData.clearStageList!;
        Assert.Equal(6, records.Count);
        // The new record is appended as the sixth, for the stage at index 5, with mode 0 and one
        // star. The five earlier records stay in front of it.
        Assert.Equal((lab.com.stageList![5].stageId, 0, 1), (records[5].stageId, records[5].gameModeMax, records[5].star));
        Assert.Equal(0, lab.com.saveData.starCount);
        Assert.Equal("The next stage is unlocked.", lab.Scene.resultText!.text);
    }

    [Fact]
    public void No_skip_is_sold_once_the_second_to_last_stage_is_cleared()
    {
        using var lab = new LabVisit(com =>
        {
            com.Init();
            com.saveData.starCount = 50;
            // A single record for the second to last stage is enough, without the stages before
            // it: the skip goes by the furthest clear, not by the number of records. The 50 stars
            // rule out the price as the reason.
            com.saveData.clearStageList = new List<ClearStageData> { new() { stageId = com.stageList![^2].stageId, star = 1 } };
        });

        Assert.Equal("Skip a stage", lab.SelectedCard.itemName);
        Assert.True(lab.MiddleCell.disableImage!.activeSelf);
        Assert.Equal("Not available", lab.MiddleCell.disableText!.text);
        Assert.False(lab.BuyShown);
        lab.Buy();
        Assert.Equal((50, 1), (lab.com.saveData.starCount, lab.com.saveData.clearStageList!.Count));
    }

    [Fact]
    public void A_purchase_fades_the_laboratory_music_out_and_then_plays_the_fanfare_once()
    {
        using var lab = new LabVisit(com => com.saveData.starCount = 3);
        AudioManager sound = AudioManager.Current!;
        // The first audio source carries the music. Its volume is taken before the purchase, as
        // the fade has already begun when the dialog shows.
        AudioSource music = sound.GetComponents<AudioSource>()[0];
        Assert.Equal(LaboratoryScene.Music, sound.GetCurrentBGM());
        float before = music.volume;

        lab.Buy();
        Assert.True(lab.DialogShown);
        // The fanfare waits for the fade.
        Assert.Equal(LaboratoryScene.Music, sound.GetCurrentBGM());
        Assert.True(music.volume < before);
        // Waits at most 90 frames and stops as soon as the fanfare is the current track. If it
        // never comes, the loop runs out and the next assertion fails.
        for (int i = 0; i < 90 && sound.GetCurrentBGM() != LaboratoryScene.Fanfare; i++)
        {
            lab.Host.RunFrame();
        }

        Assert.Equal(LaboratoryScene.Fanfare, sound.GetCurrentBGM());
        // The fanfare is played as a one-shot on the music source, so a count of 1 means it was
        // started once and not again on each frame.
        Assert.Equal(1, music.OneShotCount);
    }

    [Fact]
    public void The_result_dialog_shows_stars_bursting_out_past_its_edges()
    {
        using var lab = new LabVisit(com => com.saveData.starCount = 3);
        lab.Buy();
        GameObject effect = lab.Scene.dialogResultEffect!;
        Assert.True(effect.activeInHierarchy);

        Image star = effect.transform.Find("WaveA/Star0")!.GetComponent<Image>()!;
        float farthest = 0f;
        for (int i = 0; i < 45; i++)
        {
            lab.Host.RunFrame();
            // Only frames where the star is more than half opaque count, since one that passes the
            // edge after fading out would not be seen doing so.
            if (star.color.a > 0.5f)
            {
                farthest = MathF.Max(farthest, MathF.Abs(star.transform.localPosition.X));
            }
        }
        Rect panel = ((RectTransform)lab.Scene.dialogResult!.transform.Find("Panel")!).rect;
        // The position is measured from the centre of the burst, so it is compared with half the
        // panel's width: on a panel 600 wide the star must get beyond 300.
        Assert.True(farthest > panel.width / 2f, "star reached " + farthest);
    }

    [Fact]
    public void The_title_leaves_once_the_player_moves_off_the_first_card()
    {
        using var lab = new LabVisit();
        Animator title = lab.Scene.laboTitleText!.GetComponent<Animator>()!;
        // The animator starts disabled and is switched on by the first move, which is what plays
        // the title's exit.
        Assert.False(title.enabled);

        lab.Next();
        Assert.True(title.enabled);
        Assert.Equal(0f, lab.Scene.laboTitleText.transform.Find("Body")!.GetComponent<CanvasGroup>()!.alpha, 3);
        lab.Tap("/Canvas/PrevCellButton");
        lab.Settle();
        // Going back to the first card does not bring the title back: the flag stays set.
        Assert.True(lab.Scene.hideLaboTitleText);
    }
}
