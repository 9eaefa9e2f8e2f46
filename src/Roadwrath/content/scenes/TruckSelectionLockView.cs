using Roadwrath.Menus;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The interface's side of a locked truck: the unlock button and its price show only over a locked
/// truck, the free-unlock button only when videos are offered and nothing else holds the screen,
/// the go button reads "LOCKED" in grey, the unlock popup says when the cash is short, and the
/// three dots mark which of the level's trucks is shown.
/// </summary>
public sealed class TruckSelectionLockView : Behaviour
{
    public const string AffordableMessage = "Unlock this truck with your cash?";
    public const string ShortMessage = "Not enough cash yet. Grab more on the road!";
    public const string GoCaption = "FIGHT!";
    public const string LockedCaption = "LOCKED";

    public TruckSelection? selection;
    public SceneObject? unlockGroup, freeUnlock, cancelButton;
    public TextLabel? inAppMessage, goCaption;
    public Renderer? goFace;
    public Material? goFaceNormal, goFaceLocked;
    public Renderer?[] dots = [];
    public Material? dotOn, dotOff;

    private bool rewards;

    public override void Start() => rewards = Constant.instance.getReward();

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
        for (int k = 0; k < dots.Length; k++)
        {
            Renderer? d = dots[k];
            if (d == null) continue;
            Material? m = k == s.tempCnt - 1 ? dotOn : dotOff;
            if (m != null && !ReferenceEquals(d.SharedMaterial, m)) d.SharedMaterial = m;
        }
    }

    private static void SetActive(SceneObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}
