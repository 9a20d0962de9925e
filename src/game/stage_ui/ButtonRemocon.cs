using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The remote detonator: every bomb goes off the moment it is pressed.</summary>
public sealed class ButtonRemocon : StageButtonBase, IPointerUpHandler
{
    public Sprite? spriteOrg;
    public Sprite? spritePush;
    private Image? image;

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
        CommonData.GetInstance().bombMananger?.OnClickRimocon();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (IsPrimary(eventData) && image is not null)
        {
            image.sprite = spriteOrg;
        }
    }
}
