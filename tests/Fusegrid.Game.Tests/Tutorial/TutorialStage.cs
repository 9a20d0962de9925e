using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Tutorial;

/// <summary>
/// A tutorial stage played through the pointer, with eyes for what the script shows: the
/// message, the box, the two fingers, and whether a finger or the box lies on a thing.
/// </summary>
internal sealed class TutorialStage : IDisposable
{
    public const string MessageBox = TutorialGuide.MessageBox;

    public TutorialStage(int stageId, GameMode mode = GameMode.Normal, int width = 1280, int height = 720)
    {
        Stage = new PlayedStage(stageId, mode);
        if (width != 1280 || height != 720)
        {
            var backend = (HeadlessBackend)Stage.Host.Backend;
            backend.ScreenWidth = width;
            backend.ScreenHeight = height;
            Stage.Host.RunFrames(2);
        }
    }

    public PlayedStage Stage { get; }

    public CommonData com => Stage.com;

    public TutorialScript Script => GameObject.Find("/Tutorial")!.GetComponent<TutorialScript>()!;

    public string Message => Script.text!.text;

    public bool BoxShown => Script.messageBox!.activeInHierarchy;

    public bool WaitSignShown => Script.imageMessageWait!.activeInHierarchy;

    public bool MapFingerShown => Script.yubi!.gameObject.activeInHierarchy;

    public bool CanvasFingerShown => Script.imageYubi!.gameObject.activeInHierarchy;

    public string Text(string key) => com.GetText(key);

    public void TapMessage() => Stage.Tap(MessageBox);

    public void Frames(int n) => Stage.Host.RunFrames(n);

    /// <summary>Runs frames until <paramref name="done"/> holds; false when the stage time runs out first.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds = 120f)
    {
        int frames = (int)(maxSeconds * 30f);
        for (int i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }
            Stage.Host.RunFrame();
        }
        return done();
    }

    public static Rect ControlRect(string path) => ((RectTransform)GameObject.Find(path)!.transform).ScreenRect();

    /// <summary>The screen rectangle of the world box from (x0, y0) to (x1, y1).</summary>
    public static Rect WorldRect(float x0, float y0, float x1, float y1)
    {
        Vector3 a = Camera.main!.WorldToScreenPoint(new Vector3(x0, y0, 0f));
        Vector3 b = Camera.main!.WorldToScreenPoint(new Vector3(x1, y1, 0f));
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    public static Rect CellRect(float x, float y) => WorldRect(x - 0.5f, y - 0.5f, x + 0.5f, y + 0.5f);

    /// <summary>The middle half of a rectangle: where a control's picture and caption sit, which the finger leaves free.</summary>
    public static Rect Middle(Rect r) => new(r.x + (r.width * 0.25f), r.y + (r.height * 0.25f), r.width * 0.5f, r.height * 0.5f);

    public static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    public bool BoxCovers(Rect target) => BoxShown && Overlap(ControlRect(MessageBox), target);

    /// <summary>Whether any drawn (not see-through) pixel of a shown finger's hand lies inside <paramref name="target"/>.</summary>
    public static bool FingerCovers(Yubi finger, Rect target)
    {
        if (!finger.gameObject.activeInHierarchy)
        {
            return false;
        }
        foreach (Vector2 p in HandPixels(finger))
        {
            if (target.Contains(p))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the finger covers the target at any point of a whole swing.</summary>
    public bool FingerCoversDuringSwing(Yubi finger, Func<Rect> target)
    {
        for (int i = 0; i < 40; i++)
        {
            if (FingerCovers(finger, target()))
            {
                return true;
            }
            Stage.Host.RunFrame();
        }
        return false;
    }

    /// <summary>Screen points of the opaque pixels of the finger's hand picture.</summary>
    public static List<Vector2> HandPixels(Yubi finger)
    {
        Transform hand = finger.transform.Find("Hand")!;
        Sprite sprite = hand.GetComponent<Image>()?.sprite ?? hand.GetComponent<SpriteRenderer>()!.sprite!;
        byte[] pixels = sprite.texture.Pixels ?? PngPixels.Read(sprite.texture.FilePath!);
        int texW = sprite.texture.width;
        var points = new List<Vector2>();
        RectTransform? rt = hand as RectTransform;
        for (int py = 0; py < sprite.rect.height; py += 2)
        {
            for (int px = 0; px < sprite.rect.width; px += 2)
            {
                int row = sprite.rect.y + (sprite.rect.height - 1 - py);
                int col = sprite.rect.x + px;
                if (pixels[(((row * texW) + col) * 4) + 3] < 128)
                {
                    continue;
                }
                float u = (px + 0.5f) / sprite.rect.width;
                float v = (py + 0.5f) / sprite.rect.height;
                if (rt is not null)
                {
                    Rect r = rt.rect;
                    Vector3 s = rt.TransformPoint(new Vector3(r.x + (u * r.width), r.y + (v * r.height), 0f));
                    points.Add(new Vector2(s.X, s.Y));
                }
                else
                {
                    var local = new Vector3((u - sprite.pivot.X) * sprite.size.X, (v - sprite.pivot.Y) * sprite.size.Y, 0f);
                    Vector3 s = Camera.main!.WorldToScreenPoint(hand.TransformPoint(local));
                    points.Add(new Vector2(s.X, s.Y));
                }
            }
        }
        return points;
    }

    public void Dispose() => Stage.Dispose();
}
