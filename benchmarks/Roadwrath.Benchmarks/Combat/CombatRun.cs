using Roadwrath.Content;
using Roadwrath.Platform;
using Roadwrath.Run;

namespace Roadwrath.Benchmarks.Combat;

/// <summary>
/// The unattended run on level 4 with the fighting, on the headless host: the truck "Robber -
/// Kingston" (four-shot gun and missiles) plays itself through the interface.
/// </summary>
internal static class CombatRun
{
    public const int Level = 4, Truck = 11;
    public const float Frame = 1f / 60f;

    public static HeadlessHost Start()
    {
        StartOptions.Level = Level;
        StartOptions.Truck = Truck;
        StartOptions.Autoplay = true;
        var h = new HeadlessHost(new HostOptions { Seed = 2 });
        GameContent.Install(h);
        h.LoadFirstScene("GamePlay");
        h.Step();
        return h;
    }

    public static void Stop(HeadlessHost h)
    {
        h.Dispose();
        GameStatics.ResetAll();
    }

    /// <summary>One frame with the truck kept alive, so the run never stops for a restart.</summary>
    public static void KeepAliveFrame(HeadlessHost h)
    {
        if (carscript.cntPlayerLife < 20 && !carscript.isGameOver) carscript.cntPlayerLife = 50;
        h.RunFrame(Frame);
    }
}
