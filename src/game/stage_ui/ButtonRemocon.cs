using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The remote detonator: while it is held the map shows everything that would burn, and every
/// bomb goes off the moment it is let go.
/// </summary>
public sealed class ButtonRemocon : StageButtonBase, IPointerUpHandler
{
    public Sprite? spriteOrg;
    public Sprite? spritePush;
    private Image? image;

    /// <summary>Pressed and not yet let go: the fire preview shows the detonation.</summary>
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
        held = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsPrimary(eventData))
        {
            return;
        }
        if (image is not null)
        {
            image.sprite = spriteOrg;
        }
        if (held)
        {
            held = false;
            CommonData.GetInstance().bombMananger?.OnClickRimocon();
        }
    }

    protected override void OnDisable() => held = false;
}
