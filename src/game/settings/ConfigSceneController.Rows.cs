using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The rows of the settings screens: appending them, reading them back, the grid's show and narrow-screen layout.</summary>
public partial class ConfigSceneController
{
    /// <summary>Below this window width (pixels) the rows grow for fingers and the scroll bar always shows.</summary>
    public const int SmallScreenWidth = 800;

    /// <summary>Least row size on a narrow screen, in canvas units.</summary>
    public const float SmallScreenRowHeight = 200f;
    public const float SmallScreenRowWidth = 440f;

    public PropertyGridRow? AddPropertyFloatSlider(string id, string caption, float val, float minval, float maxval)
    {
        if (propertyGrid is null)
        {
            return null;
        }
        PropertyGridRow row = propertyGrid.AddFloatSlider(caption, val);
        row.SetRange(minval, maxval);
        Record(id, PropertyType.FloatSlider, row);
        return row;
    }

    public PropertyGridRow? AddPropertyBool(string id, string caption, bool val)
    {
        if (propertyGrid is null)
        {
            return null;
        }
        PropertyGridRow row = propertyGrid.AddBool(caption, val);
        Record(id, PropertyType.Bool, row);
        return row;
    }

    public PropertyGridRow? AddPropertyStringList(string id, string caption, StringListValue val)
    {
        if (propertyGrid is null)
        {
            return null;
        }
        PropertyGridRow row = propertyGrid.AddStringList(caption, val);
        Record(id, PropertyType.StringList, row);
        return row;
    }

    private void Record(string id, PropertyType type, PropertyGridRow row)
    {
        dicPropertyData ??= new Dictionary<string, PropertyData>(StringComparer.Ordinal);
        dicPropertyData[id] = new PropertyData(id, type, row);
    }

    public float GetPropertyFloatValue(string id) =>
        Row(id, PropertyType.FloatSlider) is PropertyGridRow row ? row.floatValue : 0f;

    public bool GetPropertyBoolValue(string id) =>
        Row(id, PropertyType.Bool) is PropertyGridRow row && row.boolValue;

    /// <summary>The options and the chosen index; an empty list at index 0 when the row is not there.</summary>
    public StringListValue GetPropertyStringListValue(string id) =>
        Row(id, PropertyType.StringList) is PropertyGridRow row ? row.stringListValue : new StringListValue();

    /// <summary>Only the chosen index of a string-list row (0 when it is not there).</summary>
    protected int GetPropertyStringListIndex(string id) =>
        Row(id, PropertyType.StringList)?.dropdown?.value ?? 0;

    private PropertyGridRow? Row(string id, PropertyType type)
    {
        if (dicPropertyData is null || !dicPropertyData.TryGetValue(id, out PropertyData data))
        {
            Log.Error("Not found PropertyData : " + id);
            return null;
        }
        if (data.type != type || data.propertyObj is null)
        {
            Log.Error("Undefined property type : " + id);
            return null;
        }
        return data.propertyObj;
    }

    /// <summary>Clears the grid and the row map.</summary>
    public void InitPropertyGrid()
    {
        propertyGrid?.Clear();
        dicPropertyData?.Clear();
    }

    /// <summary>Shows or hides the grid and "ButtonBack"; a shown grid's scroll bar shows when asked or on a narrow screen.</summary>
    public void ShowPropertyGrid(bool showflag, bool showScrollBar = true)
    {
        propertyGrid?.gameObject.SetActive(showflag);
        transform.Find("ButtonBack")?.gameObject.SetActive(showflag);
        if (showflag)
        {
            ShowScrollBar(showScrollBar || Screen.width < SmallScreenWidth);
        }
    }

    /// <summary>Switches the scroll bar's two images (the bar and its handle) on or off.</summary>
    protected void ShowScrollBar(bool on)
    {
        if (propertyGrid is null)
        {
            return;
        }
        Transform grid = propertyGrid.transform;
        SetImage(grid.Find("Scrollbar"), on);
        SetImage(grid.Find("Scrollbar/Sliding Area/Handle"), on);
    }

    private static void SetImage(Transform? t, bool on)
    {
        Image? image = t?.gameObject.GetComponent<Image>();
        if (image is not null)
        {
            image.enabled = on;
        }
    }

    /// <summary>Shows or hides the category buttons ("CategoryMenu").</summary>
    public void ShowCategoryButton(bool showflag) => transform.Find("CategoryMenu")?.gameObject.SetActive(showflag);

    /// <summary>
    /// On a screen narrower than 800 pixels every row template asks for at least 200 by 440
    /// canvas units, so rows are big enough for a finger, and the open list is half as tall.
    /// </summary>
    public static void CheckSmallScreen(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (Screen.width >= SmallScreenWidth)
        {
            return;
        }
        Transform? panel = transform.Find("PropertyGrid/Scroll/Panel");
        if (panel is not null)
        {
            for (int i = 0; i < panel.childCount; i++)
            {
                GameObject child = panel.GetChild(i).gameObject;
                LayoutElement wish = child.GetComponent<LayoutElement>() ?? child.AddComponent<LayoutElement>();
                wish.minHeight = SmallScreenRowHeight;
                wish.minWidth = SmallScreenRowWidth;
            }
        }
        if (transform.Find("PropertyGrid/Scroll/Panel/stringlist/Controls/Dropdown/Template") is RectTransform template)
        {
            Vector2 size = template.sizeDelta;
            template.sizeDelta = new Vector2(size.X, size.Y / 2f);
        }
    }
}
