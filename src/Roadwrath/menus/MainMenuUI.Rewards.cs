using System.Globalization;
using Roadwrath.Data;

namespace Roadwrath.Menus;

// The menu's rewards: the reward pack offered at start, the free-cash video and its cooldown.
public partial class MainMenuUI
{
    /// <summary>Shows the reward pack: its background blocks the menu, the panel slides in, its close button comes later.</summary>
    public void ShowRewardPackOnMainMenu()
    {
        rewardPackBg?.SetActive(true);
        if (goStartMessagePopup != null)
        {
            Tween.MoveTo(goStartMessagePopup, new TweenArgs { Y = 0.2f, IsLocal = true, Duration = 1f, Ease = EaseType.Spring });
        }
        StartMessagePanel.Instance?.ShowCloseButton();
    }

    /// <summary>The rewarded video of the pack finished: its cash, then the pack goes.</summary>
    public void ReceiveRewardOnMainMenu()
    {
        CloseRewardPack();
        AddCash(StartGiftCash);
        MenuReport.RewardsReceived++;
    }

    /// <summary>The player closed the pack without a video.</summary>
    public void CloseRewardOnMainMenu() => CloseRewardPack();

    private void CloseRewardPack()
    {
        PlayClick();
        if (goStartMessagePopup != null)
        {
            Tween.MoveTo(goStartMessagePopup, new TweenArgs { Y = StartMessageGoneY, Duration = 1f, Ease = EaseType.Spring });
        }
        // The pack shares its panel with the welcome message: leaving one leaves both, so the
        // menu is never left dimmed behind a panel that has gone.
        if (!Profile.Has(ProfileKeys.StartMessage))
        {
            Profile.StartMessage = 1;
            SetDimming(false);
            AddCash(StartGiftCash);
        }
        EnableAllCollider(true);
        Invoke(nameof(CloseRewardPanelBg), 0.2f);
    }

    /// <summary>The pack has gone: the menu is the screen again.</summary>
    public void CloseRewardPanelBg()
    {
        Constant.instance.changeState(1);
        rewardPackBg?.SetActive(false);
    }

    // ---------------------------------------------------------------- free-cash video

    /// <summary>The platform tells whether the free-cash video can be offered ("true") and the cooldown resumes.</summary>
    public void isOpenAD(string isOpen)
    {
        if (isOpen != "true")
        {
            adBtn?.SetActive(false);
            return;
        }
        adBtn?.SetActive(true);
        adTime = Profile.AdTime;
        (m_Year, m_Month, m_Day, m_Hour, m_Minute, m_Second) = Profile.ReadCooldownStamp();
        isNewDay();
    }

    /// <summary>Takes the time passed since the stamp off the cooldown, within the same hour; otherwise starts afresh.</summary>
    public void isNewDay()
    {
        DateTime now = Time.Now;
        if (now.Year == m_Year && now.Month == m_Month && now.Day == m_Day && now.Hour == m_Hour)
        {
            int elapsed = (now.Minute - m_Minute) * 60 + (now.Second - m_Second);
            if (adTime > elapsed)
            {
                adTime -= elapsed;
                Profile.AdTime = adTime;
                ShowCooldown();
                return;
            }
        }
        reset();
    }

    /// <summary>No cooldown; the stamp is now.</summary>
    public void reset()
    {
        adTime = 0f;
        Profile.WriteCooldownStamp(Time.Now);
    }

    /// <summary>Nothing: the platform starts the video itself.</summary>
    public void watchVideo()
    {
    }

    /// <summary>
    /// A rewarded video finished: 3000 cash. From the menu ("menu") the free-cash button then
    /// cools down for three minutes; from the store ("store") it does not.
    /// </summary>
    public void getMoney(string name)
    {
        if (name == "menu")
        {
            AddCash(VideoCash);
            Profile.AdTime = ProfileKeys.FreeCashCooldownSeconds;
            adTime = Profile.AdTime;
            Profile.WriteCooldownStamp(Time.Now);
            shownCooldown = -1;
            ShowCooldown();
            MenuReport.RewardsReceived++;
        }
        else if (name == "store")
        {
            AddCash(VideoCash);
            SetText(tmTotalCashValue_atStore, InitialCashValue);
            MenuReport.RewardsReceived++;
        }
    }

    // The whole second last shown on the button; the stamp is renewed with it, so that a reload
    // takes off only the time since the last second counted.
    private int shownCooldown = -1;

    /// <summary>Every frame: the cooldown runs down and is saved.</summary>
    private void UpdateCooldown()
    {
        if (adTime <= 0f)
        {
            if (adNum != null && adNum.Text.Length > 0) adNum.Text = "";
            return;
        }
        adTime = Profile.AdTime - Time.DeltaTime;
        Profile.AdTime = adTime;
        ShowCooldown();
    }

    private void ShowCooldown()
    {
        int whole = (int)MathF.Round(adTime, MidpointRounding.ToEven);
        if (whole == shownCooldown) return;
        shownCooldown = whole;
        Profile.WriteCooldownStamp(Time.Now);
        if (adNum != null) adNum.Text = whole.ToString(CultureInfo.InvariantCulture) + "s";
    }
}
