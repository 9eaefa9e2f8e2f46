/*
 * Forwards three button presses to the shared Constant.instance, logging a tag first so the press
 * is recorded even if the call throws.
 */
#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Menus;

/// <summary>The publisher's more-games, exit and privacy buttons.</summary>
public class oppo : Behaviour
{
    public void More()
    {
        Log.Info("jumpGame");
        Constant.instance.moreGame();
    }

    public void Close()
    {
        Log.Info("exit");
        Constant.instance.exit();
    }

    public void Privacy()
    {
        Log.Info("clickYS");
        Constant.instance.clickYS();
    }
}
