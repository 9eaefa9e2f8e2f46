using System.Globalization;
using Roadwrath.Input;
using PlatformInput = Roadwrath.Platform.Input;

namespace Roadwrath.Menus;

// The desktop's ways into the same rules: keys and a gamepad step the row and press buttons like
// a finger, the mouse wheel scrolls the truck page, and the free-cash button asks for its video
// (on a phone the publisher's side does that).
public partial class MainMenuUI
{
    /// <summary>Sideways stick (or tilt) beyond which the row steps once.</summary>
    public const float StickStep = 0.3f;

    /// <summary>Truck page scroll per notch of the mouse wheel, in world units.</summary>
    public const float WheelStep = 1.2f;

    /// <summary>The keys that press the popups' close buttons, nearest popup first; with none open, the store's back button.</summary>
    public static readonly string[] BackButtons =
        ["btnCancel", "btnOk", "btnStatsClose", "btnCreditClose", "btnSocialOk", "btnOkStartMessage", "btnBackStore"];

    private static readonly string[] LevelBoxNames = ["Level_box1", "Level_box2", "Level_box3", "Level_box4", "Level_box5", "Level_box6"];

    private KeyTouchBinding? enterBinding, padEnterBinding;
    // Enter confirms the popup on screen; with none, it presses the centred level box (the last entry).
    private readonly string[] enterTarget = ["btnOkStartMessage", "btnOk", "btnStatsClose", "btnCreditClose", "btnSocialOk", "Level_box1"];
    private bool stickHeld;
    private Action? videoReward;

    private void SetUpDesktopControls()
    {
        DragObserver? observer = DragObserver.Current ?? SceneObject.FindObjectOfType<DragObserver>();
        if (observer != null)
        {
            List<KeyTouchBinding> b = observer.KeyMapper.Bindings;
            b.Clear();
            b.Add(new KeyTouchBinding(KeyCode.Escape, BackButtons));
            b.Add(new KeyTouchBinding(KeyCode.Backspace, BackButtons));
            b.Add(new KeyTouchBinding(KeyCode.JoystickButton1, BackButtons));
            enterBinding = new KeyTouchBinding(KeyCode.Return, enterTarget);
            padEnterBinding = new KeyTouchBinding(KeyCode.JoystickButton0, enterTarget);
            b.Add(enterBinding);
            b.Add(padEnterBinding);
        }
        UpdateEnterBinding();

        // The platform side of the free-cash button: shown while videos are offered, a tap plays one.
        isOpenAD(Constant.instance.getReward() ? "true" : "false");
        ObserverCollider? ad = adBtn?.GetComponent<ObserverCollider>();
        if (ad != null) ad.TouchUp += OnAdButtonUp;
    }

    // Enter presses the centred level box (the same box a finger would tap).
    private void UpdateEnterBinding()
    {
        enterTarget[^1] = LevelBoxNames[Math.Clamp(levelno, 0, LevelBoxNames.Length - 1)];
    }

    private void OnAdButtonUp(ObserverTouch touch)
    {
        if (blnpopup || AnyPopupShown || adTime > 0f || touch.CurrentState == FingerState.FingerMove) return;
        PlayClick();
        videoReward ??= () => getMoney("menu");
        Constant.instance.openVideo(videoReward);
    }

    private int laidOutWidth, laidOutHeight;

    private void UpdateDesktopControls()
    {
        // A resized window: the truck page's scroll area and ends follow the new screen.
        Screen screen = GameHost.Current.Screen;
        if (screen.Width != laidOutWidth || screen.Height != laidOutHeight)
        {
            bool first = laidOutWidth == 0;
            laidOutWidth = screen.Width;
            laidOutHeight = screen.Height;
            if (!first && storelevel == StoreLevel.Trucks && camStore != null && camStore.Enabled && goStoreBg != null)
            {
                rectStoreBg = rectCamStore = GS.getBoundingRect(goStoreBg, camStore);
                SetScrollingBounds(trStoreUI, out vStoreUI_Top, out vStoreUI_Btm, ScrollOffsetTop, ScrollOffsetBottom);
            }
        }

        // Escape with no popup open is the back key of the menu screen.
        if (PlatformInput.GetKeyDown(KeyCode.Escape) && !AnyPopupShown && goMainMenu != null && goMainMenu.ActiveInHierarchy && level_0 == MenuLevel.MainMenu)
        {
            Constant.instance.exit();
        }

        bool rowFree = sgLevel != null && !blnpopup && !AnyPopupShown && level_0 == MenuLevel.MainMenu && !isLeaving;
        float tilt = PlatformInput.Acceleration.X;
        int step = 0;
        if (PlatformInput.GetKeyDown(KeyCode.RightArrow)) step = 1;
        else if (PlatformInput.GetKeyDown(KeyCode.LeftArrow)) step = -1;
        else if (!stickHeld && MathF.Abs(tilt) >= StickStep) step = tilt > 0f ? 1 : -1;
        stickHeld = MathF.Abs(tilt) >= StickStep;
        if (rowFree && step != 0) StepRow(step > 0);

        if (storelevel == StoreLevel.Trucks && level_0 == MenuLevel.Store && camStore != null && camStore.Enabled && !AnyPopupShown)
        {
            float wheel = PlatformInput.MouseScrollDelta.Y;
            if (wheel != 0f)
            {
                float target = Math.Clamp(tchMoveSpeed + wheel * WheelStep, vStoreUI_Btm.Y, vStoreUI_Top.Y);
                tchMoveSpeed = target;
            }
        }
    }

    /// <summary>One step of the row by key: next (right) or previous (left), as a swipe would.</summary>
    public void StepRow(bool next)
    {
        if (sgLevel == null) return;
        if (next && sgLevel.curIndex <= 0) return;
        if (!next && sgLevel.curIndex >= sgLevel.tChildren.Length - 1) return;
        PlaySwipe();
        showSelection(next);
    }
}
