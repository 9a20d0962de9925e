/*
 * Compares the stage list with the hint art in both directions: every listed stage must load a
 * landscape sprite by its name, and the atlas file must name no sprite beyond those.
 */
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Adverts;

/// <summary>The shipped hint pictures: one for every stage of the list, and none for stages that are not there.</summary>
public sealed class HintPictureTests : IDisposable
{
    private readonly ResourceSandbox _box = new(useShippedResources: true);

    public void Dispose() => _box.Dispose();

    [Fact]
    public void Every_stage_of_the_list_has_a_hint_picture_and_the_atlas_holds_no_other()
    {
        _box.Com.InitStageList();
        var expected = _box.Com.stageList!.Select(s => "Stage" + s.stageId + "Hint").ToHashSet();
        // The set drops repeated ids, so this counts distinct stages and keeps an empty list from
        // passing. It changes whenever a stage is added.
        Assert.Equal(12, expected.Count);
        foreach (string name in expected)
        {
            Sprite? picture = Resources.Load<Sprite>("sprites/hints/" + name);
            Assert.True(picture is not null, "no hint picture " + name);
            Assert.True(picture.rect.width > picture.rect.height, name + " is not a landscape picture");
        }
        string atlas = File.ReadAllText(Path.Combine(Resources.Root, "sprites", "hints.atlas.json"));
        // Read from the raw atlas text, because loading by expected name would never reveal an
        // extra sprite.
        var shipped = System.Text.RegularExpressions.Regex.Matches(atlas, "\"name\":\"([^\"]+)\"").Select(m => m.Groups[1].Value).ToHashSet();
        Assert.Equal(expected.OrderBy(n => n), shipped.OrderBy(n => n));
    }
}
