using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The picture of the rewarded video on the desktop: a short scene made of the game's own
/// sprites that teaches a tip about bombs and fire. Four towers lay a row of bombs on a road;
/// monsters walk in; the first bomb goes off and its fire sets off the next, all down the row.
/// </summary>
internal static class AdReel
{
    public const int Cols = 13;
    public const int Rows = 5;
    public const float Cell = 88f;

    /// <summary>The road's row; caves on the left, the gate on the right.</summary>
    public const int RoadRow = 2;

    public static void Build(RectTransform area)
    {
        CommonData com = CommonData.GetInstance();
        Image logo = StageUi.Picture(area, "Logo", new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(280f, 96f), Art.Get("SpriteAtlasUI", "TitleLogo"));
        logo.raycastTarget = false;

        GameObject board = StageUi.Node(area, "Board", new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(Cols * Cell, Rows * Cell));
        AdReelPlayer player = board.AddComponent<AdReelPlayer>();
        player.Build(board.transform);

        GameObject plate = StageUi.Node(area, "TipPlate", new Vector2(0.5f, 0f), new Vector2(0f, 78f), new Vector2(1120f, 100f));
        Image back = plate.AddComponent<Image>();
        back.sprite = Art.Get("SpriteAtlasUI", "PanelDark");
        back.type = Image.Type.Sliced;
        back.raycastTarget = false;
        StageUi.Label(plate.transform, "Tip", com.GetText("AdReelTip"), 30, TextAnchor.MiddleCenter, Color.white);
    }

    /// <summary>The canvas point of a cell's centre on the board (bottom-left cell is 0, 0).</summary>
    public static Vector2 At(float col, float row) => new((col + 0.5f) * Cell, (row + 0.5f) * Cell);

    /// <summary>An image of a sprite standing with its pivot on <paramref name="at"/>, at the board's scale.</summary>
    public static Image Sprite(Transform board, string name, string atlas, string sprite, Vector2 at)
    {
        Sprite? s = Art.Get(atlas, sprite);
        Vector2 size = s is null ? new Vector2(Cell, Cell) : new Vector2(s.rect.width, s.rect.height) * (Cell / 100f);
        Vector2 pivot = s?.pivot ?? new Vector2(0.5f, 0.5f);
        Image image = StageUi.Picture(board, name, Vector2.Zero, at + new Vector2((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y), size, s);
        image.raycastTarget = false;
        return image;
    }

    public static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
