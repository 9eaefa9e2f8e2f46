using Roadwrath.Tests.Run;

namespace Roadwrath.Tests.RunUi;

/// <summary>Brings the statics the run and its interface share back to their process-start values.</summary>
internal static class RunUiStatics
{
    public static void Reset() => RunKit.ResetStatics();
}
