/*
 * Runs the opening story scene on a headless host and checks its timeline, its dialogue and the
 * ways to leave it early. Story starts a fresh host, Director finds the component that drives the
 * scene, and RunToStep advances frames until its step counter reaches a wanted value. The tests
 * then compare cameras, labels, sounds and elapsed time with the step reached. Each path out of
 * the story is expected to end in the main menu.
 */
using Roadwrath.Content.Scenes;
using Roadwrath.Data;
using Roadwrath.Menus;

namespace Roadwrath.Tests.Menus;

public class StoryTests
{
    private static HeadlessHost Story(Action? before = null) => StoryHost.Start(Roadwrath.Content.Scenes.Story.SceneName, before: before);

    private static story_1 Director() => SceneObject.FindObjectOfType<story_1>()!;

    /// <summary>Runs until the director reaches <paramref name="step"/>; the frame it got there is the last one run.</summary>
    private static void RunToStep(HeadlessHost host, story_1 director, int step)
    {
        // Gives up after 60 * 40 = 2400 frames. The check that follows then fails both when the
        // director got stuck and when it jumped past the wanted step.
        for (int i = 0; i < 60 * 40 && director.step < step; i++) host.Step();
        Assert.Equal(step, director.step);
    }

    /// <summary>
    /// The played mark has to be written before the scene loads, which is why it goes in through
    /// the before action.
    /// </summary>
    [Fact]
    public void AStoryAlreadyPlayedGoesStraightToTheMenu()
    {
        using HeadlessHost host = Story(() => Settings.SetInt(ProfileKeys.StoryPlayed, 1));
        host.Step();
        Assert.Equal("MainMenu", host.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// A missing key and a stored 0 both mean not yet played. The mark is set within the first
    /// frame, so a story cut short later still counts as played.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    public void AStoryNotYetPlayedPlaysAndIsMarkedPlayed(bool keyPresent, int value)
    {
        using HeadlessHost host = Story(() => { if (keyPresent) Settings.SetInt(ProfileKeys.StoryPlayed, value); });
        host.Step();
        Assert.Equal("Story", host.Scenes.ActiveSceneName);
        Assert.Equal(1, Settings.GetInt(ProfileKeys.StoryPlayed));
    }

    [Fact]
    public void TheCutSceneRunsItsTimelineToTheMainMenu()
    {
        using HeadlessHost host = Story();
        host.Step();
        story_1 director = Director();
        Camera camTruck = director.camTruck!, camSoldier = director.camSoldier!;
        Transform truck = SceneObject.Find("1_playertruck")!.Transform, soldier = SceneObject.Find("1_soldier")!.Transform;
        TextLabel truckText = director.goTextTruck!.GetComponent<TextLabel>()!, soldierText = director.goTextSoldier!.GetComponent<TextLabel>()!;
        MeshRenderer overlay = director.GetComponent<MeshRenderer>()!;

        host.RunFor(2.55f); // the overlay has faded: the truck sets off and its camera swings round
        Assert.Equal(0f, overlay.SharedMaterial!.Color.A, 3);
        Assert.True(truck.GetComponent<story_0>()!.Enabled);
        // By now about 7.65 seconds have run: the truck stands at its stop, the soldier is in
        // place and the truck's camera has finished its half turn.
        host.RunFor(5.1f);
        Assert.Equal(story_0.StopZ, truck.Position.Z, 2);
        Assert.Equal(story_0.SoldierX, soldier.Position.X, 2);
        Assert.Equal(180f, camTruck.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal(0f, camTruck.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, camTruck.Transform.LocalPosition.Z, 3);
        Assert.True(story_0.blnStop);

        // Steps count from 1 and the dialogue from 0, so step 1 shows Dialogue[0] and step 8
        // Dialogue[7]. The speaker's camera and label are on, the other's are off.
        for (int step = 1; step <= 8; step++)
        {
            RunToStep(host, director, step);
            bool soldierSpeaks = story_1.Dialogue[step - 1].Soldier;
            Assert.Equal(soldierSpeaks, camSoldier.Enabled);
            Assert.Equal(!soldierSpeaks, camTruck.Enabled);
            Assert.Equal(story_1.Dialogue[step - 1].Text, soldierSpeaks ? soldierText.Text : truckText.Text);
            Assert.Equal(soldierSpeaks, soldierText.Enabled);
            Assert.Equal(!soldierSpeaks, truckText.Enabled);
            Assert.True((soldierSpeaks ? director.goTextSoldier : director.goTextTruck)!.GetComponent<AudioSource>()!.IsPlaying);
        }
        // Elapsed time since the host started, compared to one decimal place; a changed pause or
        // line length earlier in the story shifts this and the later time checks.
        Assert.Equal(26f, host.Time.UnscaledTime, 1);

        RunToStep(host, director, 9);
        // The stop flag is cleared while the truck drives off and is set again by step 12, after
        // the explosions.
        Assert.False(story_0.blnStop);
        Assert.True(SceneObject.Find("1_soldier")!.GetComponent<AudioSource>()!.IsPlaying);
        RunToStep(host, director, 12);
        Assert.Equal(3, SceneObject.FindObjectsOfType<Roadwrath.Run.AutoDestroy>().Count(e => e.SceneObject.Name == "Explosion 15(Clone)"));
        Assert.True(story_0.blnStop);
        Assert.Equal(0.2f, AudioListener.Volume, 3);
        Assert.Equal(30f, host.Time.UnscaledTime, 1);
        host.RunFor(1.1f);
        Assert.Equal(1f, director.goEndScreen!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A, 3);

        // Fetched before the last step, because the main menu is already the active scene when the
        // camera and director are checked after it.
        Camera loadingCam = SceneObject.Find("loading_cam")!.GetComponent<Camera>()!;
        Assert.False(loadingCam.Enabled);
        RunToStep(host, director, 13);
        Assert.True(director.isLoading);
        Assert.True(loadingCam.Enabled);
        Assert.Equal("MainMenu", host.Scenes.ActiveSceneName);
        Assert.Equal(32f, host.Time.UnscaledTime, 1);
        // The lowered volume was for the story's end only.
        Assert.Equal(1f, AudioListener.Volume, 3);
    }

    /// <summary>
    /// Covers a mouse press and direct calls to Skip. In both, a repeated request must not load the
    /// menu again.
    /// </summary>
    [Fact]
    public void ATapDuringTheDialogueLoadsTheMenuOnceAndHidesTheSkipLabel()
    {
        using (HeadlessHost host = Story())
        {
            story_1 director = Director();
            RunToStep(host, director, 3);
            // One more frame, so that the GUI commands examined next were drawn with the dialogue
            // running.
            host.Step();
            Assert.Contains(host.Render.GuiCommands, c => c.Text == story_1.SkipText);
            host.Input.SetMouse(new Vector2(300f, 200f));
            host.Input.SetMouseButton(0, true);
            host.Step();
            host.Input.SetMouseButton(0, false);
            host.Step();
            Assert.True(director.isLoading);
            Assert.Equal("MainMenu", host.Scenes.ActiveSceneName);
            // A second load would only show up in later frames, so a few are run before counting.
            host.Step(3);
            Assert.Equal(1, StoryHost.Loads(host, "MainMenu"));
        }
        using (HeadlessHost host = Story())
        {
            story_1 director = Director();
            RunToStep(host, director, 3);
            director.Skip();
            director.Skip(); // pressed twice before the menu has loaded
            // Skip turns the loading camera on at once, while the menu itself becomes active only
            // with the next frame.
            Assert.True(SceneObject.Find("loading_cam")!.GetComponent<Camera>()!.Enabled);
            host.Step();
            Assert.DoesNotContain(host.Render.GuiCommands, c => c.Text == story_1.SkipText);
            Assert.Equal("MainMenu", host.Scenes.ActiveSceneName);
            host.Step(3);
            Assert.Equal(1, StoryHost.Loads(host, "MainMenu"));
        }
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Space)]
    public void AKeySkipsTheStoryToo(KeyCode key)
    {
        using HeadlessHost host = Story();
        host.RunFor(4f);
        host.Input.TapKey(key);
        host.Step();
        Assert.Equal("MainMenu", host.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(8, true)]
    [InlineData(4, false)]
    [InlineData(6, false)]
    public void TheTruckLabelJumpsIntoPlaceOnTheLinesThatSaySo(int step, bool jumps)
    {
        using HeadlessHost host = Story();
        story_1 director = Director();
        RunToStep(host, director, step);
        float x = director.goTextTruck!.Transform.LocalPosition.X;
        if (jumps) Assert.Equal(1f, x, 3);
        else Assert.True(x > 1.5f, $"the label should still be sliding in, at x {x}");
    }

    /// <summary>
    /// Voices are paired with lines by index, so the counts must match, and each clip must last
    /// between 0.5 and 4.5 seconds.
    /// </summary>
    [Fact]
    public void EveryLineHasItsVoiceShippedWithTheGame()
    {
        using HeadlessHost host = Story();
        story_1 director = Director();
        Assert.Equal(story_1.Dialogue.Length, director.arrVoices.Length);
        Assert.All(director.arrVoices, v => Assert.True(v != null && v.Length > 0.5f && v.Length < 4.5f));
        Assert.NotNull(StoryVoices.Get(StoryVoices.Arrival));
        // A RIFF/WAVE header followed by junk must give null, not an exception.
        Assert.Null(StoryVoices.Decode("bad", "RIFF\0\0\0\0WAVEjunk"u8));
    }
}
