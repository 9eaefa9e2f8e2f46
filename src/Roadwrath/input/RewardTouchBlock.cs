namespace Roadwrath.Input;

/// <summary>
/// Lets a modal reward panel block every touchable collider beneath it. The publisher bridge and
/// the reward background attach their answers here; with nothing attached nothing is blocked.
/// </summary>
public static class RewardTouchBlock
{
    /// <summary>Whether the publisher offers rewards (its "getReward"); asked first, for every collider event.</summary>
    public static Func<bool>? GetReward { get; set; }

    /// <summary>Whether the reward background panel is open; unset (no panel in the scene) counts as closed.</summary>
    public static Func<bool>? IsPanelOpen { get; set; }

    /// <summary>Nothing attached, as at process start.</summary>
    internal static void ResetStatics()
    {
        GetReward = null;
        IsPanelOpen = null;
    }

    /// <summary>True while rewards are enabled and the reward panel is open.</summary>
    public static bool IsBlocking
    {
        get
        {
            Func<bool>? reward = GetReward;
            if (reward == null || !reward()) return false;
            Func<bool>? open = IsPanelOpen;
            return open != null && open();
        }
    }
}
