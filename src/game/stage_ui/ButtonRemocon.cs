using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The remote detonator: every bomb goes off the moment it is pressed. While the mouse rests on
/// it the map shows everything that would burn.
/// </summary>
public sealed class ButtonRemocon : StageButtonBase, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Sprite? spriteOrg;
    public Sprite? spritePush;
    private Image? image;

    /// <summary>The mouse rests on the button: the fire preview shows the detonation.</summary>
    public bool held;

    protected override void Start()
    {
        image = GetComponent<Image>();
        spriteOrg = image?.sprite;
    }

    protected override void OnPrimaryDown(PointerEventData eventData)
    {
        if (image is not null && spritePush is not null)
        {
            image.sprite = spritePush;
        }
        RunStats.DetonatorPressed();
        CommonData.GetInstance().bombMananger?.OnClickRimocon();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (IsPrimary(eventData) && image is not null)
        {
            image.sprite = spriteOrg;
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => held = eventData.pointerId < 0;

    public void OnPointerExit(PointerEventData eventData) => held = false;

    protected override void OnDisable() => held = false;
}
