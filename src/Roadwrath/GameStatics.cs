namespace Roadwrath;

/// <summary>
/// Every static of the run, its interface, the menus and the services, back to the values a fresh
/// process has. Each class resets its own fields next to their declarations; this lists those
/// classes once, so a new static is one line here. The game never calls it (it resets its run
/// state where a run starts); the test run calls it before every test, and a test that plays two
/// sessions as two processes would calls it in between.
/// </summary>
internal static class GameStatics
{
    public static void ResetAll()
    {
        // The run and its report.
        Run.carscript.ResetStatics();
        Run.createtrack.ResetStatics();
        Run.Smoothfollow.ResetStatics();
        Run.RunReport.ResetStatics();
        Combat.CombatReport.ResetStatics();

        // The run's interface and the touch block it sets up.
        RunUi.GameplayUI.ResetStatics();
        RunUi.GameMessagePanel.ResetStatics();
        Input.RewardTouchBlock.ResetStatics();
        Input.DragObserver.ResetStatics();

        // Menus, splash and story.
        Menus.TruckSelection.ResetStatics();
        Menus.TruckSelectionReport.ResetStatics();
        Menus.story_0.ResetStatics();
        Menus.loading.ResetStatics();
        Menus.MainMenuUI.ResetStatics();
        Menus.MenuReport.ResetStatics();
        Menus.MenuAutoplay.ResetStatics();
        Menus.StartMessagePanel.ResetStatics();
        Menus.SelectMeaasgePanel.ResetStatics();
        Menus.SelectionGroup.ResetStatics();
        Menus.RewardBgController.ResetStatics();
        Menus.Constant.ResetStatics();
        Menus.admanager.ResetStatics();

        // Services, animation, the catalogue and the command line's choices.
        Services.MicroSoundSystem.ResetStatics();
        Services.FadeEffects.ResetStatics();
        Animation.Animate.ResetStatics();
        Animation.AnimationContainer.ResetStatics();
        Data.CommonFunctions.ResetStatics();
        Content.StartOptions.ResetStatics();
    }
}
