using Roadwrath.Data;
using Roadwrath.Menus;
using Roadwrath.Run;

namespace Roadwrath.RunUi;

/// <summary>
/// The free-reward offers of the run, when the publisher has rewarded videos: every 30 s of play
/// the reward panel slides in and holds the game, and at the end of a run it follows the game-over
/// screen; a video earns 1000 cash. A separate button earns 100 bullets for a video.
/// </summary>
public partial class GameplayUI
{
    /// <summary>Seconds of play between two reward offers.</summary>
    public const float RewardInterval = 30f;

    /// <summary>Shown and hidden local x of the reward panel.</summary>
    public const float RewardShownX = 0f;
    public const float RewardHiddenX = -100f;

    /// <summary>The bridge's answer when the scene started.</summary>
    public bool isReward;
    /// <summary>Time left until the next reward panel during play.</summary>
    public float timer = RewardInterval;
    /// <summary>The panel is open during play.</summary>
    public bool packIsOpen;
    /// <summary>The panel is open over the game-over screen.</summary>
    public bool rewardOverOpen;
    /// <summary>The panel, carrying <see cref="GameMessagePanel"/>.</summary>
    public SceneObject? popupRewardPanel;
    /// <summary>The background shown behind the panel; it carries the reward background controller.</summary>
    public SceneObject? rewardBg;

    private static Action? freeBulletsReward;

    private void UpdateRewardTimer()
    {
        if (!isReward) return;
        timer -= Time.DeltaTime;
        // Not over another popup: the offer waits until the player is back on the road.
        if (timer <= 0f && !packIsOpen && !pausePopupOpen && shopPopup == null)
        {
            Log.Info("礼包弹窗");
            ShowFreeRewardOnGame();
        }
    }

    /// <summary>The panel slides in during play and holds the game (the time scale is not touched).</summary>
    public void ShowFreeRewardOnGame()
    {
        packIsOpen = true;
        rewardBg?.SetActive(true);
        Slide(popupRewardPanel, x: RewardShownX);
        ShowPanelCloseButton();
        carscript.blnPause = true;
    }

    /// <summary>The panel slides in over the game-over screen.</summary>
    public void ShowFreeRewardOnOver()
    {
        rewardOverOpen = true;
        rewardBg?.SetActive(true);
        Slide(popupRewardPanel, x: RewardShownX);
        ShowPanelCloseButton();
    }

    /// <summary>The video of the panel earned its reward during play: 1000 cash, and the game goes on.</summary>
    public void ReceiveRewardOnGame()
    {
        // Once per opening of the panel; the game goes on only if no other popup holds it.
        if (!packIsOpen) return;
        packIsOpen = false;
        Slide(popupRewardPanel, x: RewardHiddenX);
        AddCash(1000);
        Invoke(nameof(CloseRewardPanelBg), 0.1f);
        carscript.blnPause = HoldsGame;
        timer = RewardInterval;
    }

    /// <summary>The video of the panel earned its reward after the run: 1000 cash, once.</summary>
    public void ReceiveRewardOnOver()
    {
        if (!rewardOverOpen) return;
        rewardOverOpen = false;
        Slide(popupRewardPanel, x: RewardHiddenX);
        AddCash(1000);
        Invoke(nameof(CloseRewardPanelBg), 0.1f);
        Constant.instance.changeState(3);
    }

    /// <summary>The panel was closed during play: the game goes on and the next offer is 30 s away.</summary>
    public void closeFreeRewardOnGame()
    {
        if (!packIsOpen) return;
        rewardBg?.SetActive(true);
        packIsOpen = false;
        Slide(popupRewardPanel, x: RewardHiddenX);
        Invoke(nameof(CloseRewardPanelBg), 0.1f);
        carscript.blnPause = HoldsGame;
        timer = RewardInterval;
    }

    /// <summary>The panel was closed after the run.</summary>
    public void closeFreeRewardOnOver()
    {
        if (!rewardOverOpen) return;
        rewardOverOpen = false;
        Slide(popupRewardPanel, x: RewardHiddenX);
        Invoke(nameof(CloseRewardPanelBg), 0.1f);
        Constant.instance.changeState(3);
    }

    /// <summary>Hides the reward background (a timed call, once the panel has started to slide out).</summary>
    public void CloseRewardPanelBg() => rewardBg?.SetActive(false);

    /// <summary>Plays a rewarded video for 100 bullets, which go to the saved count and the primary weapon.</summary>
    public void AddFreeBullets()
    {
        freeBulletsReward ??= static () => _instance?.ReceiveFreeBullets();
        Constant.instance.openVideo(freeBulletsReward);
    }

    private void ReceiveFreeBullets()
    {
        Log.Info("获得子弹：100");
        Profile.Add(ProfileKeys.Bullets, 100);
        rightsideAmmos = Settings.GetInt(ProfileKeys.Bullets);
        SetLabel(tmLeftAmmos1, rightsideAmmos);
        SetBulletsLeft(ref goWeaponPrimary, "Weapon_Primary", rightsideAmmos);
    }

    /// <summary>Adds 3000 cash (a scene button may offer it).</summary>
    public void getMoney()
    {
        totalcash = AddCash(3000);
    }

    private int AddCash(int amount)
    {
        int cash = Profile.Add(ProfileKeys.TotalCash, amount);
        if (tmCash != null) tmCash.Text = CountText.Of(cash);
        return cash;
    }

    private void ShowPanelCloseButton()
    {
        GameMessagePanel? panel = popupRewardPanel?.GetComponent<GameMessagePanel>() ?? GameMessagePanel.Instance;
        panel?.ShowCloseButton();
    }

    // The weapons take ammunition only by "AddBullets"; setting a count is adding the difference.
    private void SetBulletsLeft(ref SceneObject? mount, string name, int count)
    {
        if (!TryBulletsLeft(ref mount, name, out int now)) return;
        SendToWeapon(ref mount, name, "AddBullets", count - now);
    }
}
