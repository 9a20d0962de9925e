using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Turns pointer input into taps, pans, coasting and zoom for the stage camera.</summary>
public sealed class CameraStateMachine
{
    public Camera wkcamera;
    public CameraMove cameraMove;
    public SaveAppData saveAppData;
    public CommonData commonData;
    public List<CameraStateMachineStatusBase> children = new();
    public int currentStateNo;
    public Dictionary<Type, int> dicTypeToStateNo = new();
    public Vector3 prevMousePosition;
    public Vector3 prevMousePosition2;
    public Vector3 prevMousePosition3;
    public float deltaTime2;
    public float deltaTime3;

    public CameraStateMachine(GameObject gameObj)
    {
        wkcamera = gameObj.GetComponent<Camera>() ?? throw new InvalidOperationException("The camera object has no camera");
        cameraMove = gameObj.GetComponent<CameraMove>() ?? throw new InvalidOperationException("The camera object has no CameraMove");
        commonData = CommonData.GetInstance();
        saveAppData = commonData.saveAppData;
    }

    public CameraStateMachineStatusBase Current => children[currentStateNo];

    public void StartSM()
    {
        children.Clear();
        children.Add(new CameraStateIdle());
        children.Add(new CameraStateMove());
        children.Add(new CameraStateMoveKansei());
        children.Add(new CameraStateZoomTouch());
        children.Add(new CameraStateZoomButton());
        children.Add(new CameraStateZoomWheel());
        children.Add(new CameraStateLookAtAnim());
        currentStateNo = 0;
        dicTypeToStateNo.Clear();
        for (int i = 0; i < children.Count; i++)
        {
            children[i].csm = this;
            dicTypeToStateNo[children[i].GetType()] = i;
        }
    }

    public void UpdateSM() => children[currentStateNo].Update();

    public int GetStatNo<T>()
        where T : CameraStateMachineStatusBase => dicTypeToStateNo.TryGetValue(typeof(T), out int no) ? no : -1;

    public T? GetStatusInstance<T>()
        where T : CameraStateMachineStatusBase
    {
        int no = GetStatNo<T>();
        return no < 0 ? null : (T)children[no];
    }

    /// <summary>Leaves the current state and enters the named one (even when it is the same).</summary>
    public void DoTransition<T>()
        where T : CameraStateMachineStatusBase
    {
        int no = GetStatNo<T>();
        if (no < 0)
        {
            return;
        }
        children[currentStateNo].Exit();
        currentStateNo = no;
        children[no].Enter();
    }

    /// <summary>
    /// A press picks a tower or build place under it, or starts a pan; two fingers pinch. A
    /// press on a tower or build place selects it when the pointer comes up without having
    /// moved past the drag threshold; moved further, the press pans the map instead.
    /// </summary>
    public bool CheckInput()
    {
        if (_pending is not null)
        {
            return FollowPendingTap();
        }
        if (Input.GetMouseButtonDown(0) || NewTouch())
        {
            bool overUi = commonData.IsPointerOverEventSystemUI();
            if (!overUi)
            {
                Vector2 pointer = PressPosition();
                Ray ray = wkcamera.ScreenPointToRay(new Vector3(pointer, 0f));
                var origin = new Vector2(ray.origin.X, ray.origin.Y);
                var direction = new Vector2(ray.direction.X, ray.direction.Y);
                RaycastHit2D hit = Physics2D.Raycast(origin, direction, 100f, CommonData.LayerNoClick3D);
                if (hit)
                {
                    GameObject target = hit.collider!.gameObject;
                    Log.Debug("click = " + target.name);
                    CameraClickable? clickable = target.GetComponent<CameraClickable>();
                    if (clickable is not null)
                    {
                        _pending = clickable;
                        _pendingFrom = pointer;
                        _pendingFinger = Input.GetMouseButtonDown(0) ? -1 : BeganFinger();
                        return FollowPendingTap();
                    }
                }
            }
            if (!cameraMove.rotateToggle && !overUi)
            {
                GetStatusInstance<CameraStateMove>()!.SetParam(true);
                DoTransition<CameraStateMove>();
                return true;
            }
        }
        if (Input.touchCount == 2 && !commonData.IsPointerOverEventSystemUI())
        {
            _pending = null;
            DoTransition<CameraStateZoomTouch>();
        }
        return false;
    }

    /// <summary>Pixels a press on a tower or build place may move and still count as a tap.</summary>
    public static float TapSlop => EventSystem.current?.pixelDragThreshold ?? 10;

    private CameraClickable? _pending;
    private Vector2 _pendingFrom;
    private int _pendingFinger;

    /// <summary>A press on a tower or build place: a tap when it comes up in place, a pan once it moves away.</summary>
    private bool FollowPendingTap()
    {
        bool held;
        Vector2 at;
        if (_pendingFinger < 0)
        {
            held = Input.GetMouseButton(0);
            at = Input.mousePosition;
        }
        else
        {
            held = FingerHeld(_pendingFinger, out at);
        }
        if (Input.touchCount == 2)
        {
            _pending = null;
            DoTransition<CameraStateZoomTouch>();
            return false;
        }
        if (!held)
        {
            CameraClickable tapped = _pending!;
            _pending = null;
            if (tapped is Component c && EngineObject.IsAlive(c))
            {
                StageCommands.Tap(tapped);
            }
            return false;
        }
        if (Vector2.Distance(at, _pendingFrom) <= TapSlop || cameraMove.rotateToggle)
        {
            return false;
        }
        _pending = null;
        CameraStateMove move = GetStatusInstance<CameraStateMove>()!;
        move.SetParam(true);
        DoTransition<CameraStateMove>();
        // The map follows the pointer from where it first went down, so nothing jumps.
        move.AnchorAt(new Vector3(_pendingFrom, 0f));
        return true;
    }

    private static bool FingerHeld(int id, out Vector2 at)
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.fingerId == id)
            {
                at = touch.position;
                return touch.phase != TouchPhase.Ended && touch.phase != TouchPhase.Canceled;
            }
        }
        at = Vector2.Zero;
        return false;
    }

    private static int BeganFinger()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.phase == TouchPhase.Began)
            {
                return touch.fingerId;
            }
        }
        return 0;
    }

    /// <summary>Where this frame's press is: at the mouse when its button went down, else at the finger that came down.</summary>
    private static Vector2 PressPosition()
    {
        if (Input.GetMouseButtonDown(0))
        {
            return Input.mousePosition;
        }
        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.phase == TouchPhase.Began)
            {
                return touch.position;
            }
        }
        return Input.mousePosition;
    }

    private static bool NewTouch()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            if (Input.GetTouch(i).phase == TouchPhase.Began)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The pointer position now, from the mouse or the first finger.</summary>
    public static Vector3 PointerPosition()
    {
        if (Input.touchCount > 0 && !Input.GetMouseButton(0))
        {
            return new Vector3(Input.GetTouch(0).position, 0f);
        }
        return new Vector3(Input.mousePosition, 0f);
    }

    public void SetPrevCameraPos()
    {
        prevMousePosition3 = prevMousePosition2;
        prevMousePosition2 = prevMousePosition;
        prevMousePosition = PointerPosition();
        deltaTime3 = deltaTime2;
        deltaTime2 = Time.deltaTime;
    }

    public void ResetPrevMousePos(Vector3 mp)
    {
        prevMousePosition = mp;
        prevMousePosition2 = mp;
        prevMousePosition3 = mp;
        deltaTime2 = 0f;
        deltaTime3 = 0f;
    }
}
