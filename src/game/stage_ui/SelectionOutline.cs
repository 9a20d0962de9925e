using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Corner brackets round the selected tower or build place, blinking with its highlight, so
/// the selection shows by its shape and not by its tint alone.
/// </summary>
public sealed class SelectionOutline : Behaviour
{
    private const int Order = TowerTemplates.OrderEffect + 4;

    private SpriteRenderer? _frame;
    private Sprite? _on;
    private Sprite? _off;
    private CommonData _com = null!;

    protected override void Awake()
    {
        _on = Art.Get("grid", "SelectFrame_0");
        _off = Art.Get("grid", "SelectFrame_1");
        _frame = Art.AddSprite(transform, "Frame", _on, Order);
        _frame.gameObject.SetActive(false);
    }

    protected override void Start() => _com = CommonData.GetInstance();

    protected override void LateUpdate()
    {
        GameObject? selected = _com.selectedObj;
        bool show = EngineObject.IsAlive(selected) && _com.selectedType != SelectedType.None;
        if (_frame!.gameObject.activeSelf != show)
        {
            _frame.gameObject.SetActive(show);
        }
        if (!show)
        {
            return;
        }
        Vector3 p = selected!.transform.position;
        _frame.transform.position = new Vector3(p.X, p.Y, 0f);
        _frame.sprite = _com.selectedObjBlinkFlag ? _on : _off;
    }
}
