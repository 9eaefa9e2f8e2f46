using Roadwrath.RunUi;
using PlatformInput = Roadwrath.Platform.Input;

namespace Roadwrath.Menus;

/// <summary>
/// A button of a reward panel. It reacts to a press that lands on its own area, not through the
/// touchable colliders (those are held while the reward background is open), and dispatches on
/// the panel it belongs to and its kind.
/// </summary>
public class RewardPanelButton : Behaviour
{
    public PanelType myType;
    public ButtonType btnType;

    /// <summary>Centre of the press area in the object's local axes, before scaling.</summary>
    public Vector3 ColliderPos;

    /// <summary>Size of the press area in local units, before scaling; zero never matches.</summary>
    public Vector3 ColliderSize;

    /// <summary>Camera that shows the panel; the scene's drag-observer camera when left unset.</summary>
    public Camera? cam;

    public override void Update()
    {
        int count = PlatformInput.TouchCount;
        for (int i = 0; i < count; i++)
        {
            Touch t = PlatformInput.GetTouch(i);
            if (t.Phase != TouchPhase.Began || !Contains(t.Position)) continue;
            OnPress();
            return;
        }
    }

    /// <summary>Whether a screen point (pixels) lands on the press area.</summary>
    public bool Contains(Vector2 screen)
    {
        Camera? c = cam;
        if (c == null || c.IsDestroyed) c = cam = Input.DragObserver.Current?.Cam;
        if (c == null) return false;
        Vector3 world = c.ScreenToWorldPoint(new Vector3(screen, 0f));
        Transform t = Transform;
        Vector3 scale = t.LocalScale;
        Vector3 centre = t.Position + ColliderPos * scale;
        Vector3 half = ColliderSize * scale * 0.5f;
        half = new Vector3(MathF.Abs(half.X), MathF.Abs(half.Y), 0f);
        return half.X > 0f && half.Y > 0f
               && world.X >= centre.X - half.X && world.X < centre.X + half.X
               && world.Y >= centre.Y - half.Y && world.Y < centre.Y + half.Y;
    }

    /// <summary>A press landed on the button.</summary>
    public void OnPress()
    {
        switch (myType, btnType)
        {
            case (PanelType.GameMessagePanel, ButtonType.OKButton):
                GameMessagePanel.Instance?.OnOkButtonClick();
                break;
            case (PanelType.GameMessagePanel, ButtonType.CloseButton):
                GameMessagePanel.Instance?.OnCloseButtonClick();
                break;
            // The menus' panel controllers sit above their buttons and answer by name.
            case (PanelType.StartMessagePanel or PanelType.SelectMessagePanel, ButtonType.OKButton):
                SendMessageUpwards("OnOkButtonClick", null, SendMessageOptions.DontRequireReceiver);
                break;
            case (PanelType.StartMessagePanel or PanelType.SelectMessagePanel, ButtonType.CloseButton):
                SendMessageUpwards("OnCloseButtonClick", null, SendMessageOptions.DontRequireReceiver);
                break;
            case (PanelType.Others, ButtonType.UnlockButton):
                if (!RewardBgController.IsOpenNow)
                {
                    SceneObject.FindObjectOfType<TruckSelection>()?.SendMessage("FreeUnlockTruck", null, SendMessageOptions.DontRequireReceiver);
                }
                break;
            case (PanelType.Others, ButtonType.AddBulletButton):
                GameplayUI._instance?.AddFreeBullets();
                break;
            case (PanelType.Others, ButtonType.TestButton):
                Log.Info("测试按钮接口");
                break;
        }
    }
}
