using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>How a canvas turns its reference resolution into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one screen pixel times <see cref="Canvas.scaleFactor"/>.</summary>
    ConstantPixelSize = 0,

    /// <summary>
    /// The reference resolution fits inside the window: scale = min(width / ref width,
    /// height / ref height), so a layout made for 1280 x 720 is never cut off; the spare
    /// length of the other axis goes to the anchors.
    /// </summary>
    ScaleWithScreenSize = 1,
}

/// <summary>
/// A screen-space canvas: its rectangle covers the window, measured in reference units, and
/// its elements are drawn over the world in order of <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;
    private bool _registered;

    public int sortingOrder { get; set; }

    public CanvasScaleMode scaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>
    /// The smallest scale the window may shrink the canvas to (0: no limit), so that text stays
    /// readable in a small window; below it the canvas gets more units than its reference.
    /// </summary>
    public float minimumScale { get; set; }

    /// <summary>Screen pixels per canvas unit; set it only with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set
        {
            _scaleFactor = value > 0f ? value : 1f;
            scaleMode = CanvasScaleMode.ConstantPixelSize;
            FitToScreen();
        }
    }

    /// <summary>A canvas inside another canvas draws as part of it.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>Worked out once per frame by the UI: drawn on its own (not inside another canvas).</summary>
    internal bool DrawsOnItsOwn { get; set; }

    public RectTransform? rectTransform => transform as RectTransform;

    protected override void OnEnable()
    {
        if (transform is not RectTransform)
        {
            Log.Error("A canvas needs a RectTransform : " + gameObject.name);
            return;
        }
        _registered = true;
        UiWorld.Current.AddCanvas(this);
        FitToScreen();
    }

    protected override void OnDisable()
    {
        if (_registered)
        {
            _registered = false;
            UiWorld.Current.RemoveCanvas(this);
        }
    }

    /// <summary>Covers the window: centred, sized in canvas units, scaled to pixels. Writes only on change.</summary>
    internal void FitToScreen()
    {
        if (transform is not RectTransform rt)
        {
            return;
        }
        if (scaleMode == CanvasScaleMode.ScaleWithScreenSize)
        {
            Vector2 reference = referenceResolution;
            float sx = reference.X > 0f ? Screen.width / reference.X : 1f;
            float sy = reference.Y > 0f ? Screen.height / reference.Y : 1f;
            _scaleFactor = MathF.Max(MathF.Min(sx, sy), minimumScale);
        }
        var size = new Vector2(Screen.width / _scaleFactor, Screen.height / _scaleFactor);
        if (rt.sizeDelta != size || rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero || rt.pivot != new Vector2(0.5f, 0.5f))
        {
            rt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), rt.anchoredPosition, size);
        }
        Vector3 parentScale = rt.parent?.lossyScale ?? Vector3.One;
        var scale = new Vector3(
            parentScale.X == 0f ? _scaleFactor : _scaleFactor / parentScale.X,
            parentScale.Y == 0f ? _scaleFactor : _scaleFactor / parentScale.Y,
            1f);
        if (rt.localScale != scale)
        {
            rt.localScale = scale;
        }
        var centre = new Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
        if (Vector3.DistanceSquared(rt.position, centre) > 1e-6f)
        {
            rt.position = centre;
        }
        if (rt.rotation != Quaternion.Identity)
        {
            rt.rotation = Quaternion.Identity;
        }
    }
}
