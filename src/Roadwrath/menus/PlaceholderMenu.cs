using System.Globalization;
using Roadwrath.Data;
using Roadwrath.Input;

namespace Roadwrath.Menus;

/// <summary>
/// A stand-in for the main menu and the truck selection until those screens exist: it picks the
/// level or the truck with its arrow buttons and moves on, so a run can be left and started again.
/// Buttons are told apart by name: "btnPrev", "btnNext", "btnGo", "btnBack".
/// </summary>
public class PlaceholderMenu : Behaviour
{
    /// <summary>True on the truck selection stand-in, false on the main menu stand-in.</summary>
    public bool choosesTruck;

    /// <summary>The label that names the current choice.</summary>
    public TextLabel? tmChoice;

    /// <summary>Moves on by itself after a second (unattended runs).</summary>
    public bool autoplay;

    public ObserverCollider[] buttons = [];

    private float shownFor;
    private bool leaving;

    public override void Start()
    {
        if (MainMenuUI.gamelevel < 1) MainMenuUI.gamelevel = Math.Max(Settings.GetInt(ProfileKeys.GameLevel), 1);
        Constant.instance.changeState(choosesTruck ? 6 : 1);
        // The menu's music ends where the truck selection begins.
        if (choosesTruck) SceneObject.Destroy(SceneObject.Find("bgmusic"));
        foreach (ObserverCollider b in buttons) b.TouchUp += OnButtonUp;
        ShowChoice();
    }

    public override void Update()
    {
        if (!autoplay || leaving) return;
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= 1f) Go();
    }

    private void OnButtonUp(ObserverTouch touch)
    {
        switch (touch.TouchCollider?.Name)
        {
            case "btnPrev": Step(-1); break;
            case "btnNext": Step(1); break;
            case "btnGo": Go(); break;
            case "btnBack": Leave("MainMenu"); break;
        }
    }

    private void Step(int by)
    {
        if (choosesTruck) TruckSelection.selectedTruck = (TruckSelection.selectedTruck + by + CommonFunctions.totalPlayerTrucks) % CommonFunctions.totalPlayerTrucks;
        else MainMenuUI.gamelevel = (MainMenuUI.gamelevel - 1 + by + 4) % 4 + 1;
        ShowChoice();
    }

    private void Go() => Leave(choosesTruck ? "GamePlay" : "TruckSelection");

    private void Leave(string scene)
    {
        if (leaving) return;
        leaving = true;
        if (!choosesTruck) Settings.SetInt(ProfileKeys.GameLevel, MainMenuUI.gamelevel);
        SceneManager.LoadScene(scene);
    }

    private void ShowChoice()
    {
        if (tmChoice == null) return;
        tmChoice.Text = choosesTruck
            ? CommonFunctions.getGameDictionaryData(TruckField.Key(TruckSelection.selectedTruck, TruckField.Name))
            : "LEVEL " + MainMenuUI.gamelevel.ToString(CultureInfo.InvariantCulture);
    }
}
