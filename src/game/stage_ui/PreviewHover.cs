using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Tells the fire preview which panel button the mouse rests on, so it can show what that button would change.</summary>
public sealed class PreviewHover : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public FirePreview.Hover role;

    public void OnPointerEnter(PointerEventData eventData) => FirePreview.hovered = role;

    public void OnPointerExit(PointerEventData eventData)
    {
        if (FirePreview.hovered == role)
        {
            FirePreview.hovered = FirePreview.Hover.None;
        }
    }

    protected override void OnDisable()
    {
        if (FirePreview.hovered == role)
        {
            FirePreview.hovered = FirePreview.Hover.None;
        }
    }
}
