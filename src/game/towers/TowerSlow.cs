/*
 * Keeps a slowing tower's pictures, its entry in the shared com.listTowerSlow and its radius
 * marker in step with its level. The code here applies no slowdown itself: it offers strength and
 * radius through GetSlowPer and GetSlowRange. InitTower must run first, since it finds the
 * renderer, joins the list and puts on the first look. After that ChangeSprite only records a
 * facing, and Update draws it on its next picture tick.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// A tower that slows every enemy in its radius; it turns its picture towards the enemies it
/// holds back, in eight directions, with a two-frame animation.
/// </summary>
public class TowerSlow : TowerBase
{
    public const float SpriteTickSeconds = 0.33f;

    public CommonData com = CommonData.GetInstance();
    /// <summary>The tower's looks as it grows: each holds spriteList, spriteList2, spriteTaikaList and spriteTaikaList2.</summary>
    public Sprite?[][][] looks = Array.Empty<Sprite?[][]>();

    /// <summary>
    /// Nine pictures in a 3 by 3 grid, indexed by the column + row sum that ChangeSprite makes.
    /// </summary>
    public Sprite?[] spriteList = new Sprite?[9];
    public Sprite?[] spriteList2 = new Sprite?[9];
    public Sprite?[] spriteTaikaList = new Sprite?[9];
    public Sprite?[] spriteTaikaList2 = new Sprite?[9];
    /// <summary>
    /// Raised by ChangeSprite and cleared on each picture tick, so a tower not turned again within
    /// a tick goes back to its rest picture.
    /// </summary>
    public bool spriteAnimFlag;
    /// <summary>
    /// -1 until the first ChangeSprite; until then Update leaves the picture alone.
    /// </summary>
    public int spriteNo = -1;
    public float spriteTime;
    public SpriteRenderer? spriteRenderer;

    protected override void Awake()
    {
        base.Awake();
        com = CommonData.GetInstance();
    }

    /// <summary>
    /// Needs towerData set and a beamData entry at upgradeCount, counted from 0; otherwise the read
    /// throws.
    /// </summary>
    private TowerBeamData Level => towerData!.beamData[upgradeCount];

    public float GetSlowPer() => Level.strength;

    public float GetSlowRange() => Level.range;

    /// <summary>Facing = column (left, level, right) + row (above, level, below) of the enemy.</summary>
    public void ChangeSprite(int x, int y)
    {
        int column = x < 0 ? 0 : (x == 0 ? 1 : 2);
        int row = y < 0 ? 0 : (y == 0 ? 3 : 6);
        // An enemy at x = -2, y = 0 gives 0 + 3 = 3; one at x = 0, y = 5 gives 1 + 6 = 7, the
        // facing also used at rest.
        int index = column + row;
        Sprite?[] list = taika ? spriteTaikaList : spriteList;
        if (index < list.Length)
        {
            spriteAnimFlag = true;
            spriteNo = index;
        }
    }

    /// <summary>Puts on the look of the current level, keeping the facing it shows.</summary>
    public override void ShowLevel() => ApplyLook();

    private void ApplyLook()
    {
        // Without looks the four lists stay as they were set.
        if (looks.Length == 0)
        {
            return;
        }
        Sprite?[][] look = looks[TowerLooks.Index(this, looks.Length)];
        spriteList = look[0];
        spriteList2 = look[1];
        spriteTaikaList = look[2];
        spriteTaikaList2 = look[3];
        if (spriteRenderer is not null)
        {
            spriteRenderer.sprite = GetSprite(spriteNo < 0 ? 7 : spriteNo, 0);
        }
    }

    public Sprite? GetSprite(int no, int animno)
    {
        // Any animno but 1 means the first frame; a number outside the list gives null.
        Sprite?[] list = taika ? (animno == 1 ? spriteTaikaList2 : spriteTaikaList) : (animno == 1 ? spriteList2 : spriteList);
        return no >= 0 && no < list.Length ? list[no] : null;
    }

    public override void InitTower(GameObject? startObj)
    {
        base.InitTower(startObj);
        spriteRenderer = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        if (towerData is not null)
        {
            towerData.upgradeMax = com.saveData.slowUpgradeMaxLevel;
        }
        // InitTower may run again for the same tower; one entry is enough, because Remove takes
        // out only one.
        if (!com.listTowerSlow.Contains(this))
        {
            com.listTowerSlow.Add(this);
        }
        ApplyLook();
    }

    public override void Upgrade()
    {
        // The base goes first because the look and the radius are both read from the current
        // level.
        base.Upgrade();
        ApplyLook();
        ShowSlowArea();
    }

    public override void Sell()
    {
        base.Sell();
        com.listTowerSlow.Remove(this);
    }

    public override void ShowClickMenu()
    {
        GameObject? panel = com.TowerUI;
        if (panel is not null)
        {
            Transform t = panel.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                GameObject child = t.GetChild(i).gameObject;
                switch (child.name)
                {
                    case "ButtonTowerUpgrade":
                    case "ButtonTowerSell":
                        child.SetActive(true);
                        InitPanelButton(child);
                        break;
                    default:
                        // The panel is shared through com, so buttons this tower does not use are
                        // switched off explicitly.
                        child.SetActive(false);
                        break;
                }
            }
        }
        ShowSlowArea();
    }

    public override void HideClickMenu() => com.towerSlowArea?.SetActive(false);

    /// <summary>The stage's one radius marker, scaled to this tower's radius and moved onto it.</summary>
    public void ShowSlowArea()
    {
        GameObject? area = com.towerSlowArea;
        if (area is null || towerData is null)
        {
            return;
        }
        float range = GetSlowRange();
        area.transform.localScale = new Vector3(range, range, 1f);
        area.transform.position = transform.position;
        area.SetActive(true);
    }

    protected override void Update()
    {
        if (com.stageState != StageStateType.Play && com.stageState != StageStateType.PlayHighSpeed)
        {
            return;
        }
        // A true result takes the tower off the list and ends its animation for this frame; only
        // InitTower adds it again.
        if (UpdateWhenPlay())
        {
            com.listTowerSlow.Remove(this);
            return;
        }
        if (spriteNo < 0 || spriteRenderer is null)
        {
            return;
        }
        spriteTime += StageTime.Step(com);
        if (spriteTime <= SpriteTickSeconds)
        {
            return;
        }
        // The excess is dropped, not carried over: steps of 0.1 tick on the fourth frame, at 0.4,
        // and count from 0 again.
        spriteTime = 0f;
        if (spriteAnimFlag)
        {
            Sprite? first = GetSprite(spriteNo, 0);
            // A new facing starts on its first frame, because the picture still showing belongs to
            // another facing.
            spriteRenderer.sprite = ReferenceEquals(spriteRenderer.sprite, first) ? GetSprite(spriteNo, 1) : first;
        }
        else
        {
            Sprite? rest = GetSprite(7, 0);
            if (!ReferenceEquals(spriteRenderer.sprite, rest))
            {
                spriteRenderer.sprite = rest;
            }
        }
        spriteAnimFlag = false;
    }
}
