using Roadwrath.Menus;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The interface's side of a locked truck: the unlock button and its price show only over a locked
/// truck, the free-unlock button only when videos are offered and nothing else holds the screen,
/// the go button reads "LOCKED" in grey, the unlock popup shows the price and says when the cash is short, and the
/// three dots mark which of the level's trucks is shown. While a popup holds the screen the
/// screen's own labels step back (text is drawn over every surface, the dimming included), all
/// but the cash, which the unlock popup is about.
/// </summary>
public sealed class TruckSelectionLockView : Behaviour
{
    public const string AffordableMessage = "Unlock this truck with your cash?";
    public const string ShortMessage = "Not enough cash yet. Grab more on the road!";
    public const string GoCaption = "FIGHT!";
    public const string LockedCaption = "LOCKED";

    public TruckSelection? selection;
    public SceneObject? unlockGroup, freeUnlock, cancelButton;
    public TextLabel? inAppMessage, inAppPrice, goCaption;
    public Renderer? goFace;
    public Material? goFaceNormal, goFaceLocked;
    public Renderer?[] dots = [];
    public Material? dotOn, dotOff;

    /// <summary>Labels hidden while a popup holds the screen.</summary>
    public TextLabel[] screenLabels = [];

    private bool rewards;
    private bool labelsHidden;
    private bool[] labelsWereOn = [];

    public override void Start()
    {
        rewards = Constant.instance.getReward();
        labelsWereOn = new bool[screenLabels.Length];
    }

    public override void LateUpdate()
    {
        TruckSelection? s = selection;
        if (s == null) return;
        bool locked = s.IsShownTruckLocked;
        SetActive(unlockGroup, locked);
        SetActive(freeUnlock, locked && rewards && s.inAppState == TruckSelection.InAppState.Closed && s.AreButtonsOn && !RewardBgController.IsOpenNow);
        if (goCaption != null)
        {
            string c = locked ? LockedCaption : GoCaption;
            if (!ReferenceEquals(goCaption.Text, c)) goCaption.Text = c;
        }
        if (goFace != null)
        {
            Material? m = locked ? goFaceLocked : goFaceNormal;
            if (m != null && !ReferenceEquals(goFace.SharedMaterial, m)) goFace.SharedMaterial = m;
        }
        if (inAppMessage != null && cancelButton != null)
        {
            string msg = cancelButton.ActiveSelf ? AffordableMessage : ShortMessage;
            if (!ReferenceEquals(inAppMessage.Text, msg)) inAppMessage.Text = msg;
        }
        if (inAppPrice != null && s.tmUnlockValue != null && !ReferenceEquals(inAppPrice.Text, s.tmUnlockValue.Text)) inAppPrice.Text = s.tmUnlockValue.Text;
        bool hide = !s.AreButtonsOn || RewardBgController.IsOpenNow || s.inAppState != TruckSelection.InAppState.Closed;
        if (hide != labelsHidden) HideLabels(hide);
        for (int k = 0; k < dots.Length; k++)
        {
            Renderer? d = dots[k];
            if (d == null) continue;
            Material? m = k == s.tempCnt - 1 ? dotOn : dotOff;
            if (m != null && !ReferenceEquals(d.SharedMaterial, m)) d.SharedMaterial = m;
        }
    }

    private void HideLabels(bool hide)
    {
        labelsHidden = hide;
        for (int k = 0; k < screenLabels.Length; k++)
        {
            TextLabel l = screenLabels[k];
            if (hide)
            {
                labelsWereOn[k] = l.Enabled;
                l.Enabled = false;
            }
            else
            {
                l.Enabled = labelsWereOn[k];
            }
        }
    }

    private static void SetActive(SceneObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}
