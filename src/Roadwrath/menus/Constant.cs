namespace Roadwrath.Menus;

/// <summary>
/// The one way into the publisher's services (rewarded videos, exit dialog, more-games and privacy
/// pages, screen tracking). With a host bridge attached the calls go to the host by name and a
/// completed video comes back through <see cref="RewardNode"/>; without one (the desktop) the bridge
/// answers from its stored values and completes videos at once. Lives for the whole process.
/// </summary>
public sealed class Constant
{
    internal static Constant? _instance;

    internal static void ResetStatics() { _instance = null; }

    /// <summary>Test mode: no rewards, channel "none", videos complete at once, exit quits.</summary>
    public bool isTest;

    /// <summary>What <see cref="getReward"/> answers without a host bridge.</summary>
    public bool bReward;

    /// <summary>What <see cref="getChannel"/> answers without a host bridge.</summary>
    public string sChannel = "";

    /// <summary>The host's side, when the game runs inside an application that has the services.</summary>
    public IPublisherBridge? bridge;

    private Action? pendingReward;

    public Constant()
    {
        Log.Info("Constant Start");
        _instance ??= this;
    }

    /// <summary>The bridge of the process, made on first use.</summary>
    public static Constant instance => _instance ?? new Constant();

    /// <summary>Whether rewarded videos are offered now.</summary>
    public bool getReward()
    {
        Log.Info("getReward");
        if (isTest) return false;
        if (bridge != null) return bridge.Call("getReward") is true;
        return bReward;
    }

    /// <summary>Plays a rewarded video; <paramref name="action"/> runs when it completes, never otherwise.</summary>
    public void openVideo(Action action)
    {
        Log.Info("openVideo");
        if (isTest || bridge == null)
        {
            action();
            return;
        }
        pendingReward = action; // a newer request replaces one still waiting
        bridge.Call("openVideo");
    }

    /// <summary>Runs the action of the last <see cref="openVideo"/>; the host calls this when a video completed.</summary>
    public void RewardSuccess()
    {
        Log.Info("RewardSuccess");
        Action? a = pendingReward;
        pendingReward = null;
        a?.Invoke();
    }

    /// <summary>Reports the screen now shown: 1 main menu, 2 run playing, 3 run over, 4 paused, 5 store, 6 truck selection.</summary>
    public void changeState(int state)
    {
        Log.Info("changeState");
        if (isTest) return;
        bridge?.Call("changeState", state);
    }

    public void exit()
    {
        Log.Info("exit");
        if (isTest)
        {
            Application.Quit();
            return;
        }
        bridge?.Call("exit");
    }

    public void moreGame()
    {
        Log.Info("moreGame");
        if (!isTest) bridge?.Call("moreGame");
    }

    public void clickYS()
    {
        Log.Info("clickYS");
        if (!isTest) bridge?.Call("clickYS");
    }

    /// <summary>Told of every primary-fire command; the host uses it for its own statistics.</summary>
    public void wuchu()
    {
        Log.Info("wuchu");
        if (!isTest) bridge?.Call("wuchu");
    }

    /// <summary>The distribution channel's name ("none", "overseas", "hwedu", ...).</summary>
    public string getChannel()
    {
        Log.Info("getChannel");
        if (isTest) return "none";
        if (bridge != null) return bridge.Call("getChannel") as string ?? "";
        return sChannel;
    }
}
