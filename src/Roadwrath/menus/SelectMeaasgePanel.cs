namespace Roadwrath.Menus;

/// <summary>
/// The truck selection's reward pack: its OK button plays a rewarded video that pays 1000 cash
/// through the truck selection, its close button closes the pack. The close button shows only
/// 2.1 s after the pack appears, so the offer is seen first.
/// </summary>
public class SelectMeaasgePanel : Behaviour
{
    public static SelectMeaasgePanel? Instance;

    internal static void ResetStatics() { Instance = null; }

    /// <summary>Delay before the close button shows.</summary>
    public const float CloseButtonDelay = 2.1f;

    public SceneObject? closeBtn;

    private Action? onVideoDone;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ShowCloseButton()
    {
        closeBtn?.SetActive(false);
        Invoke(nameof(ShowCloseBtn), CloseButtonDelay);
    }

    public void ShowCloseBtn() => closeBtn?.SetActive(true);

    public void OnOkButtonClick()
    {
        // One completion action for the panel's life: a new request replaces a pending one anyway.
        onVideoDone ??= static () =>
        {
            Log.Info("领取金币：1000");
            TruckSelection._instance?.ReceiveRewardOnSelection();
        };
        Constant.instance.openVideo(onVideoDone);
    }

    public void OnCloseButtonClick()
    {
        Log.Info("关闭奖励礼包");
        TruckSelection._instance?.CloseRewardOnSelection();
    }
}
