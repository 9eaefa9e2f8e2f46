/*
 * Follows the game's start: the splash picture and its fade, the health notice, the choice of
 * language, the lead-in scenes and the way on to the main menu. Most tests start a headless host
 * in a given scene through StoryHost, advance it by steps or seconds and read the active scene or
 * the log. Timed events are checked just before and just after they are due, so a changed duration
 * in the splash or logo scene needs new waits here. Two tests use a temporary profile folder,
 * because they look at what goes into it.
 */
using Roadwrath.Content;
using Roadwrath.Content.Scenes;
using Roadwrath.Data;
using Roadwrath.Menus;

namespace Roadwrath.Tests.Menus;

public class SplashTests
{
    [Theory]
    [InlineData(1024, 768, "splash_narrow")] // 4:3
    [InlineData(960, 640, "splash_narrow")]  // 3:2, the edge of the narrow range
    [InlineData(1240, 800, "splash_wide")]   // 1.55, between the ranges
    [InlineData(1280, 800, "splash_middle")] // 16:10
    [InlineData(1360, 800, "splash_middle")] // 17:10, the edge of the middle range
    [InlineData(1280, 720, "splash_wide")]   // 16:9
    [InlineData(1440, 720, "splash_wide")]   // 2:1
    public void ThePictureFollowsTheScreensAspectAndFadesIn(int width, int height, string picture)
    {
        using HeadlessHost host = StoryHost.Start(Splash.SceneName, width, height);
        FadeSplash fade = SceneObject.FindObjectOfType<FadeSplash>()!;
        Assert.Equal(picture, fade.trShown!.SceneObject.Name);
        foreach (Transform t in new[] { fade.trSplashiPad!, fade.trSplashiPhone4!, fade.trSplashiPhone5! })
        {
            // Exactly the picture chosen for the aspect may be active; the other two must be off
            // and, as checked next, hold no texture.
            Assert.Equal(t == fade.trShown, t.SceneObject.ActiveSelf);
            // Only the picture shown is painted.
            Assert.Equal(t == fade.trShown, t.Find("art")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture != null);
        }

        MeshRenderer art = fade.trShown.Find("art")!.SceneObject.GetComponent<MeshRenderer>()!;
        // The picture starts fully transparent and is opaque by 2.6 seconds.
        Assert.Equal(0f, art.SharedMaterial!.Color.A);
        host.RunFor(2.6f);
        Assert.Equal(1f, art.SharedMaterial.Color.A, 3);
    }

    [Fact]
    public void ThePictureCoversTheScreenAgainAfterAResize()
    {
        using HeadlessHost host = StoryHost.Start(Splash.SceneName, 1280, 720);
        Transform art = SceneObject.FindObjectOfType<FadeSplash>()!.trShown!.Find("art")!;
        host.Step();
        Assert.Equal(1f, art.LocalScale.X, 3); // the wide picture is wider than 16:9
        host.Screen.Resize(2520, 1080); // 21:9
        host.Step();
        // 2520 / 1080 is 2.333, so the art is widened by the screen's aspect over the picture's
        // own.
        Assert.Equal(2.333f / Splash.WideAspect, art.LocalScale.X, 2);
    }

    [Theory]
    [InlineData("overseas", false, "en")]
    [InlineData("none", false, "zh")]
    [InlineData("hwedu", false, "zh")]
    [InlineData("", true, "zh")]
    [InlineData("somestore", true, "zh")]
    public void TheChannelDecidesTheHealthNoticeAndTheLanguage(string channel, bool notice, string lang)
    {
        using HeadlessHost host = StoryHost.Start(Splash.SceneName, channel: channel);
        // One step is enough to store the language and, on channels without a notice, to reach the
        // main menu.
        host.Step();
        Assert.Equal(lang, Settings.GetString(ProfileKeys.Lang));
        if (!notice)
        {
            Assert.Equal("MainMenu", host.Scenes.ActiveSceneName);
            return;
        }
        Assert.True(SceneObject.Find("healthnotice")!.ActiveSelf);
        // The notice holds the splash at 2.8 seconds and has let it go by 3.2.
        host.RunFor(2.8f);
        Assert.Equal(Splash.SceneName, host.Scenes.ActiveSceneName);
        host.RunFor(0.4f);
        Assert.Equal("MainMenu", host.Scenes.ActiveSceneName);
        // The extra second would reveal a second load of the menu; the count must stay at 1.
        host.RunFor(1f);
        Assert.Equal(1, StoryHost.Loads(host, "MainMenu"));
    }

