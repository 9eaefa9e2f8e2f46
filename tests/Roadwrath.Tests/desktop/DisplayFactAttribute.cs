using Roadwrath.Desktop.Host;

namespace Roadwrath.Tests.Desktop;

/// <summary>A test that opens a window: reported as skipped, with the reason, when there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayProbe.IsAvailable(out _)) Skip = DisplayProbe.NoDisplayMessage;
    }
}
