using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The stage camera's behaviour and the running stage's heartbeat: camera input first, then
/// the stage advances by this frame's time.
/// </summary>
public sealed class CameraMove : Behaviour
{
    public CommonData? commonData;
    public CameraStateMachine? csm;
    public bool rotateToggle;

    // Set up at creation: the zoom button may press on the stage's first frame, before any Start.
    protected override void Awake() => SetUp();

    protected override void Start() => SetUp();

    private bool SetUp()
    {
        if (csm is not null)
        {
            return true;
        }
        if (GetComponent<Camera>() is null)
        {
            return false;
        }
        commonData = CommonData.GetInstance();
        csm = new CameraStateMachine(gameObject);
        csm.StartSM();
        return true;
    }

    protected override void Update()
    {
        if (csm is null || commonData is null)
        {
            return;
        }
        if (StageRun.Current is { Playing: true } run)
        {
            // A replay taps the map where the camera's tap test would; the view follows the recording.
            run.Feed(StageCommandSource.Map);
        }
        else
        {
            DesktopZoom();
            StageCommands.Source = StageCommandSource.Map;
            try
            {
                csm.UpdateSM();
            }
            finally
            {
                StageCommands.Source = StageCommandSource.Pointer;
            }
        }
        commonData.Update(StageTime.HeartbeatTime(commonData));
    }

    // On the desktop the wheel and the + and − keys zoom in the button's fixed steps.
    private void DesktopZoom()
    {
        float wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f && commonData!.IsPointerOverEventSystemUI())
        {
            // The wheel belongs to the list or panel under the pointer.
            wheel = 0f;
        }
        bool zoomIn = wheel > 0f || Input.GetKeyDown(KeyCode.Plus) || Input.GetKeyDown(KeyCode.Equals) || Input.GetKeyDown(KeyCode.KeypadPlus);
        bool zoomOut = wheel < 0f || Input.GetKeyDown(KeyCode.Minus) || Input.GetKeyDown(KeyCode.KeypadMinus);
        if (zoomIn)
        {
            ZoomCamera();
        }
        else if (zoomOut)
        {
            UnzoomCamera();
        }
    }

    public void ZoomCamera()
    {
        if (!SetUp())
        {
            return;
        }
        csm!.GetStatusInstance<CameraStateZoomWheel>()!.SetParam(false);
        csm.DoTransition<CameraStateZoomWheel>();
    }

    public void UnzoomCamera()
    {
        if (!SetUp())
        {
            return;
        }
        csm!.GetStatusInstance<CameraStateZoomWheel>()!.SetParam(true);
        csm.DoTransition<CameraStateZoomWheel>();
    }

    public void ZoomCameraDeltaTime(float deltatime)
    {
        if (!SetUp())
        {
            return;
        }
        csm!.GetStatusInstance<CameraStateZoomButton>()!.SetParam(false, deltatime);
        csm.DoTransition<CameraStateZoomButton>();
    }

    public void UnzoomCameraDeltaTime(float deltatime)
    {
        if (!SetUp())
        {
            return;
        }
        csm!.GetStatusInstance<CameraStateZoomButton>()!.SetParam(true, deltatime);
        csm.DoTransition<CameraStateZoomButton>();
    }

    public void StartLookAtAnim(Vector3 _pos, float _timesec)
    {
        if (!SetUp())
        {
            return;
        }
        csm!.GetStatusInstance<CameraStateLookAtAnim>()!.SetParam(_pos, _timesec);
        csm.DoTransition<CameraStateLookAtAnim>();
    }
}
