using Roadwrath.Input;
using Roadwrath.Menus;
using Roadwrath.Run;
using PlatformInput = Roadwrath.Platform.Input;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// Desktop comforts of the truck selection: a drag on the open screen (a touch that lands on no
/// button) turns the turntable and a flick sets it spinning, easing back to its slow turn; while
/// the reward pack is up, Escape closes it (once its close button shows) and Enter watches the video.
/// A gamepad stick pushed well to one side presses the arrow on that side, once per push (the
/// steering keys tilt less than that, and have their own arrow keys).
/// </summary>
public sealed class TruckSelectionDesktop : Behaviour
{
    /// <summary>Degrees of turn per interface unit dragged.</summary>
    public const float DegreesPerUnit = 9f;

    /// <summary>How fast a flick's extra spin dies away (per second).</summary>
    public const float SpinDecay = 2.5f;

    /// <summary>Stick tilt (x of the acceleration) that presses an arrow, and the tilt below which it can press again.</summary>
    public const float StickPress = 0.42f, StickRelease = 0.2f;

    /// <summary>The finger the stick presses with.</summary>
    public const int StickFinger = 93;

    public TruckSelection? selection;
    public Transform? turntable;

    private RotateObject? spin;
    private DragObserver? observer;
    private bool dragging;
    private float lastX;
    private float flickSpeed;
    private float extraSpin;
    private bool stickArmed = true;
    private bool stickFingerDown;

    public override void Start()
    {
        spin = turntable?.SceneObject.GetComponent<RotateObject>();
        observer = DragObserver.Instance;
        if (observer == null) return;
        observer.NCTouchDown += OnDown;
        observer.NCBeginMove += OnMove;
        observer.NCMoving += OnMove;
        observer.NCTouchUp += OnUp;
    }

    public override void OnDisable() => LiftStickFinger();

    public override void OnDestroy()
    {
        // A finger put down for the stick never outlives the screen (it would stay down in the next scene).
        LiftStickFinger();
        if (observer == null) return;
        observer.NCTouchDown -= OnDown;
        observer.NCBeginMove -= OnMove;
        observer.NCMoving -= OnMove;
        observer.NCTouchUp -= OnUp;
    }

    private void LiftStickFinger()
    {
        if (!stickFingerDown) return;
        stickFingerDown = false;
        GameHost.CurrentOrNull?.Input.LiftFingerIfDown(StickFinger);
    }

    private void Stick()
    {
        if (stickFingerDown)
        {
            GameHost.Current.Input.LiftFinger(StickFinger);
            stickFingerDown = false;
            return;
        }
        float x = PlatformInput.Acceleration.X;
        if (MathF.Abs(x) < StickRelease) stickArmed = true;
        if (!stickArmed || MathF.Abs(x) < StickPress || PlatformInput.GetKey(KeyCode.A) || PlatformInput.GetKey(KeyCode.D)) return;
        stickArmed = false;
        SceneObject? arrow = SceneObject.Find(x > 0f ? "btnNext" : "btnPrev");
        Camera? cam = selection?.camGUI;
        if (arrow == null || cam == null) return;
        Vector3 s = cam.WorldToScreenPoint(arrow.Transform.Position);
        GameHost.Current.Input.SetFinger(StickFinger, new Vector2(s.X, s.Y));
        stickFingerDown = true;
    }

    private bool ScreenIsFree => selection != null && selection.AreButtonsOn && !selection.isLeaving && !RewardBgController.IsOpenNow;

    private void OnDown(ObserverTouch t)
    {
        if (!ScreenIsFree || turntable == null) return;
        dragging = true;
        lastX = t.LastPos.X;
        flickSpeed = 0f;
        extraSpin = 0f;
        if (spin != null) spin.Enabled = false;
    }

    private void OnMove(ObserverTouch t)
    {
        if (!dragging || turntable == null) return;
        float dx = t.LastPos.X - lastX;
        lastX = t.LastPos.X;
        float degrees = -dx * DegreesPerUnit;
        turntable.Rotate(0f, degrees, 0f);
        float dt = Time.DeltaTime;
        if (dt > 0f) flickSpeed = Mathx.Lerp(flickSpeed, degrees / dt, 0.5f);
    }

    private void OnUp(ObserverTouch t)
    {
        if (!dragging) return;
        dragging = false;
        extraSpin = Math.Clamp(flickSpeed - (spin?.rotationSpeed ?? 0f), -720f, 720f);
        if (spin != null) spin.Enabled = true;
    }

    public override void Update()
    {
        Stick();
        if (extraSpin != 0f && turntable != null && !dragging)
        {
            turntable.Rotate(0f, extraSpin * Time.DeltaTime, 0f);
            extraSpin *= MathF.Exp(-SpinDecay * Time.DeltaTime);
            if (MathF.Abs(extraSpin) < 1f) extraSpin = 0f;
        }

        if (!RewardBgController.IsOpenNow || SelectMeaasgePanel.Instance == null) return;
        SelectMeaasgePanel panel = SelectMeaasgePanel.Instance;
        if (PlatformInput.GetKeyDown(KeyCode.Escape) && panel.closeBtn != null && panel.closeBtn.ActiveSelf) panel.OnCloseButtonClick();
        else if (PlatformInput.GetKeyDown(KeyCode.Return)) panel.OnOkButtonClick();
    }
}
