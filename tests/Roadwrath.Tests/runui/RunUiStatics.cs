using Roadwrath.Data;
using Roadwrath.Input;
using Roadwrath.Menus;
using Roadwrath.Run;
using Roadwrath.RunUi;

namespace Roadwrath.Tests.RunUi;

/// <summary>Brings the statics the run and its interface share back to their process-start values.</summary>
internal static class RunUiStatics
{
    public static void Reset()
    {
        carscript.carInitialSpeed = 20f;
        carscript.carMaxSpeed = 80f;
        carscript.carPowerSpeed = 150f;
        carscript.runDistance = 0f;
        carscript.cntPlayerLife = 0;
        carscript.isGameOver = false;
        carscript.blnPause = false;
        carscript.isStartingScenario = true;
        carscript.isTruckCrashed = false;
        carscript.collectedPoints = 0;
        carscript.stromstatus = StromStatus.deactive;
        carscript.hollowstatus = HollowStatus.deactive;
        carscript.jumbostatus = JumboStatus.deactive;
        createtrack.blnStopEnemy = false;
        Smoothfollow.cam = 0;
        Smoothfollow.mycontroller = null;
        TruckSelection.selectedTruck = 0;
        MainMenuUI.gamelevel = 0;
        GameplayUI._instance = null;
        GameMessagePanel.Instance = null;
        RewardBgController.Instance = null;
        RewardTouchBlock.GetReward = null;
        RewardTouchBlock.IsPanelOpen = null;
        Constant._instance = null;
        CommonFunctions.RestoreCatalogue();
    }
}
