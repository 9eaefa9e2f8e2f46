using Roadwrath.Run;

namespace Roadwrath.Tests.RunUi;

/// <summary>
/// A lethal hit, P, the pause popup's slide and the game-over sequence in any order: the player
/// always ends on the game-over screen, with time running and its buttons working.
/// </summary>
public class PauseAndGameOverTests
{
    private static void Step(RunUiScene s, string step)
    {
        switch (step)
        {
            case "hit":
                carscript.cntPlayerLife = 0;
                s.Find("scriptObject").SendMessage("LifebarMinus", 3);
                break;
            case "P":
                s.Tap("GUI/btnPause");
                break;
            case "slide":
                s.Run(0.4f); // the pause popup has had time to arrive
                break;
            case "over":
                s.Run(2.5f); // the game-over sequence has had time to finish
                break;
        }
    }

    [Theory]
    [InlineData("hit P slide over")]
    [InlineData("P hit slide over")]
    [InlineData("P slide hit over")]
    [InlineData("hit slide P over")]
    [InlineData("hit over P slide")]
    [InlineData("P slide over hit over")]
    public void WhateverTheOrderThePlayerEndsOnAGameOverScreenThatWorks(string order)
    {
        using var s = new RunUiScene(0);
        s.Run(0.5f);
        foreach (string step in order.Split(' ')) Step(s, step);

        Assert.True(carscript.isGameOver);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(s.Find("GUI/GameOver").ActiveSelf);
        Assert.Equal(50f, s.Find("Popup/popup_pause").Transform.LocalPosition.Y);
        s.Tap("GUI/GameOver/btnRestartGameOver");
        s.Run(0.5f);
        Assert.Equal("TruckSelection", s.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void APauseWithoutAHitStillResumes()
    {
        using var s = new RunUiScene(0);
        s.Run(0.5f);
        Step(s, "P");
        Step(s, "slide");
        Assert.Equal(0f, Time.TimeScale);
        s.Tap("btnResume");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(carscript.blnPause);
        s.Tap("btnResume"); // again during its slide: nothing more
        Assert.False(carscript.blnPause);
    }
}
