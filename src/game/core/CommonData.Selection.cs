using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The selected tower or build place, its blinking highlight and the panels it opens.</summary>
public sealed partial class CommonData
{
    public GameObject? selectedObj;

    public SelectedType selectedType;

    /// <summary>The material lists the highlight replaced, in depth-first order of the sprite renderers.</summary>
    public List<Material?[]> selectObjOrgMatList;

    /// <summary>Seconds of frame time since the last blink step.</summary>
    public float selectedObjBlinkTime;

    /// <summary>True while the highlight is shown.</summary>
    public bool selectedObjBlinkFlag;

    /// <summary>Selects an object (or nothing) and shows the panel that goes with it.</summary>
    public void SetSelectObj(GameObject? go, SelectedType type)
    {
        if (EngineObject.IsAlive(selectedObj))
        {
            if (selectedType == SelectedType.Tower)
            {
                selectedObj!.GetComponent<TowerBase>()?.HideClickMenu();
            }
            SetMatFromMatList(selectedObj!, selectObjOrgMatList, 0);
        }

        if (go is null || !EngineObject.IsAlive(go))
        {
            selectedObj = null;
            selectedType = SelectedType.None;
            TowerBuildPlaceUI?.SetActive(false);
            TowerUI?.SetActive(false);
            BombTowerUI?.SetActive(false);
            selectObjOrgMatList.Clear();
            return;
        }

        selectedObj = go;
        selectedType = type;
        selectedObjBlinkTime = 0f;
        selectObjOrgMatList.Clear();
        ChangeAndGetMatList(go, selectObjMat, selectObjOrgMatList);
        selectedObjBlinkFlag = true;

        switch (type)
        {
            case SelectedType.Tower:
                TowerBuildPlaceUI?.SetActive(false);
                bool bombTower = go.GetComponent<TowerBase>()?.towerData?.isBombTower() ?? false;
                BombTowerUI?.SetActive(bombTower);
                TowerUI?.SetActive(!bombTower);
                go.GetComponent<TowerBase>()?.ShowClickMenu();
                break;
            case SelectedType.TowerBuildPlace:
                TowerBuildPlaceUI?.SetActive(true);
                TowerUI?.SetActive(false);
                BombTowerUI?.SetActive(false);
                break;
            default:
                break;
        }
    }

    /// <summary>On <paramref name="go"/> alone: puts <paramref name="mat"/> in place of a present material list and returns the old one.</summary>
    public static Material?[]? ChangeMat(GameObject go, Material?[]? mat)
    {
        SpriteRenderer? renderer = go.GetComponent<SpriteRenderer>();
        if (renderer is null || !HasMaterials(renderer))
        {
            return null;
        }
        Material?[] previous = renderer.sharedMaterials;
        // Without a highlight material the object keeps its own look.
        if (mat is not null)
        {
            renderer.sharedMaterials = mat;
        }
        return previous;
    }

    /// <summary>Puts <paramref name="newmat"/> on every sprite renderer of the tree, keeping the lists it replaced.</summary>
    public static void ChangeAndGetMatList(GameObject go, Material?[]? newmat, List<Material?[]> list)
    {
        Material?[]? previous = ChangeMat(go, newmat);
        if (previous is not null)
        {
            list.Add(previous);
        }
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            ChangeAndGetMatList(t.GetChild(i).gameObject, newmat, list);
        }
    }

    /// <summary>Puts <paramref name="mat"/> on every sprite renderer of the tree; nothing when it is none.</summary>
    public static void SetMat(GameObject go, Material?[]? mat)
    {
        if (mat is null)
        {
            return;
        }
        SpriteRenderer? renderer = go.GetComponent<SpriteRenderer>();
        if (renderer is not null)
        {
            renderer.sharedMaterials = mat;
        }
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            SetMat(t.GetChild(i).gameObject, mat);
        }
    }

    /// <summary>Gives the tree's sprite renderers that have materials the saved lists back, in walk order from <paramref name="index"/>.</summary>
    public static void SetMatFromMatList(GameObject go, List<Material?[]> list, int index) => SetMatFromMatListWalk(go, list, ref index);

    private static void SetMatFromMatListWalk(GameObject go, List<Material?[]> list, ref int index)
    {
        SpriteRenderer? renderer = go.GetComponent<SpriteRenderer>();
        // A tree that gained renderers since it was highlighted has more of them than saved lists; those keep theirs.
        if (renderer is not null && HasMaterials(renderer) && index < list.Count)
        {
            renderer.sharedMaterials = list[index];
            index++;
        }
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            SetMatFromMatListWalk(t.GetChild(i).gameObject, list, ref index);
        }
    }

    private static bool HasMaterials(SpriteRenderer renderer) => renderer.sharedMaterials.Length > 0;
}
