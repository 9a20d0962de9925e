using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>One settings row on show: its id (also the text key of its caption), its kind and the grid row.</summary>
public struct PropertyData
{
    public string id;

    public PropertyType type;

    public PropertyGridRow? propertyObj;

    public PropertyData(string id, PropertyType type, PropertyGridRow? propertyObj)
    {
        this.id = id;
        this.type = type;
        this.propertyObj = propertyObj;
    }
}
