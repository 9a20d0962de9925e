/*
 * Checks when TranslateText replaces the caption beside it with the text for its id. The
 * constructor loads the English table and starts a headless host; Load then builds a scene whose
 * first object loads the "la" table from its Start, followed by one caption object per id. The
 * tests run frames and watch the caption, okflag and enabled.
 */
using Fusegrid.Game;
using Fusegrid.Game.Tests.Support;
using Fusegrid.Platform;
using UIText = Fusegrid.Platform.Text;

namespace Fusegrid.Game.Tests.Text;

public sealed class TranslateTextTests : IDisposable
{
    private const string SceneName = "TranslateTextTest";
    private readonly ResourceSandbox _box = new();
    private readonly GameHost _host;

    /// <summary>Loads a scene table when first run, as the laboratory and the ending do.</summary>
    private sealed class LoadsLabTable : Behaviour
    {
        protected override void Start() => CommonData.GetInstance().LoadText("la");
    }

    public TranslateTextTests()
    {
        _box.Write(
            "text/english.tsv",
            "Back\tc\tBack",
            "LaboTitle\tla\tLaboratory");
        _box.Com.saveAppData.lang = (int)LANGUAGE.ENGLISH;
        _box.Com.InitText();
        // The rest of the start-up is not what these tests are about.
        _box.Com.initOnce = true;
        _host = GameHost.Headless();
    }

    /// <summary>
    /// The host goes first, as its scene still uses the resources the sandbox provides.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _box.Dispose();
    }

    /// <summary>
    /// The list is filled inside the scene callback, so it has entries only once LoadScene has run
    /// it.
    /// </summary>
    private (UIText Text, TranslateText Translate)[] Load(params string[] ids)
    {
        var made = new List<(UIText, TranslateText)>();
        SceneManager.Register(SceneName, _ =>
        {
            new GameObject("Loader").AddComponent<LoadsLabTable>();
            foreach (string id in ids)
            {
                var go = new GameObject("Caption" + id);
                UIText uiText = go.AddComponent<UIText>();
                // A known starting text lets a test tell an untouched caption from a translated
                // one.
                uiText.text = "placeholder";
                TranslateText t = go.AddComponent<TranslateText>();
                // The id is set after the component is added, so TranslateText cannot have read it
                // while being added.
                t.text = id;
                made.Add((uiText, t));
            }
        });
        _host.LoadScene(SceneName);
        return made.ToArray();
    }

    [Fact]
    public void A_common_text_is_put_in_at_once_and_the_behaviour_switches_itself_off()
    {
        (UIText text, TranslateText translate) = Load("Back")[0];

        Assert.Equal("Back", text.text);
        Assert.True(translate.okflag);
        Assert.False(translate.enabled);
    }

    [Fact]
    public void A_text_of_a_scene_table_loaded_at_start_up_shows_one_frame_later()
    {
        (UIText text, TranslateText translate) = Load("LaboTitle")[0];
        // The id is not in the common table, so the first attempt leaves the caption alone and
        // okflag false. The next frame finds the scene table loaded.
        Assert.Equal("placeholder", text.text);
        Assert.False(translate.okflag);

        _host.RunFrames(1);

        Assert.Equal("Laboratory", text.text);
        Assert.True(translate.okflag);
        Assert.False(translate.enabled);
    }

    [Fact]
    public void An_id_no_table_holds_ends_as_the_undefined_message_after_one_frame()
    {
        (UIText text, TranslateText translate) = Load("Nowhere")[0];

        // The behaviour gives up after its second attempt: it writes the undefined message and
        // switches itself off instead of trying for ever.
        _host.RunFrames(2);

        Assert.Equal("Undefined message. Nowhere", text.text);
        Assert.False(translate.enabled);
    }
}
