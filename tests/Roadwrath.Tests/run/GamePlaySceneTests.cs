/*
 * Loads the game's own GamePlay scene on a headless host and checks what a run depends on: the
 * opening profile values, the truck templates, the objects looked up by name, and a long
 * autoplayed drive. Each test begins with Start, which must write the static StartOptions before
 * the content is installed and the scene loaded. Results are then read from the scene tree, from
 * Settings, and from statics such as carscript and RunReport. The test that receives the host owns
 * it and disposes it.
 */
using Roadwrath.Content;
using Roadwrath.Menus;
using Roadwrath.Run;

namespace Roadwrath.Tests.Run;

public class GamePlaySceneTests
{
    /// <summary>
    /// Levels count from 1 and trucks from 0, so Start(2, 4) is the second level with the fifth
    /// truck.
    /// </summary>
    private static HeadlessHost Start(int level, int truck, bool autoplay = true)
    {
        StartOptions.Level = level;
        StartOptions.Truck = truck;
        StartOptions.Autoplay = autoplay;
        var host = new HeadlessHost(new HostOptions { Seed = 5 });
        GameContent.Install(host);
        host.LoadFirstScene("GamePlay");
        return host;
    }

    // Started straight into a run on a new profile: what the main menu's first start and welcome
    // message give (so the reload buttons can buy), and only once.
    [Fact]
    public void ARunOnANewProfileStartsWithTheWelcomeCashOnce()
    {
        using HeadlessHost host = Start(1, 0, autoplay: false);
        Assert.Equal(1000, Settings.GetInt(Roadwrath.Data.ProfileKeys.TotalCash));
        Assert.True(Settings.HasKey(Roadwrath.Data.ProfileKeys.LongestFight));
        Assert.True(Settings.HasKey(Roadwrath.Data.ProfileKeys.StartMessage));
        Assert.Equal("1000", SceneObject.Find("GUI/top_left_cash/textCash_val")!.GetComponent<TextLabel>()!.Text);

        // The value 40 differs from the welcome sum, so a second grant would show after the
        // reload, as 1000 if it were set or 1040 if it were added.
        Settings.SetInt(Roadwrath.Data.ProfileKeys.TotalCash, 40);
        SceneManager.LoadScene("GamePlay");
        host.Step(2);
        Assert.Equal(40, Settings.GetInt(Roadwrath.Data.ProfileKeys.TotalCash));
    }

    [Fact]
    public void EveryTruckTemplateHasTheChildrenTheRunLooksFor()
    {
        using HeadlessHost host = Start(1, 0, autoplay: false);
        for (int level = 1; level <= 4; level++)
        {
            // Four levels times twelve trucks gives 48 level and truck pairs, so a template must
            // resolve for each truck in each level.
            for (int truck = 0; truck < 12; truck++)
            {
                SceneObject t = Resources.Load(AddTruck.TemplatePath(level, truck))!;
                Assert.NotNull(t);
                foreach (string child in (string[])["body", "body/FX_Water", "FL", "FR", "RL", "RR", "power1", "Weapon_Primary"])
                    Assert.True(t.Transform.Find(child) != null, $"{t.Name} has no {child}");
                // A truck without a second weapon is marked by the text "null", not by a null
                // reference. The same flag decides whether the mount exists and whether
                // listOfWeapons has one entry or two.
                bool second = Roadwrath.Data.CommonFunctions.getGameDictionaryData(Roadwrath.Data.TruckField.Key(truck, "weapon2")) != "null";
                Assert.Equal(second, t.Transform.Find("Weapon_Secondary") != null);
                Assert.Equal(new Vector3(5f), t.Transform.LocalScale);
                carscript c = t.GetComponent<carscript>()!;
                Assert.Equal(second ? 2 : 1, c.listOfWeapons.Length);
                Assert.NotNull(c.matHollowbody);
                Assert.NotEmpty(c.cameraShot);
            }
        }
    }

    [Fact]
    public void TheSceneHoldsWhatTheRunFindsByName()
    {
        using HeadlessHost host = Start(2, 4, autoplay: false);
        host.Step();
        SceneObject truck = SceneObject.Find("playertruck")!;
        Assert.Equal(new Vector3(0f, 0.4f, -15f), truck.Transform.Position);
        Assert.Single(SceneObject.FindObjectsOfType<carscript>());
        foreach (string n in (string[])["scriptObject", "Main Camera", "startingscenario_cam", "Directional_light", "GUI/top_left_cash/textCash_val",
                     "_cashCollectibles", "_powerItems", "_bullets", "_grenades", "_rockets", "_missiles", "_explosions", "_bulletShell",
                     "track_jungle3/0/ground3", "track_jungle3/0/Level2/road", "track_jungle/Level2", "ground", "btnCamera"])
            Assert.True(SceneObject.Find(n) != null, n);
        Assert.NotNull(SceneObject.Find("startingscenario")!.Transform.Find("BasicExplosion"));
        SceneObject sounds = SceneObject.Find("sounds")!;
        Assert.Equal(16, sounds.Transform.ChildCount); // fourteen sounds, the music as three loops
        Assert.All(sounds.GetComponentsInChildren<AudioSource>(), a => Assert.NotNull(a.Clip));
        // The bridge is taken by position, as child 1 of the patch, so reordering that patch's
        // children breaks this lookup.
        SceneObject bridge = SceneObject.Find("track_jungle3")!.Transform.GetChild(1).SceneObject;
        Assert.Equal("tagBridgeStart", bridge.Tag);
        Assert.False(bridge.GetComponent<Collider>()!.Enabled);
        // The options given to Start must have reached the run: level 2 brings the snow ground,
        // and both menu statics hold the chosen numbers.
        Assert.Equal("snowground", RunReport.CurrentGround);
        Assert.Equal(2, MainMenuUI.gamelevel);
        Assert.Equal(4, TruckSelection.selectedTruck);
    }

    [Fact]
    public void AnAutoplayedRunCollectsCashAndCrossesItsFirstBridgeWithoutAnError()
    {
        using HeadlessHost host = Start(1, 5);
        host.Step();
        // This run is about the road: the truck is kept alive however the fights go.
        carscript.cntPlayerLife = 1000;
        // Holds the ground just after the first bridge. Later bridges change it again, so reading
        // it at the end of the 7800 frames could give another name.
        string? afterFirstBridge = null;
        for (int i = 0; i < 60 * 130; i++)
        {
            host.Step();
            if (afterFirstBridge == null && RunReport.BridgesCrossed >= 1) afterFirstBridge = RunReport.CurrentGround;
        }
        Assert.Equal(0, host.Log.ErrorCount);
        Assert.True(carscript.runDistance > 5000f, $"distance {carscript.runDistance}");
        Assert.True(carscript.collectedPoints >= 400, $"cash {carscript.collectedPoints}");
        Assert.True(RunReport.BridgesCrossed >= 1);
        // Level 1 begins on grass, so snow here shows that the first crossing moved the road
        // exactly one environment on.
        Assert.Equal("snowground", afterFirstBridge);
        Assert.Contains(host.Log.Lines, l => l.Text == "high difficulty start");
    }
}
