using Roadwrath.Data;
using Roadwrath.Menus;

namespace Roadwrath.Tests.Menus;

/// <summary>The unattended player of the truck selection, through the screen's own buttons.</summary>
public class TruckSelectionAutoplayTests
{
    [Fact]
    public void ItTakesTheRewardUnlocksWhatItCanAffordAndPlaysEveryOwnedTruckInTurn()
    {
        using var k = new TruckSelectionKit(1, cash: 4000, firstVisit: true, rewards: true, autoplay: true);
        var played = new List<int>();
        for (int visit = 0; visit < 4; visit++)
        {
            for (int f = 0; f < 60 * 20 && SceneManager.ActiveSceneName == "TruckSelection"; f++) k.Host.Step();
            Assert.Equal("GamePlay", SceneManager.ActiveSceneName);
            played.Add(TruckSelection.selectedTruck);
            k.Reload();
        }

        // 4000 + 1000 reward: truck 1 (2000); + 1000: truck 2 (3000); then every owned truck in turn.
        Assert.Equal([1, 2, 0, 1], played);
        Assert.Equal(1, Settings.GetInt(ProfileKeys.StartMessageTruck));
        Assert.Equal(TruckField.No, Settings.GetString(ProfileKeys.TruckLocked(1)));
        Assert.Equal(TruckField.No, Settings.GetString(ProfileKeys.TruckLocked(2)));
        Assert.Equal(4000 + 4 * 1000 - 2000 - 3000, k.Cash);
        Assert.Equal(2, TruckSelectionReport.TrucksUnlocked);
        Assert.Equal(4, TruckSelectionReport.RunsStarted);
        Assert.Equal(3, TruckSelectionReport.DifferentTrucksPlayed);
        Assert.Equal(0, k.Host.Log.ErrorCount);
    }

    [Theory]
    // A run started on level 4 with a first-level truck comes back to a level of locked trucks:
    // with too little cash and no free unlock the unattended player goes back to the menu.
    [InlineData(4, 0, "MainMenu", -1)]
    // Enough cash for the cheapest: it buys it and plays.
    [InlineData(4, 50000, "GamePlay", 9)]
    public void OnALevelWithNothingToPlayItGoesBackInsteadOfWaitingForever(int level, int cash, string endsIn, int plays)
    {
        using var k = new TruckSelectionKit(level, cash: cash, autoplay: true, selected: 0);
        for (int f = 0; f < 60 * 30 && SceneManager.ActiveSceneName == "TruckSelection"; f++) k.Host.Step();
        Assert.Equal(endsIn, SceneManager.ActiveSceneName);
        if (plays >= 0) Assert.Equal(plays, TruckSelection.selectedTruck);
        Assert.Equal(0, k.Host.Log.ErrorCount);
    }
}
