/*
 * Turns a held press into camera zoom. OnPointerDown records which pointer pressed, makes one zoom
 * step through CameraMove and sets clickFlag; while that flag is set, Update follows the same
 * pointer and zooms by frame time. OnPointerUp, or the finger's own end seen in Update, clears the
 * flag.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The on-screen zoom button: its upper half zooms in, its lower half out; held, it keeps zooming.</summary>
public sealed class ButtonZoom : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool clickFlag;
    public bool zoomKind;
    public CameraMove? cameraMove;
    public RectTransform? rectTrans;
    public float centery;
    /// <summary>
    /// No screen is -1 wide, so the first CalcCenterY always measures.
    /// </summary>
    public int curScreenWidth = -1;
    public int curScreenHeight = -1;
    public bool mouseFlag;
    public int fingerId;

    // A press can come on the stage's first frame, before Start.
    protected override void Awake() => rectTrans = transform as RectTransform;

    protected override void Start()
    {
        cameraMove = Camera.main?.GetComponent<CameraMove>();
        rectTrans = transform as RectTransform;
        CalcCenterY();
    }

    /// <summary>
    /// Measures again only after the screen size changes. A rectangle at y 100 with height 80 gives
    /// a centre of 140, so a press at 150 zooms in and one at 140 zooms out.
    /// </summary>
    public void CalcCenterY()
    {
        if (rectTrans is null || (curScreenWidth == Screen.width && curScreenHeight == Screen.height))
        {
            return;
        }
        Rect r = CommonData.GetScreenCoordinates(rectTrans);
        centery = r.y + (r.height / 2f);
        curScreenWidth = Screen.width;
        curScreenHeight = Screen.height;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // While one press is held, a second is ignored, so the followed pointer cannot change
        // midway.
        if (!StageButtonBase.IsPrimary(eventData) || clickFlag)
        {
            return;
        }
        clickFlag = true;
        CalcCenterY();
        // Id -1 is taken as the mouse; any other id is kept as the finger to look for in Update.
        mouseFlag = eventData.pointerId == -1;
        if (!mouseFlag)
        {
            fingerId = eventData.pointerId;
        }
        zoomKind = eventData.position.Y > centery;
        // A press may come before Start has looked up the camera.
        cameraMove ??= Camera.main?.GetComponent<CameraMove>();
        if (zoomKind)
        {
            cameraMove?.ZoomCamera();
        }
        else
        {
            cameraMove?.UnzoomCamera();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (StageButtonBase.IsPrimary(eventData))
        {
            clickFlag = false;
        }
    }

    protected override void Update()
    {
        if (!clickFlag || cameraMove is null)
        {
            return;
        }
        float y;
        if (mouseFlag)
        {
            y = Input.mousePosition.Y;
        }
        else
        {
            int found = -1;
            for (int i = 0; i < Input.touchCount; i++)
            {
                if (Input.GetTouch(i).fingerId == fingerId)
                {
                    found = i;
                    break;
                }
            }
            // With the finger missing from this frame's touches there is no position to zoom by,
            // so the frame is skipped and the press stays on.
            if (found < 0)
            {
                return;
            }
            Touch t = Input.GetTouch(found);
            if (t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled)
            {
                clickFlag = false;
                return;
            }
            y = t.position.Y;
        }
        // Decided afresh each frame, so sliding across the centre reverses the zoom.
        zoomKind = y > centery;
        if (zoomKind)
        {
            cameraMove.ZoomCameraDeltaTime(Time.deltaTime);
        }
        else
        {
            cameraMove.UnzoomCameraDeltaTime(Time.deltaTime);
        }
    }
}
