/*
 * Opens the title scene in a headless game, taps its controls by path and checks what the player
 * would then see or hear. Nearly every test makes its own MetaSceneRun, which registers the
 * content, runs an optional preparation, loads the scene and plays two frames before handing over.
 * A tap takes three frames, so most results are asserted right after it. The third-party notices
 * and the clipboard are static and outlive a run, so the tests that set them reset them in a
 * finally block. Timing tests choose the frame time themselves, because they count frames or
 * single steps.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Title;

/// <summary>The title: where a run opens, its buttons, its credits page, and the logo's flash.</summary>
public sealed class TitleTests
{
    private const string Title = MetaScenes.TitleScene;

    /// <summary>
    /// Only the first row leads to the first-start screen: it needs both a game that has one and
    /// settings that were not written yet. Lacking either, the run opens on the title.
    /// </summary>
    [Theory]
    [InlineData(false, true, MetaScenes.FirstConfigScene)]
    [InlineData(false, false, Title)]
    [InlineData(true, true, Title)]
    public void A_run_opens_on_the_first_start_screen_until_settings_are_written_then_on_the_title(bool settingsWritten, bool gameHasFirstStartScreen, string expected)
    {
        // The sandbox has to stand before the settings are written or looked for, since the answer
        // of StartScene depends on whether they exist.
        using var box = new Support.ResourceSandbox(useShippedResources: true);
        if (settingsWritten)
        {
            SaveUtil.WriteAppSystemData();
        }
        Assert.Equal(expected, MetaScenes.StartScene(gameHasFirstStartScreen));
    }

    [Fact]
    public void The_first_start_screen_leads_to_the_title_and_the_next_run_opens_on_it()
    {
        using (var first = new MetaSceneRun(Title))
        {
            // Checks the starting point: with a settings file left over, StartScene would answer
            // the title straight away and the change below would prove nothing.
            Assert.False(SaveUtil.AppSystemDataExists());
            Assert.Equal(MetaScenes.FirstConfigScene, MetaScenes.StartScene(gameHasFirstStartScreen: true));
            // What the first-start screen's OK does: the settings file, then the title.
            SaveUtil.WriteAppSystemData();
            // The new scene is given two frames before it is looked at, the same as MetaSceneRun
            // gives the first one.
            SceneManager.LoadScene(Title);
            first.Host.RunFrames(2);
            Assert.Equal(Title, first.ActiveScene);
            Assert.True(first.Find("/Canvas/TitleScreen").activeSelf);
            // The same question as before the settings were written now has the other answer,
            // which stands for the next run without starting a second process.
            Assert.Equal(Title, MetaScenes.StartScene(gameHasFirstStartScreen: true));
        }
    }

    [Fact]
    public void The_title_reads_save_slot_0_and_start_leads_to_stage_select()
    {
        // The slot is written in the preparation step, which MetaSceneRun runs before it creates
        // the host and loads the scene. Saved any later, it would miss the title's reading of the
        // slot.
        using var run = new MetaSceneRun(Title, before: _ =>
            SaveUtil.Save(0, new SaveData { starCount = 7, towerSlotCount = 2, towerSlotList = new[] { "TowerBomb", "TowerSlow" } }));
        Assert.Equal(7, run.com.saveData.starCount);
        // Music only reports a source that is playing and looping, so a title without music gives
        // null and fails here. Only the end of the clip's name is compared, so anything in front
        // of it does not matter.
        Assert.EndsWith(TitleController.Music, MetaSceneRun.Music(), StringComparison.Ordinal);
        Assert.NotNull(run.Find("/Canvas/TitleScreen/TitleLogo").GetComponent<Image>()!.sprite);
        Assert.EndsWith(Application.version, run.Find("/Canvas/TitleScreen/TextVersion").GetComponent<Fusegrid.Platform.Text>()!.text, StringComparison.Ordinal);

        run.Tap("/Canvas/TitleScreen/ButtonGameStart");
        // One frame more than the tap itself runs, so that the change of scene is through before
        // the active scene is read.
        run.Host.RunFrame();

        Assert.Equal("StageSelect", run.ActiveScene);
        // The stars have to survive the change of scene as well as the reading of the slot.
        Assert.Equal(7, run.com.saveData.starCount);
    }

    [Fact]
    public void After_the_title_a_stage_keeps_the_progress_in_memory_instead_of_reading_the_slot_again()
    {
        using var run = new MetaSceneRun(Title, before: _ => SaveUtil.Save(0, new SaveData { starCount = 7 }));
        // Only the memory gets 9 while slot 0 still holds 7, so the number found in the stage
        // tells which of the two it used.
        run.com.saveData.starCount = 9;
        SceneManager.LoadScene("Stage101");
        run.Host.RunFrames(2);
        Assert.Equal("Stage101", run.ActiveScene);
        Assert.Equal(9, run.com.saveData.starCount);
        Assert.Equal(101, run.com.saveData.stageId);
    }

    [Fact]
    public void The_credits_page_names_the_authors_and_what_was_found_at_start_up_and_back_returns()
    {
        // The notice is added before the title opens, standing for one found at start-up. The list
        // is static, so the finally block empties it even when an assertion fails.
        ThirdPartyNotices.Add(new ThirdPartyNotice("Test Sans", "9.1", "Copyright (c) Test Foundry", "Test Licence 1.0", "/usr/share/doc/test/copyright"));
        try
        {
            using var run = new MetaSceneRun(Title);
            // Both screens are kept as objects, so that each can still be checked after it was
            // hidden without finding it by path again.
            GameObject title = run.Find("/Canvas/TitleScreen");
            run.Tap("/Canvas/TitleScreen/ButtonCopyright");
            GameObject page = run.Find("/Canvas/CopyrightScreen");
            Assert.False(title.activeSelf);
            Assert.True(page.activeSelf);
            string text = run.Find("/Canvas/CopyrightScreen/Panel/Scroll/Content/Text").GetComponent<Fusegrid.Platform.Text>()!.text;
            // The page joins several sources: the game's own localized text, the name and version
            // of the notice added above, and its licence. The last phrase checked is not part of
            // that notice, so it has to come from elsewhere in the credits.
            Assert.Contains(run.com.GetText("CopyrightText"), text, StringComparison.Ordinal);
            Assert.Contains("Test Sans 9.1", text, StringComparison.Ordinal);
            Assert.Contains("Test Licence 1.0", text, StringComparison.Ordinal);
            Assert.Contains("Permission is granted to anyone to use this software", text, StringComparison.Ordinal);

            run.Tap("/Canvas/CopyrightScreen/ButtonBackTitle");
            Assert.True(title.activeSelf);
            Assert.False(page.activeSelf);
        }
        finally
        {
            ThirdPartyNotices.Clear();
        }
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_page_shipped_with_the_game()
    {
        using var run = new MetaSceneRun(Title);
        run.Tap("/Canvas/TitleScreen/ButtonPrivacyPolicy");

        // MetaSceneRun empties this list and turns the launching of a browser off, so the tap only
        // records the address and exactly one entry may be there.
        string opened = Assert.Single(Application.OpenedUrls);
        var uri = new Uri(opened);
        Assert.True(uri.IsFile);
        // The address has to lead to a real file, not just look like one. The path is passed again
        // as the message, so a failure shows where the page was expected.
        Assert.True(File.Exists(uri.LocalPath), uri.LocalPath);
        Assert.Contains("privacy policy", File.ReadAllText(uri.LocalPath), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void With_nothing_to_open_the_policy_the_title_shows_its_address_to_copy_and_OK_closes_it()
    {
        // The clipboard is static, so the test puts its own in place before the run starts and
        // takes it out again in the finally block.
        var clipboard = new KeptClipboard();
        Application.clipboard = clipboard;
        try
        {
            using var run = new MetaSceneRun(Title);
            // The notice is inactive at first, so it is reached through the canvas's transform,
            // which also finds inactive children.
            GameObject notice = run.Find("/Canvas").transform.Find(AddressNotice.ObjectName)!.gameObject;
            Assert.False(notice.activeSelf);

            run.Tap("/Canvas/TitleScreen/ButtonPrivacyPolicy");

            // The address is recorded although nothing opened it, which gives the value that the
            // notice and the clipboard are compared with below.
            string address = Assert.Single(Application.OpenedUrls);
            Assert.True(notice.activeInHierarchy);
            Assert.Equal(run.com.GetText("AddressNotOpened"), run.Find("/Canvas/AddressNotice/Panel/Text").GetComponent<Fusegrid.Platform.Text>()!.text);
            Assert.Equal(address, run.Find("/Canvas/AddressNotice/Panel/Address/Text").GetComponent<Fusegrid.Platform.Text>()!.text);

            run.Tap("/Canvas/AddressNotice/Panel/ButtonCopy");
            Assert.Equal(address, clipboard.Text);
            run.Tap("/Canvas/AddressNotice/Panel/ButtonOK");
            Assert.False(notice.activeSelf);
            Assert.True(run.Find("/Canvas/TitleScreen").activeSelf);
        }
        finally
        {
            Application.clipboard = null;
        }
    }

    [Fact]
    public void The_credits_scroll_to_their_last_line_and_the_bar_beside_them_follows()
    {
        using var run = new MetaSceneRun(Title);
        // The desktop finds its fonts' notices while the title is already up.
        ThirdPartyNotices.Add(new ThirdPartyNotice("Late Sans", "2.0", "Copyright (c) Late Foundry", "Late Licence", "/usr/share/doc/late/copyright"));
        try
        {
            // The scene was loaded before the notice was added, so credits text put together once
            // at loading would lack it. The page has to include it by the time this tap has shown
            // it.
            run.Tap("/Canvas/TitleScreen/ButtonCopyright");
            ReadsToItsLastLine(run);
        }
        finally
        {
            ThirdPartyNotices.Clear();
        }
    }

    /// <summary>
    /// Expects the credits page to be open already, with the late notice added. It measures the
    /// page at the top, scrolls to the end and measures again.
    /// </summary>
    private static void ReadsToItsLastLine(MetaSceneRun run)
    {
        Assert.Contains("Late Sans 2.0", run.Find("/Canvas/CopyrightScreen/Panel/Scroll/Content/Text").GetComponent<Fusegrid.Platform.Text>()!.text, StringComparison.Ordinal);
        run.Host.RunFrames(2);
        Rect view = ((RectTransform)run.Find("/Canvas/CopyrightScreen/Panel/Scroll").transform).ScreenRect();
        RectTransform handle = (RectTransform)run.Find("/Canvas/CopyrightScreen/Panel/Scrollbar/Sliding Area/Handle").transform;
        Assert.True(run.Find("/Canvas/CopyrightScreen/Panel/Scrollbar").activeInHierarchy);
        Rect handleAtTop = handle.ScreenRect();
        // A handle nearly as tall as the view would mean that there is next to nothing to scroll.
        Assert.True(handleAtTop.height < view.height - 10f, "the handle fills the bar: " + handleAtTop.height);
        // Screen heights grow upwards, so a last line below the view's yMin is out of sight.
        // Without this check a short text would pass the rest with no scrolling at all.
        Assert.True(LastLineBottom(run) < view.yMin, "the credits fit the page, so nothing is tested");

        // The wheel, a notch a frame, as far as it goes.
        run.Host.Script!.MoveMouse(view.center);
        // The position runs down to 0 at the foot of the page. The limit of 400 notches makes a
        // page that does not scroll fail the checks below instead of looping for ever.
        for (int i = 0; i < 400 && run.Find("/Canvas/CopyrightScreen/Panel/Scroll").GetComponent<ScrollRect>()!.verticalNormalizedPosition > 0.0001f; i++)
        {
            run.Host.Script.Scroll(-1f);
            run.Host.RunFrame();
        }
        run.Host.RunFrame();

        float bottom = LastLineBottom(run);
        // The foot of the last line must now be inside the view, with half a unit allowed for
        // rounding at the lower edge.
        Assert.InRange(bottom, view.yMin - 0.5f, view.yMax);
        Rect handleAtEnd = handle.ScreenRect();
        Assert.True(handleAtEnd.yMin < handleAtTop.yMin - 50f, "handle from " + handleAtTop.yMin + " to " + handleAtEnd.yMin);
        Rect area = ((RectTransform)handle.parent!).ScreenRect();
        // At the end of the text the handle's foot rests on the foot of its sliding area, equal to
        // one decimal.
        Assert.Equal(area.yMin, handleAtEnd.yMin, 1);
    }

    /// <summary>The screen height of the foot of the credits' last written line.</summary>
    private static float LastLineBottom(MetaSceneRun run)
    {
        Fusegrid.Platform.Text body = run.Find("/Canvas/CopyrightScreen/Panel/Scroll/Content/Text").GetComponent<Fusegrid.Platform.Text>()!;
        TextLayout layout = body.layout;
        ReadOnlySpan<char> plain = layout.plainText;
        // Steps back over trailing white space, so that blank lines at the end do not count as the
        // last line. For "ab" followed by a line break and a space, it goes from index 3 to 1, the
        // "b".
        int last = plain.Length - 1;
        while (last > 0 && char.IsWhiteSpace(plain[last]))
        {
            last--;
        }
        (float top, float height) = layout.GetLine(layout.GetChar(last).line);
        var rt = (RectTransform)body.transform;
        Rect screen = rt.ScreenRect();
        // Turns layout units into screen units. If a body 400 high covers 200 on screen, the scale
        // is 0.5, and a line with top 60 and height 20 has its foot at 40, which is 20 above the
        // body's lower edge on screen.
        float scale = screen.height / rt.rect.height;
        return screen.yMin + ((top - height) * scale);
    }

    /// <summary>
    /// Keeps the last text it was given, so a test can read what the copy button sent without
    /// touching the system's clipboard.
    /// </summary>
    private sealed class KeptClipboard : IClipboard
    {
        public string? Text { get; private set; }

        public void SetText(string text) => Text = text;
    }

    [Fact]
    public void Quit_ends_the_app()
    {
        using var run = new MetaSceneRun(Title);
        run.Tap("/Canvas/TitleScreen/ButtonGameQuit");
        // Quitting only raises a flag on the world, so the test process lives on to read it.
        Assert.True(run.Host.World.QuitRequested);
    }

    [Fact]
    public void The_logo_flashes_again_within_one_to_three_seconds_each_time_at_a_new_angle_from_30_to_60_degrees()
    {
        const float frame = 1f / 60f;
        using var run = new MetaSceneRun(Title, frameTime: frame);
        GameObject logo = run.Find("/Canvas/TitleScreen/TitleLogo");
        UIShiny shiny = logo.GetComponent<UIShiny>()!;
        ParticleSystem fire = logo.GetComponent<TitleEffect>()!.fireParticle!;
        var flashes = new List<(int Frame, float Angle, int Sparks)>();
        // Flashes from the opening frames are left out by starting from the present count. After
        // that, each change of the count is one entry with the angle and sparks of that frame.
        int seen = shiny.playCount;
        for (int i = 0; i < 60 * 30; i++)
        {
            run.Host.RunFrame();
            if (shiny.playCount != seen)
            {
                seen = shiny.playCount;
                flashes.Add((i, shiny.rotation, fire.particleCount));
            }
        }

        // The loop plays 1800 frames of 1/60 s, which is 30 s. With waits of at most 3 s, about
        // ten flashes are the fewest to be expected.
        Assert.True(flashes.Count >= 10, "flashes: " + flashes.Count);
        for (int k = 1; k < flashes.Count; k++)
        {
            float gap = (flashes[k].Frame - flashes[k - 1].Frame) * frame;
            // Flashes are only noticed at whole frames, so the gap may be off by one frame either
            // way: 60 frames are 1 s and 180 are 3 s.
            Assert.InRange(gap, 1f - frame, 3f + frame);
        }
        Assert.All(flashes, f => Assert.InRange(f.Angle, 30f, 60f));
        Assert.All(flashes, f => Assert.True(f.Sparks > 0));
        // A constant angle would pass the range check above, so at least two different ones are
        // required.
        Assert.True(flashes.Select(f => f.Angle).Distinct().Count() > 1);
    }

    /// <summary>
    /// Both values grow evenly with the number drawn: the wait is 1 + 2r and the angle 30 + 30r, so
    /// 0.5 gives 2 s and 45 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 30f)]
    [InlineData(1f, 3f, 60f)]
    [InlineData(0.5f, 2f, 45f)]
    public void The_flash_draws_its_wait_and_angle_from_fresh_numbers(float r, float wait, float angle)
    {
        // One step a frame: the wait is read right after the flash drew it.
        using var run = new MetaSceneRun(Title, frameTime: Time.fixedDeltaTime);
        GameObject logo = run.Find("/Canvas/TitleScreen/TitleLogo");
        TitleEffect effect = logo.GetComponent<TitleEffect>()!;
        effect.random = () => r;
        // With no wait left the flash is due in the very next step, and it draws both values from
        // the fixed number.
        effect.t = 0f;
        run.Host.RunFrame();
        Assert.Equal(wait, effect.t, 3);
        Assert.Equal(angle, logo.GetComponent<UIShiny>()!.rotation, 3);
    }
}
