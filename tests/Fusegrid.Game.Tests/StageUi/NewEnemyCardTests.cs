/*
 * Plays stage 101 with a replaced enemy schedule and watches when the "New enemy" card appears,
 * what it says and when it goes. A test first patches the schedule, then opens the stage, taps
 * play and runs frames until a given number of enemies is out. The card's state is read from
 * NewEnemyCard.Current and from the scene's objects, and the kinds already met from seenEnemyList
 * in the save data. Two tests go beyond one stage: one carries the save file into a second stage,
 * the other plays a recorded run back in a new host.
 */
using Fusegrid.Game.Tests.Faults;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.StageUi;

/// <summary>
/// The "New enemy" card on stage 101 with a schedule of the test's own: it comes with the first
/// enemy of a kind never met, once, closes by its button or by itself, lets kinds that come
/// together wait their turn, is remembered through the save, stays out of replays and leaves play as it is.
/// </summary>
public sealed class NewEnemyCardTests
{
    /// <summary>
    /// Seconds per drawn frame, so 20 frames make one second. The frame limits and tolerances below
    /// are built on it.
    /// </summary>
    private const float Frame = 0.05f;
    private const string Shaman = "EnemyShaman10Prefab";
    private const string Close = "/CanvasNewEnemy/Card/ButtonClose";

    /// <summary>Quick enemies, so a stage is over in a few seconds: each walks to the gate and the stage is cleared with hearts to spare.</summary>
    private static string Line(float start, string template, string abilities = "") =>
        FormattableString.Invariant($"{start},1000,3,1,0,,{template},1,1,1,{abilities}");

    /// <summary>
    /// The patch must exist before the stage is opened, since the stage reads its schedule from it.
    /// Declared first in a using, it is also disposed last, after the stage.
    /// </summary>
    private static PatchedResources Schedule(params string[] lines) => new(("Stage101Enemy.csv", string.Join("\n", lines) + "\n"));

    /// <summary>Stage 101 with its start towers gone, so nothing the stage does depends on them.</summary>
    private static PlayedStage Open(Action<CommonData>? before = null)
    {
        // The before callback gets the stage's CommonData, which lets a test set what the save has
        // already met.
        var stage = new PlayedStage(101, GameMode.Hard, frameTime: Frame, before: before);
        foreach (TowerBase t in EngineObject.FindObjectsOfType<TowerBase>())
        {
            EngineObject.Destroy(t.gameObject);
        }
        // One step runs before the stage is handed over, so the removal of the towers is already
        // behind the test when it starts.
        stage.Host.RunStep();
        return stage;
    }

    private static NewEnemyCard Card => NewEnemyCard.Current!;

    /// <summary>
    /// A card that cannot be found counts as not shown, just like one that is inactive.
    /// </summary>
    private static bool Shown => GameObject.Find("/CanvasNewEnemy/Card") is { activeSelf: true };

    private static string TextOf(string child) => GameObject.Find("/CanvasNewEnemy/Card/" + child)!.GetComponent<Fusegrid.Platform.Text>()!.text;

    /// <summary>Frames until <paramref name="released"/> enemies are out.</summary>
    private static void PlayUntilReleased(PlayedStage stage, int released)
    {
        // Gives up after 400 frames, which is 20 seconds. The check after the loop wants the exact
        // number, so a frame that releases two enemies when one was asked for fails too.
        for (int i = 0; i < 400 && stage.com.enemyRoute!.nextEnemyNo < released; i++)
        {
            stage.Host.RunFrame();
        }
        Assert.Equal(released, stage.com.enemyRoute!.nextEnemyNo);
    }

    [Fact]
    public void The_first_enemy_of_a_new_kind_brings_its_card_once_and_its_button_closes_it()
    {
        using PatchedResources patch = Schedule(Line(1f, Shaman, "healer"), Line(2f, Shaman, "healer"));
        using PlayedStage stage = Open();
        stage.Tap("/Canvas/ButtonChangeStageState");
        Assert.False(Shown);

        PlayUntilReleased(stage, 1);
        // The card is looked for one frame after the release, not in the same frame.
        stage.Host.RunFrame();
        Assert.True(Shown);
        Assert.Equal(Shaman, Card.Showing);
        Assert.Equal("Shaman", TextOf("Name"));
        Assert.Equal("Healer: mends the enemies within 2 cells of it.", TextOf("Info"));
        Assert.Equal("New enemy", TextOf("Title"));
        // The kind is noted as met while its card is still open, so closing the card is not what
        // records it.
        Assert.Equal(new[] { Shaman }, stage.com.saveData.seenEnemyList);
        // The wave list names the kind beside its abilities.
        stage.Tap("/Canvas/ButtonWaveList");
        Assert.Equal("Shaman: healer", WaveLine());

        stage.Tap(stage.ScreenPointOf(Close));
        Assert.False(Shown);
        Assert.Null(Card.Showing);

        // The second of its kind brings no card.
        PlayUntilReleased(stage, 2);
        stage.Host.RunFrames(5);
        Assert.False(Shown);
        // The list still has one entry, so a second enemy of the same kind is not noted twice.
        Assert.Equal(new[] { Shaman }, stage.com.saveData.seenEnemyList);
    }

