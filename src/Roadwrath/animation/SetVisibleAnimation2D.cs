/*
 * Holds a sprite animation and a flag, both read only when Execute runs, so changing either field
 * beforehand decides what is shown or hidden.
 */
namespace Roadwrath.Animation;

/// <summary>Shows or hides a sprite animation's scene object.</summary>
public sealed class SetVisibleAnimation2D : ICommand
{
    public Animation2D Source;
    public bool IsVisible;

    public SetVisibleAnimation2D(Animation2D src, bool show)
    {
        Source = src;
        IsVisible = show;
    }

    public void Execute()
    {
        if (IsVisible)
        {
            Source.Show();
        }
        else
        {
            Source.Hide();
        }
    }
}
