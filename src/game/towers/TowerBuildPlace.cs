using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// A free place where the player can build a tower. A place left by a tower that burnt down
/// shows its grave marker ("haka"). The grid also reads where these stand when it fits itself
/// to a stage.
/// </summary>
public class TowerBuildPlace : Behaviour, CameraClickable
{
    public const string HakaName = "haka";

    /// <summary>The place was left by a tower that burnt down.</summary>
    public bool showHaka;

    public void OnClick() => CommonData.GetInstance().SetSelectObj(gameObject, SelectedType.TowerBuildPlace);

    protected override void Start()
    {
        if (showHaka)
        {
            transform.Find(HakaName)?.gameObject.SetActive(true);
        }
    }
}
