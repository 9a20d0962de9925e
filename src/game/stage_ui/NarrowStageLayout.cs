using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// In a window too narrow for the tower panels beside the play controls, the panels rise above
/// the bottom row of controls and centre, so nothing overlaps and nothing leaves the window.
/// </summary>
public sealed class NarrowStageLayout : Behaviour
{
    /// <summary>Canvas width below which the panels no longer fit beside the play controls.</summary>
    public const float WideEnough = 1260f;

    /// <summary>The panels' bottom edge in the narrow layout: over the controls and the detonator.</summary>
    public const float NarrowBottom = 260f;

    private static readonly string[] Panels = { "TowerBuildPlaceUI", "TowerUI", "BombTowerUI" };
    private readonly RectTransform?[] _panels = new RectTransform?[Panels.Length];
    private readonly Vector2[] _wide = new Vector2[Panels.Length];
    private int _narrow = -1;

    public bool IsNarrow => _narrow == 1;

    protected override void Start()
    {
        for (int i = 0; i < Panels.Length; i++)
        {
            _panels[i] = transform.Find(Panels[i]) as RectTransform;
            _wide[i] = _panels[i]?.anchoredPosition ?? Vector2.Zero;
        }
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (transform is not RectTransform canvas)
        {
            return;
        }
        int narrow = canvas.rect.width < WideEnough ? 1 : 0;
        if (narrow == _narrow)
        {
            return;
        }
        _narrow = narrow;
        for (int i = 0; i < _panels.Length; i++)
        {
            RectTransform? p = _panels[i];
            if (p is null)
            {
                continue;
            }
            p.anchoredPosition = narrow == 1 ? new Vector2(0f, NarrowBottom + (p.sizeDelta.Y / 2f)) : _wide[i];
        }
    }
}