    /// <summary>
    /// Reads the text from the wave list's schedule data rather than from a label on the screen.
    /// </summary>
    private static string WaveLine() => GameObject.Find("/Canvas")!.GetComponent<WaveList>()!.schedule!.waves[0].abilityText;

    [Fact]
    public void Kinds_that_come_together_wait_their_turn_and_a_card_closes_by_itself_after_8_seconds()
    {
        using PatchedResources patch = Schedule(Line(1f, "EnemySalamander09Prefab", "firewalker"), Line(1.05f, "EnemyGolem11Prefab", "boss|armour"));
        using PlayedStage stage = Open();
        stage.Tap("/Canvas/ButtonChangeStageState");
        PlayUntilReleased(stage, 2);
        stage.Host.RunFrame();
        // The two enemies start 0.05 seconds apart, one frame, so the second kind arrives while
        // the first card is open and has to queue.
        Assert.Equal(("EnemySalamander09Prefab", 1), (Card.Showing, Card.Waiting));
        Assert.Equal("Salamander", TextOf("Name"));

        // Left alone it stays about eight seconds of drawn frames, then the next one comes up.
        double shownAt = stage.Host.World.Time.drawnTime;
        // The limit of 400 frames is 20 seconds, far more than a card may stay, so a card that
        // never closes fails the range check instead of hanging the test.
        for (int i = 0; i < 400 && Card.Showing == "EnemySalamander09Prefab"; i++)
        {
            stage.Host.RunFrame();
        }
        // Two frames of slack on either side, 0.1 seconds, allow for the card opening and closing
        // on whole frames.
        Assert.InRange(stage.Host.World.Time.drawnTime - shownAt, NewEnemyCard.ShowSeconds - (2 * Frame), NewEnemyCard.ShowSeconds + (2 * Frame));
        Assert.Equal(("EnemyGolem11Prefab", 0), (Card.Showing, Card.Waiting));
        Assert.Equal("Stone golem", TextOf("Name"));
        Assert.True(Shown);

        stage.Tap(stage.ScreenPointOf(Close));
        Assert.False(Shown);
    }

    [Fact]
    public void A_tap_beside_its_close_button_reaches_the_map_even_on_the_card()
    {
        using PatchedResources patch = Schedule(Line(1f, Shaman, "healer"));
        using PlayedStage stage = Open();
        stage.Tap("/Canvas/ButtonChangeStageState");
        PlayUntilReleased(stage, 1);
        stage.Host.RunFrame();
        Assert.True(Shown);

        // First a build place the card does not cover, to show that an open card does not block
        // the rest of the map.
        int[] beside = stage.Layout.buildPlaces[0];
        stage.TapCell(beside[0], beside[1]);
        Assert.Equal(SelectedType.TowerBuildPlace, stage.com.selectedType);
        Assert.Equal(new System.Numerics.Vector2(beside[0], beside[1]), Cell(stage.com.selectedObj!));

        // The card laid over another build place: the tap still selects it, and the card stays.
        int[] place = stage.Layout.buildPlaces[1];
        var card = (RectTransform)GameObject.Find("/CanvasNewEnemy/Card")!.transform;
        Rect onScreen = card.ScreenRect();
        // Converts screen pixels to the card's own units. A card 300 units wide that covers 600
        // pixels gives 0.5, so a shift of 100 pixels becomes 50 units.
        float unitsPerPixel = NewEnemyCard.Size.X / onScreen.width;
        System.Numerics.Vector2 placeAt = stage.ScreenPointOfCell(place[0], place[1]);
        // Moves the card by the distance from its centre to the build place, which puts the centre
        // on that place.
        card.anchoredPosition += (placeAt - onScreen.center) * unitsPerPixel;
        stage.Host.RunFrame();
        // Makes sure the card really covers the point; otherwise the tap below would only repeat
        // the first case.
        Assert.True(card.ScreenRect().Contains(placeAt));
        stage.TapCell(place[0], place[1]);
        Assert.Equal(SelectedType.TowerBuildPlace, stage.com.selectedType);
        Assert.Equal(new System.Numerics.Vector2(place[0], place[1]), Cell(stage.com.selectedObj!));
        Assert.True(Shown);
    }

    /// <summary>
    /// Rounds to whole cells, so a small offset of an object within its cell does not matter.
    /// </summary>
    private static System.Numerics.Vector2 Cell(GameObject go) => new(MathF.Round(go.transform.position.X), MathF.Round(go.transform.position.Y));

