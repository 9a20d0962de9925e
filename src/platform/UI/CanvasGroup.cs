namespace Fusegrid.Platform;

/// <summary>Fades a whole branch of a canvas and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set; } = 1f;

    /// <summary>When false, nothing under this element is found by the pointer.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When false, selectables under this element look and act disabled.</summary>
    public bool interactable { get; set; } = true;
}