    [Fact]
    public void TheFadedInSplashIsKeptAsAScreenshotInTheProfileFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadwrath-splash-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Built by hand because the test needs to set ProfileFolder; the GUID in its name
            // keeps runs apart.
            using var host = new HeadlessHost(new HostOptions { Seed = 5, ProfileFolder = folder });
            GameContent.Install(host);
            host.LoadFirstScene(Splash.SceneName);
            // The two waits bracket the screenshot: nothing is logged at 2.45 seconds and the file
            // is named by 2.55.
            host.RunFor(2.45f);
            Assert.DoesNotContain(host.Log.Lines, l => l.Text.Contains("splash.png"));
            host.RunFor(0.1f);
            // The headless host draws nothing, so it says which file it would have written.
            Assert.Contains(host.Log.Lines, l => l.Text.Contains(Path.Combine(folder, "splash.png")));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void TheStartRuleSendsAnyFirstSceneToTheSplash()
    {
        Assert.Equal("Splash", GameContent.StartScene);
        using HeadlessHost host = StoryHost.Start("MainMenu");
        // The first call moves the game from the main menu to the splash. The second finds it
        // there already and must not load it again, so the count stays at 1.
        Health.Initialize();
        host.Step();
        Assert.Equal("Splash", host.Scenes.ActiveSceneName);
        Health.Initialize();
        host.Step();
        Assert.Equal(1, StoryHost.Loads(host, "Splash"));
    }

    /// <summary>
    /// With no channel given, 240 frames leave time for the health notice to run out; "overseas"
    /// shows none, so 2 frames are enough. The last case names its own scene.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", "--frames", "240")]
    [InlineData("MainMenu", "--frames", "2", "--channel", "overseas")]
    [InlineData("Story", "--frames", "2", "--scene", "Story")]
    public void TheGameStartedWithoutASceneReachesTheMainMenuThroughTheSplash(string endsIn, params string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadwrath-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            int code = Roadwrath.Desktop.Cli.RoadwrathCommand.Run([.. args, "--headless", "--profile", folder], output, new StringWriter(), Roadwrath.Desktop.Cli.Launcher.Launch);
            Assert.Equal(0, code);
            // Standard output carries the summary; the scene lines are in the player log.
            string log = File.ReadAllText(Path.Combine(folder, PlayerLog.FileName));
            // A scene named on the command line is not required to pass through the splash, so
            // that is checked just for the main menu.
            if (endsIn == "MainMenu") Assert.Contains("Scene 'Splash' loaded.", log);
            Assert.Contains($"Scene '{endsIn}' loaded.", log);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void TheVideoLeadInEndsAtOnceAndSaysWhy()
    {
        using HeadlessHost host = StoryHost.Start(SplashLeadIns.VideoScene);
        host.Step();
        Assert.Equal("Splash", host.Scenes.ActiveSceneName);
        // Single demands one line naming the video file: none would hide the reason, and two would
        // mean it was reported twice.
        Assert.Single(host.Log.Lines, l => l.Text.Contains(VideoPlay.VideoFile));
    }

    [Fact]
    public void TheLogoLeadInFadesInThenGoesToTheSplashAndAKeySkipsIt()
    {
        using (HeadlessHost host = StoryHost.Start(SplashLeadIns.LogoScene))
        {
            // The logo is still up at 2.9 seconds and gone by 3.1.
            host.RunFor(2.9f);
            Assert.Equal(SplashLeadIns.LogoScene, host.Scenes.ActiveSceneName);
            host.RunFor(0.2f);
            Assert.Equal("Splash", host.Scenes.ActiveSceneName);
        }
        using (HeadlessHost host = StoryHost.Start(SplashLeadIns.LogoScene))
        {
            // The scene runs one frame before the key is pressed, so the skip is seen by a logo
            // already on show, long before its three seconds are over.
            host.Step();
            host.Input.TapKey(KeyCode.Space);
            host.Step();
            Assert.Equal("Splash", host.Scenes.ActiveSceneName);
        }
    }

    [Fact]
    public void TheLoadingSceneGoesOnToTheSceneItIsGiven()
    {
        using HeadlessHost host = StoryHost.Start("MainMenu");
        // Registered here so that every load of "Loading" builds a new loader.
        host.Scenes.Register("Loading", () => new SceneObject("loader").AddComponent<loading>());
        SceneManager.LoadScene("Loading");
        host.Step(2);
        Assert.Equal("Loading", host.Scenes.ActiveSceneName); // nothing to go on to: it stays
        // ToScene is static, so it outlives the reload and the new loader finds it. The first step
        // loads "Loading" and the second moves on to "Story".
        loading.ToScene = "Story";
        SceneManager.LoadScene("Loading");
        host.Step(2);
        Assert.Equal("Story", host.Scenes.ActiveSceneName);
    }
}
