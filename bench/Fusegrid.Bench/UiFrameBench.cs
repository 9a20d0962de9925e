using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// One headless frame of a menu screen: 40 buttons with rich-text labels, a toggle, a slider,
/// an input field, a scroll view and an immediate-mode window, with the pointer moving over them.
/// Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private GameHost _host = null!;
    private int _frame;

    private sealed class Window : Behaviour
    {
        private readonly GUIStyle _style = new(GUI.skin.label) { fontSize = 20, wordWrap = true };
        private Rect _rect = new(240, 110, 800, 500);
        private GUI.WindowFunction? _draw;

        // The window function is kept: a method group passed each frame would allocate a delegate.
        protected override void OnGUI() => _rect = GUI.Window(0, _rect, _draw ??= Draw, "Error");

        private void Draw(int id)
        {
            GUI.Label(new Rect(5, 20, _rect.width, _rect.height - 32), "The stage data could not be read, so the stage select is shown again.", _style);
            GUI.Button(new Rect(5, _rect.height - 24, _rect.width - 10, 20), "OK");
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.Headless();
        UiFactory.CreateEventSystem();
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        for (int i = 0; i < 40; i++)
        {
            UiFactory.CreateButton(canvas.transform, "Button", "Tower\n<color=red>250</color>", new Rect(20 + (i % 8 * 150), 20 + (i / 8 * 80), 140, 70));
        }
        UiFactory.CreateToggle(canvas.transform, "Toggle", "Sound", new Rect(20, 450, 200, 40), true);
        UiFactory.CreateSlider(canvas.transform, "Slider", new Rect(250, 450, 300, 40), 0, 1, 0.5f);
        UiFactory.CreateInputField(canvas.transform, "Field", "Name", new Rect(600, 450, 300, 50));
        ScrollRect view = UiFactory.CreateScrollView(canvas.transform, "List", new Rect(950, 420, 300, 280), new Vector2(0, 1000));
        for (int i = 0; i < 10; i++)
        {
            Button row = UiFactory.CreateButton(view.content!, "Row", "Row", default);
            UiFactory.Anchor((RectTransform)row.transform, new Vector2(0, 1), new Vector2(0, -i * 100), new Vector2(280, 90));
        }
        new GameObject("ErrorMsgBoxPrefab").AddComponent<Window>();
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _frame++;
        _host.Script!.MoveMouse(100 + (_frame % 1000), 100 + (_frame % 500));
        _host.RunFrame();
    }
}
