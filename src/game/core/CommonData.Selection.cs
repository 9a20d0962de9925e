using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The selected tower or build place, its blinking highlight and the panels it opens.</summary>
public sealed partial class CommonData
{
    public GameObject? selectedObj;

    public SelectedType selectedType;

    /// <summary>The material lists the highlight replaced, in depth-first order of the sprite renderers.</summary>
    public List<Array?> selectObjOrgMatList;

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
                HideTowerClickMenuSeam(selectedObj!);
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
                bool bombTower = false;
                IsBombTowerSeam(go, ref bombTower);
                BombTowerUI?.SetActive(bombTower);
                TowerUI?.SetActive(!bombTower);
                ShowTowerClickMenuSeam(go);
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
    public static Array? ChangeMat(GameObject go, Array? mat)
    {
        Component? renderer = SpriteMaterials.FindRenderer(go);
        if (renderer is null)
        {
            return null;
        }
        Array? previous = SpriteMaterials.GetList(renderer);
        if (previous is null)
        {
            return null;
        }
        SpriteMaterials.SetList(renderer, mat);
        return previous;
    }

    /// <summary>Puts <paramref name="newmat"/> on every sprite renderer of the tree, keeping the lists it replaced.</summary>
    public static void ChangeAndGetMatList(GameObject go, Array? newmat, List<Array?> list)
    {
        Array? previous = ChangeMat(go, newmat);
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
    public static void SetMat(GameObject go, Array? mat)
    {
        if (mat is null)
        {
            return;
        }
        Component? renderer = SpriteMaterials.FindRenderer(go);
        if (renderer is not null)
        {
            SpriteMaterials.SetList(renderer, mat);
        }
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            SetMat(t.GetChild(i).gameObject, mat);
        }
    }

    /// <summary>Gives the tree's sprite renderers that have materials the saved lists back, in walk order from <paramref name="index"/>.</summary>
    public static void SetMatFromMatList(GameObject go, List<Array?> list, int index) => SetMatFromMatListWalk(go, list, ref index);

    private static void SetMatFromMatListWalk(GameObject go, List<Array?> list, ref int index)
    {
        Component? renderer = SpriteMaterials.FindRenderer(go);
        // A tree that changed since it was highlighted has more renderers than saved lists; those keep theirs.
        if (renderer is not null && SpriteMaterials.GetList(renderer) is not null && index < list.Count)
        {
            SpriteMaterials.SetList(renderer, list[index]);
            index++;
        }
        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            SetMatFromMatListWalk(t.GetChild(i).gameObject, list, ref index);
        }
    }
}
