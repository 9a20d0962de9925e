using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// One stage card: picture, name (or the locked notice), the stage's new idea and challenge, the
/// best result with what its missing stars take, the stars earned and the challenge's medal. Where it stands
/// and how big and bright it looks come from its "scroll" animation, frozen at the card's
/// scroll position.
/// </summary>
public sealed class Example04ScrollViewCell : SnapScrollViewCell<Example04CellDto, Example04ScrollViewContext>
{
    public static readonly Color LockedBase = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color LockedPicture = new(0.2f, 0.2f, 0.2f, 1f);

    private static readonly int scrollTriggerHash = Animator.StringToHash("scroll");

    public Animator? animator;
    public Text? message;
    public Image? image;
    public Button? button;
    public Image? stageImage;
    public GameObject?[] starImage = new GameObject?[5];

    /// <summary>The lines of the stage's new idea and of its challenge.</summary>
    public Text? ideaText;
    public Text? challengeText;

    /// <summary>The best result on the stage and what its missing stars take.</summary>
    public Text? recordText;

    /// <summary>Beside the stars: the challenge's outline, and the gold medal over it once met.</summary>
    public GameObject? challengeSlot;
    public GameObject? challengeMedal;

    /// <summary>A padlock over the picture of a card that cannot be played yet.</summary>
    public GameObject? lockIcon;
    public float currentPosition;

    private Example04ScrollViewContext? context;

    public override void SetContext(Example04ScrollViewContext context)
    {
        base.SetContext(context);
        this.context = context;
    }

    protected override void OnEnable()
    {
        UpdatePosition(currentPosition);
    }

    protected override void Start()
    {
        if (transform is RectTransform rt)
        {
            rt.SetLayout(Vector2.Zero, Vector2.One, rt.pivot, Vector2.Zero, Vector2.Zero);
        }
        // The list may already have placed the card; a card it never placed stands at 0.
        UpdatePosition(currentPosition);
        button?.onClick.AddListener(OnPressedCell);
    }

    private void OnPressedCell()
    {
        context?.OnPressedCell?.Invoke(this);
    }

    public override void UpdatePosition(float position)
    {
        currentPosition = position;
        if (animator is null)
        {
            return;
        }
        animator.Play(scrollTriggerHash, -1, position);
        animator.speed = 0f;
    }

    public override void UpdateContent(Example04CellDto itemData)
    {
        if (!itemData.unlock)
        {
            if (message is not null)
            {
                message.text = CommonData.GetInstance().GetText("StageLocked");
            }
            if (image is not null)
            {
                image.color = LockedBase;
            }
            if (stageImage is not null)
            {
                stageImage.color = LockedPicture;
            }
        }
        else
        {
            if (message is not null)
            {
                message.text = itemData.stageName;
            }
            if (image is not null)
            {
                image.color = Color.white;
            }
            if (stageImage is not null)
            {
                stageImage.color = Color.white;
            }
        }
        if (stageImage is not null)
        {
            stageImage.sprite = itemData.stageImage;
            // A missing picture leaves the frame empty rather than a white block.
            stageImage.enabled = itemData.stageImage is not null;
        }
        lockIcon?.SetActive(!itemData.unlock);
        CommonData com = CommonData.GetInstance();
        int stars = com.GetClearStageData(itemData.stageId)?.star ?? 0;
        for (int k = 0; k < starImage.Length; k++)
        {
            starImage[k]?.SetActive(stars > k);
        }
        // A locked card keeps its notice alone; the lines come with the stage.
        if (ideaText is not null)
        {
            ideaText.text = itemData.unlock ? itemData.idea : string.Empty;
        }
        if (challengeText is not null)
        {
            challengeText.text = itemData.unlock ? itemData.challenge : string.Empty;
        }
        if (recordText is not null)
        {
            recordText.text = itemData.unlock ? itemData.record : string.Empty;
        }
        bool hasChallenge = itemData.unlock && itemData.challenge.Length > 0;
        challengeSlot?.SetActive(hasChallenge);
        challengeMedal?.SetActive(hasChallenge && com.IsChallengeMet(itemData.stageId));
    }
}
