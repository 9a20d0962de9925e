using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>What the tower panel's buttons share: their caption child "Text", pressability and the refusal.</summary>
public abstract class TowerButtonBase : Behaviour
{
    public Text? childText;
    public CommonData com = CommonData.GetInstance();
    private Button? _button;

    protected override void Awake() => com = CommonData.GetInstance();

    protected void SetText(string text)
    {
        childText ??= transform.Find("Text")?.GetComponent<Text>();
        if (childText is not null)
        {
            childText.text = text;
        }
    }

    /// <summary>Called every frame by the buttons that redraw, so the button is looked up once.</summary>
    protected void SetPressable(bool on)
    {
        _button ??= GetComponent<Button>();
        if (_button is not null)
        {
            _button.interactable = on;
        }
    }

    /// <summary>The refusal sound and a short shake of the button.</summary>
    protected void Refuse()
    {
        StageSound.Refuse();
        StageSound.Shake(gameObject);
    }
}