    [Fact]
    public void A_kind_met_on_one_stage_brings_no_card_on_the_next_once_the_save_is_read_back()
    {
        // Kept in memory so the save can be carried from the first stage's data folder into the
        // second's.
        byte[] save;
        using (PatchedResources patch = Schedule(Line(1f, Shaman, "healer")))
        using (PlayedStage first = Open())
        {
            first.Tap("/Canvas/ButtonChangeStageState");
            PlayUntilReleased(first, 1);
            first.Host.RunFrame();
            Assert.True(Shown);
            Assert.True(first.PlayUntilEnd(60f));
            Assert.True(first.Cleared);
            // The clear writes the save, and the kind met with it.
            save = File.ReadAllBytes(Path.Combine(first.DataFolder, "save0.dat"));
        }

        using (PatchedResources patch = Schedule(Line(1f, Shaman, "healer"), Line(1.5f, "EnemyDragon12Prefab", "boss|flier|firewalker")))
        using (PlayedStage second = Open(c =>
        {
            // The file goes through SaveUtil.Load, so the test covers writing and reading the
            // list, not just copying it between objects.
            File.WriteAllBytes(Path.Combine(Application.persistentDataPath, "save0.dat"), save);
            c.saveData = SaveUtil.Load(0)!;
        }))
        {
            Assert.Equal(new[] { Shaman }, second.com.saveData.seenEnemyList);
            second.Tap("/Canvas/ButtonChangeStageState");
            PlayUntilReleased(second, 1);
            second.Host.RunFrames(3);
            Assert.False(Shown);
            // A kind not met yet still has its card.
            PlayUntilReleased(second, 2);
            second.Host.RunFrame();
            Assert.Equal("EnemyDragon12Prefab", Card.Showing);
            Assert.Equal("Dragon", TextOf("Name"));
        }
    }

    [Fact]
    public void A_replay_played_back_shows_no_card()
    {
        using PatchedResources patch = Schedule(Line(1f, Shaman, "healer"), Line(1.5f, "EnemyBat04Prefab", "flier"));
        string path;
        // The recorded stage stays open during the playback, because the replay host is created
        // inside this block.
        using (PlayedStage recorded = Open())
        {
            recorded.Tap("/Canvas/ButtonChangeStageState");
            PlayUntilReleased(recorded, 1);
            recorded.Host.RunFrame();
            Assert.True(Shown);
            Assert.True(recorded.PlayUntilEnd(60f));
            // The path is taken after the run has ended, when the replay has been written.
            path = StageRun.Current!.WrittenPath!;
            // Whatever the player has met, the replay's own record has met nothing.
            recorded.com.saveData.seenEnemyList = null;

            using GameHost host = GameHost.Headless(frameTime: 1f / 60f);
            host.LoadScene("StageSelect");
            host.RunStep();
            Assert.True(ReplayLaunch.Watch(path));
            host.RunStep();
            host.RunStep();
            StageRun run = Assert.IsType<StageRun>(StageRun.Current);
            Assert.True(run.Playing);
            CommonData com = CommonData.GetInstance();
            int released = 0;
            // At most 20000 frames, about 333 seconds at 60 a second. The card is checked after
            // each one, so even a brief appearance fails.
            for (int i = 0; i < 20000 && !run.Ended; i++)
            {
                host.RunFrame();
                Assert.False(Shown);
                // Keeps the highest count seen, because the route can be null in some frames and
                // then counts as 0.
                released = Math.Max(released, com.enemyRoute?.nextEnemyNo ?? 0);
            }
            Assert.True(run.Ended);
            // Both enemies came out in the playback, so the moments that would bring a card did
            // occur.
            Assert.Equal(2, released);
            // A replay must not mark kinds as met either, so the list stays as empty as it was
            // set.
            Assert.Null(com.saveData.seenEnemyList);
        }
    }

    [Fact]
    public void The_stage_plays_out_the_same_with_the_card_and_without_it()
    {
        string[] lines = { Line(1f, Shaman, "healer"), Line(1.2f, "EnemyBeetle05Prefab", "swarm"), Line(3f, Shaman, "healer") };
        // Plays the whole schedule once and returns samples of the stage's state. Null means no
        // kind has been met, so cards appear; a list with both kinds keeps them away.
        List<ulong> Run(string[]? seen)
        {
            using PatchedResources patch = Schedule(lines);
            using PlayedStage stage = Open(c => c.saveData.seenEnemyList = seen);
            var hashes = new List<ulong>();
            stage.Tap("/Canvas/ButtonChangeStageState");
            bool sawCard = false;
            for (int i = 0; i < 1200 && !stage.Cleared && !stage.Lost; i++)
            {
                stage.Host.RunFrame();
                sawCard |= Shown;
                // One sample every ten frames, which is every half second of drawn time.
                if (i % 10 == 0)
                {
                    hashes.Add(StageStateHash.Of(stage.com));
                }
            }
            Assert.True(stage.Cleared);
            // Confirms that the two runs differ in the card, without which equal hashes would say
            // nothing.
            Assert.Equal(seen is null, sawCard);
            return hashes;
        }

        List<ulong> withCard = Run(null);
        List<ulong> withoutCard = Run(new[] { Shaman, "EnemyBeetle05Prefab" });
        // Compares the lists in order and in length, so a run that ends sooner or later fails as
        // well.
        Assert.Equal(withoutCard, withCard);
    }
}
