using Roadwrath.Menus;
using Roadwrath.Run;

namespace Roadwrath.RunUi;

/// <summary>
/// The run's free-reward panel: its OK button plays a rewarded video for 1000 cash, its close
/// button (shown 2 s after the panel opens) dismisses it. The interface does the bookkeeping.
/// </summary>
public class GameMessagePanel : Behaviour
{
    /// <summary>The panel of the running scene.</summary>
    public static GameMessagePanel? Instance;

    /// <summary>Seconds after opening before the close button shows.</summary>
    public const float CloseButtonDelay = 2f;

    public SceneObject? closeBtn;

    private static Action? videoReward;

    /// <summary>No panel and no pending video reward, as at process start.</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        videoReward = null;
    }

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Hides the close button and shows it again 2 s later.</summary>
    public void ShowCloseButton()
    {
        closeBtn?.SetActive(false);
        CancelInvoke(nameof(ShowCloseBtn));
        Invoke(nameof(ShowCloseBtn), CloseButtonDelay);
    }

    public void ShowCloseBtn() => closeBtn?.SetActive(true);

    public void OnOkButtonClick()
    {
        videoReward ??= static () =>
        {
            Log.Info("领取金币：1000");
            GameplayUI? ui = GameplayUI._instance;
            if (ui == null) return;
            if (carscript.isGameOver) ui.ReceiveRewardOnOver();
            else ui.ReceiveRewardOnGame();
        };
        Constant.instance.openVideo(videoReward);
    }

    public void OnCloseButtonClick()
    {
        Log.Info("关闭奖励礼包");
        GameplayUI? ui = GameplayUI._instance;
        if (ui == null) return;
        if (carscript.isGameOver) ui.closeFreeRewardOnOver();
        else ui.closeFreeRewardOnGame();
    }
}
