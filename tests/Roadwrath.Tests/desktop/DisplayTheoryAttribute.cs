using Roadwrath.Desktop.Host;

namespace Roadwrath.Tests.Desktop;

/// <summary>A table of cases that opens a window: skipped, with the reason, when there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayProbe.IsAvailable(out _)) Skip = DisplayProbe.NoDisplayMessage;
    }
}
