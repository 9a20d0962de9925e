namespace Fusegrid.Platform;

/// <summary>
/// Base of the pressable controls: interactable or not, and a colour tint on the target
/// graphic for the normal, pointed-at, pressed and disabled looks.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;

    public enum SelectionState
    {
        Normal = 0,
        Highlighted = 1,
        Pressed = 2,
        Disabled = 3,
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                isPointerDown = false;
            }
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the state; the image on the same object when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    /// <summary>Interactable here and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!_interactable)
        {
            return false;
        }
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            CanvasGroup? g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled && !g.interactable)
            {
                return false;
            }
        }
        return true;
    }

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (isPointerDown)
            {
                return SelectionState.Pressed;
            }
            return isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        ApplyTint();
    }

    /// <summary>Puts the colour of the current state on the target graphic.</summary>
    protected void ApplyTint()
    {
        Graphic? g = targetGraphic;
        if (g is null)
        {
            return;
        }
        ColorBlock c = colors;
        g.CrossFadeColor(currentSelectionState switch
        {
            SelectionState.Disabled => c.disabledColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Highlighted => c.highlightedColor,
            _ => c.normalColor,
        });
    }

    protected override void LateUpdate()
    {
        // A canvas group can switch interactivity without telling us; keep the look honest.
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable())
        {
            isPointerDown = true;
            ApplyTint();
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left)
        {
            isPointerDown = false;
            ApplyTint();
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyTint();
    }
}
