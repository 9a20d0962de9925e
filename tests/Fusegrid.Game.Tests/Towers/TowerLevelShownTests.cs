/*
 * Plays a stage through taps, raises one bomb tower from level 1 to the mode's top, and compares
 * the numbers on the upgrade button, its tooltip and the tower's badge at every step. The theory
 * builds its own tower, while the fact reads one the stage already holds. Both keep their stage in
 * `_stage`, which Dispose ends. The sound recorder is installed in the constructor, before a stage
 * exists.
 */
using Fusegrid.Game.Tests.Desktop;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Towers;

/// <summary>
/// One level number everywhere: the panel's label, the upgrade button, its tooltip, the badge on
/// the map and the laboratory count the same way, from 1 for a new tower in every mode.
/// </summary>
public sealed class TowerLevelShownTests : IDisposable
{
    private const string BuildMenu = "/CanvasHide/TowerBuildPlaceUI/";
    private const string Upgrade = "/CanvasHide/BombTowerUI/ButtonTowerUpgrade";
    private readonly HeardSounds _heard = new();
    private PlayedStage? _stage;

    public TowerLevelShownTests() => AudioDevice.Use(_heard);

    public void Dispose() => _stage?.Dispose();

    private static string TextOf(string path) => GameObject.Find(path)!.GetComponent<Platform.Text>()!.text;

    private static string TipOf(string path) => GameObject.Find(path)!.GetComponent<TooltipSource>()!.CurrentText();

    /// <summary>
    /// The last number is the top level for the mode, so the loop taps the upgrade top - 1 times:
    /// in Easy twice, 1 to 2 to 3.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Easy, 3)]
    [InlineData(GameMode.Normal, 6)]
    [InlineData(GameMode.Hard, 7)]
    public void EveryPlaceReadsTheSameLevelFromOneToTheTop(GameMode mode, int top)
    {
        _stage = new PlayedStage(101, mode);
        PlayedStage stage = _stage;
        stage.com.money = 1000000;
        int[] place = stage.Layout.buildPlaces[0];
        stage.TapCell(place[0], place[1]);
        stage.Tap(BuildMenu + "ButtonTowerBuild0");
        stage.Tap("/CanvasHide/BombTowerUI/ButtonTowerDirUpRight");
        // Picked by position because the stage can hold a tower of its own; Single fails if none
        // or two stand on the cell.
        TowerBomb tower = EngineObject.FindObjectsOfType<TowerBomb>().Single(t => MathF.Abs(t.transform.position.X - place[0]) < 0.1f && MathF.Abs(t.transform.position.Y - place[1]) < 0.1f);
        TowerLevelBadge badge = tower.GetComponentInChildren<TowerLevelBadge>()!;
        SpriteRenderer look = tower.GetComponent<SpriteRenderer>()!;
        stage.Host.RunFrame();
        Assert.Equal(1, badge.Shown);
        Assert.False(badge.Pulsing);
        Assert.Contains("_Lv1_", look.sprite!.name, StringComparison.Ordinal);

        // `level` is the level before the tap: at 1 the label reads "Lv. 1" while the button and
        // its tooltip already name level 2.
        for (int level = 1; level < top; level++)
        {
            stage.TapCell(place[0], place[1]);
            stage.Host.RunFrame();
            Assert.Equal("Lv. " + level, TextOf(Upgrade + "/TowerLevelBack/TowerLevel"));
            Assert.StartsWith("Fire Lv. " + (level + 1) + "\n", TextOf(Upgrade + "/Text"), StringComparison.Ordinal);
            Assert.Contains("grows to Lv. " + (level + 1) + ".", TipOf(Upgrade), StringComparison.Ordinal);

            // Emptied each round so that the upgrade sound found below can only come from this
            // tap.
            _heard.Started.Clear();
            stage.Tap(Upgrade);
            stage.Host.RunFrame();
            Assert.Equal(level + 1, badge.Shown);
            // The upgrade is seen and heard: the badge swells over the tower, the sparkle's sound plays.
            Assert.True(badge.Pulsing);
            Assert.True(badge.transform.localScale.X > 1.2f);
            Assert.True(_heard.Heard(TowerBase.SoundUpgrade), "heard: " + string.Join(",", _heard.Started));
            if (level == 1)
            {
                Assert.Contains("_Lv2_", look.sprite!.name, StringComparison.Ordinal);
            }
        }

        // The picture stops at its third look while the number goes on: a tower at level 6 or 7
        // still wears a "_Lv3_" sprite.
        Assert.Contains("_Lv3_", look.sprite!.name, StringComparison.Ordinal);
        stage.TapCell(place[0], place[1]);
        stage.Host.RunFrame();
        Assert.Equal("Lv. " + top + " MAX", TextOf(Upgrade + "/TowerLevelBack/TowerLevel"));
        Assert.Contains("Lv. " + top + ":", TipOf(Upgrade), StringComparison.Ordinal);
        Assert.Equal(top, tower.TopShownLevel());

        // Leaves the loop as soon as the swelling ends; if 60 frames are not enough, the next
        // assertion fails.
        for (int i = 0; i < 60 && badge.Pulsing; i++)
        {
            stage.Host.RunFrame();
        }
        Assert.False(badge.Pulsing);
        Assert.Equal(1f, badge.transform.localScale.X, 3);
        SpriteRenderer digit = badge.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal(TowerLevelBadge.TierColour(top), digit.color);
        Assert.Equal("CountNumber" + top, digit.sprite!.name);
    }

    [Fact]
    public void TheBadgeOfATowerStandingFromTheStartReadsOne()
    {
        // Stage 101 in Hard starts with exactly one bomb tower, which Single relies on.
        _stage = new PlayedStage(101, GameMode.Hard);
        TowerBomb tower = EngineObject.FindObjectsOfType<TowerBomb>().Single();
        _stage.Host.RunFrame();
        Assert.Equal(1, tower.GetComponentInChildren<TowerLevelBadge>()!.Shown);
    }
}
