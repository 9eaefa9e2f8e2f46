using System.Reflection;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;
using Roadwrath.Combat;
using Roadwrath.Content;
using Roadwrath.Data;
using Roadwrath.Menus;
using Roadwrath.Run;
using Roadwrath.Tests.Platform;

namespace Roadwrath.Tests;

/// <summary>Every test starts from the game's statics as a fresh process has them, whatever ran before.</summary>
public class FreshStaticsTests
{
    // Two tests that each find the statics clean and leave them dirty: whichever runs second fails
    // unless the reset ran between them.
    [Fact]
    public void ATestFindsTheStaticsCleanAndLeavesThemDirty() => CheckCleanThenDirty();

    [Fact]
    public void TheNextTestFindsThemCleanAgain() => CheckCleanThenDirty();

    private static void CheckCleanThenDirty()
    {
        Assert.Equal((carscript.StartSpeed, carscript.CruiseSpeed, carscript.StormSpeed), (carscript.carInitialSpeed, carscript.carMaxSpeed, carscript.carPowerSpeed));
        Assert.True(carscript.isStartingScenario);
        Assert.Equal((0, 0f, false), (carscript.collectedPoints, carscript.runDistance, carscript.isGameOver));
        Assert.Equal((0, 0, 0), (RunReport.Runs, CombatReport.ShotsFired, TruckSelectionReport.RunsStarted));
        Assert.Equal((0, 0, -1, false), (MainMenuUI.gamelevel, TruckSelection.selectedTruck, StartOptions.Truck, StartOptions.Autoplay));
        Assert.Equal("", loading.ToScene);
        Assert.Null(CommonFunctions.SettingsStringWriter);
        Assert.Equal("no", CommonFunctions.getGameDictionaryData("playertruck_0locked"));

        carscript.carInitialSpeed = 1f;
        carscript.carMaxSpeed = 2f;
        carscript.isStartingScenario = false;
        carscript.collectedPoints = 900;
        carscript.runDistance = 12f;
        carscript.isGameOver = true;
        RunReport.Runs = 3;
        CombatReport.ShotsFired = 40;
        TruckSelectionReport.RunStarted(2);
        MainMenuUI.gamelevel = 2;
        TruckSelection.selectedTruck = 5;
        StartOptions.Truck = 4;
        StartOptions.Autoplay = true;
        loading.ToScene = "Story";
        CommonFunctions.SettingsStringWriter = (_, _) => { };
        CommonFunctions.changeGameDictionary("playertruck_0locked", "yes");
    }

    /// <summary>
    /// Every static field of the game that can change is put back by the one reset: the reset-all
    /// writes it, or calls its class's own reset, which writes it.
    /// </summary>
    [Fact]
    public void EveryChangeableStaticOfTheGameIsWrittenByTheReset()
    {
        Assembly game = typeof(GameStatics).Assembly;
        using var scan = new MetadataScan(game);
        MethodDefinitionHandle all = scan.FindMethod(typeof(GameStatics).FullName!, nameof(GameStatics.ResetAll));
        Assert.False(all.IsNil);
        HashSet<string> resetAll = scan.StoresAndCallsOf(all);

        var missing = new List<string>();
        foreach (Type t in game.GetTypes())
        {
            if (t.Namespace is null || t.Namespace.StartsWith("Roadwrath.Platform", StringComparison.Ordinal)) continue;
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.IsGenericTypeDefinition) continue;
            string owner = t.FullName!;
            HashSet<string> own = [];
            if (resetAll.Contains(owner + "::ResetStatics")) own = scan.StoresAndCallsOf(scan.FindMethod(owner, "ResetStatics"));
            foreach (FieldInfo f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsInitOnly) continue;
                // An auto-property's field is written through its setter.
                string setter = owner + "::set_" + (f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name);
                string field = owner + "::" + f.Name;
                if (!resetAll.Contains(field) && !resetAll.Contains(setter) && !own.Contains(field) && !own.Contains(setter))
                    missing.Add(owner + "." + f.Name);
            }
        }
        Assert.Empty(missing);
    }
}
