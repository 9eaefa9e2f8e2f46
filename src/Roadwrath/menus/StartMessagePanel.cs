namespace Roadwrath.Menus;

/// <summary>
/// The main menu's reward pack panel: its OK plays a rewarded video for 1000 cash, its close
/// button (shown a little after the panel) lets the player decline.
/// </summary>
public class StartMessagePanel : Behaviour
{
    /// <summary>Delay before the close button appears.</summary>
    public const float CloseButtonDelay = 2.1f;

    public static StartMessagePanel? Instance;

    internal static void ResetStatics() { Instance = null; }

    public SceneObject? closeBtn;

    private Action? videoDone;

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
        videoDone ??= static () =>
        {
            Log.Info("领取金币：1000");
            MainMenuUI._instance?.ReceiveRewardOnMainMenu();
        };
        Constant.instance.openVideo(videoDone);
    }

    public void OnCloseButtonClick()
    {
        Log.Info("关闭奖励礼包");
        MainMenuUI._instance?.CloseRewardOnMainMenu();
    }
}
