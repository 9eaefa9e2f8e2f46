using System.Globalization;
using Roadwrath.Data;

namespace Roadwrath.Menus;

/// <summary>A hook the publisher's side may call by name after its own reward: 500 cash on the menu's counter.</summary>
public class JLD : Behaviour
{
    /// <summary>Not used.</summary>
    public int maxLevel;

    /// <summary>Nothing: the publisher's side starts its own video.</summary>
    public void clickOpenVideo()
    {
    }

    public void JLSuccess()
    {
        int cash = Profile.Add(ProfileKeys.TotalCash, 500);
        TextLabel? label = SceneObject.Find("bottom_box/icon_cash/lbl_TotalCash")?.GetComponent<TextLabel>();
        if (label != null) label.Text = cash.ToString(CultureInfo.InvariantCulture);
    }
}
