/*
 * Drives the main menu's row of level boxes with finger drags and keys, reading the result from
 * levelno, the paging dots and the row's position. Each test builds its own MenuKit and waits two
 * seconds so that the row is at rest before it acts. Profile.GameLevel counts from 1 and levelno
 * from 0, so level 2 shows as levelno 1.
 */
using Roadwrath.Data;
using Roadwrath.Menus;

namespace Roadwrath.Tests.Menus;

public class LevelRowTests
{
    /// <summary>
    /// Both slow drags move 5 px a frame and differ in total, 300 against 120 px, so they test
    /// distance alone. Flick covers just 60 px and tests speed. EndsOutsideBand is long and fast,
    /// so its release height alone can stop it.
    /// </summary>
    public enum Gesture { Flick, SlowLongDrag, ShortSlowDrag, EndsOutsideBand, FlickRight }

    // Pixel moves on a 1280-wide screen: a fifth of it is 256.
    private static (Vector2 by, int steps, float releaseY) Of(Gesture g) => g switch
    {
        Gesture.Flick => (new Vector2(-60f, 0f), 4, 0f), // 15 px in the last frame
        Gesture.SlowLongDrag => (new Vector2(-300f, 0f), 60, 0f), // 5 px a frame, 300 in all
        Gesture.ShortSlowDrag => (new Vector2(-120f, 0f), 24, 0f),
        Gesture.EndsOutsideBand => (new Vector2(-300f, 0f), 4, -330f),
        Gesture.FlickRight => (new Vector2(60f, 0f), 4, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(g)),
    };

    [Theory]
    [InlineData(Gesture.Flick, 1, 2, true)]
    [InlineData(Gesture.SlowLongDrag, 1, 2, true)]
    [InlineData(Gesture.ShortSlowDrag, 1, 1, false)]
    [InlineData(Gesture.EndsOutsideBand, 1, 1, false)]
    [InlineData(Gesture.FlickRight, 1, 1, false)] // already the first box
    [InlineData(Gesture.FlickRight, 3, 2, true)]
    [InlineData(Gesture.Flick, 6, 6, false)] // the last box: nothing, no sound
    public void SwipesStepTheRowOneBox(Gesture gesture, int savedLevel, int shownLevel, bool swished)
    {
        // The level is seeded before the scene loads, so the row opens on that box.
        using var kit = new MenuKit(() => { MenuKit.Returning(0)(); Profile.GameLevel = savedLevel; });
        kit.Wait(2f);
        MainMenuUI ui = kit.Ui;
        (Vector2 by, int steps, float releaseY) = Of(gesture);
        Vector2 start = new(760f, 330f);
        // A releaseY of 0 keeps the drag level; -330 takes the finger from y 330 down to y 0.
        if (releaseY != 0f) by = new Vector2(by.X, releaseY);
        kit.Drag(start, by, steps);
        Assert.Equal(shownLevel - 1, ui.levelno);
        Assert.Equal(swished, ui.arrSounds[(int)MainMenuUI.sounds.swipe]!.IsPlaying);
        Assert.Same(ui.tMatPaging[shownLevel - 1], ui.tLevelPaging[shownLevel - 1].SceneObject.GetComponent<Renderer>()!.SharedMaterial);

        // Released, the row glides to centre the shown box; the drag chose nothing.
        kit.Wait(2.5f);
        Assert.Equal(ui.sgLevel!.lerpPos[ui.sgLevel.curIndex].X, ui.sgLevel.tGroup.Position.X, 1);
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Assert.Equal(savedLevel, Profile.GameLevel);
    }

    [Fact]
    public void TheRowRestsWhileAPopupIsOpen()
    {
        using var kit = new MenuKit(MenuKit.Returning(0));
        kit.Wait(2f);
        kit.Tap("MainMenu/bottom_box/boxStats");
        // Read once the popup is open, so that any later movement comes from the drag or the key.
        float x = kit.Ui.sgLevel!.tGroup.Position.X;
        kit.Drag(new Vector2(760f, 330f), new Vector2(-60f, 0f), 4);
        kit.Host.Input.TapKey(KeyCode.RightArrow);
        kit.Host.Step(2);
        Assert.Equal(0, kit.Ui.levelno);
        Assert.Equal(x, kit.Ui.sgLevel.tGroup.Position.X);
    }

    [Fact]
    public void KeysStepTheRowAndEnterPicksTheCentredLevel()
    {
        using var kit = new MenuKit(MenuKit.Returning(0));
        kit.Wait(2f);
        // Each key gets a frame of its own, taking levelno from 0 to 1, 2 and back to 1.
        kit.Host.Input.TapKey(KeyCode.RightArrow);
        kit.Host.Step();
        kit.Host.Input.TapKey(KeyCode.RightArrow);
        kit.Host.Step();
        kit.Host.Input.TapKey(KeyCode.LeftArrow);
        kit.Host.Step();
        Assert.Equal(1, kit.Ui.levelno);
        kit.Wait(2f);
        kit.Host.Input.TapKey(KeyCode.Return);
        kit.Host.Step(2);
        kit.Wait(0.15f);
        Assert.Equal("TruckSelection", SceneManager.ActiveSceneName);
        // levelno 1 is saved as level 2.
        Assert.Equal(2, Profile.GameLevel);
    }
}
