/*
 * Runs once at start to pick the on-screen buttons, then works only from touch events. Start hides
 * the observed buttons, reads the selected truck's two weapon entries and shows a button for each,
 * painting bullet buttons to match the kind of gun. It also leaves behind the truck's transform
 * and the weapon count, which the touch handlers use to choose a mount and a message. A press
 * lights the button and sends one fire message; a release only restores the unlit material.
 */
using Roadwrath.Data;
using Roadwrath.Input;
using Roadwrath.Menus;

namespace Roadwrath.Combat;

/// <summary>
/// A self-contained fire-button binder: it shows the fire buttons of the selected truck's weapons
/// and sends the fire requests to the truck's weapon mounts (its first and second children), as
/// the in-run interface does with its own buttons.
/// </summary>
public class Shoot : Behaviour
{
    public ObserverCollider[] allColliders = [];
    public Material? matGlowOn;
    public Material? matGlowOff;
    public Material? matMGBullet;
    public Material? matSGBullet;
    public Material? matTGBullet;
    public Transform? trBulletLeft;
    public Transform? trBulletRight;
    public Transform? trGrnadeLeft;
    public Transform? trRocketLeft;
    public Transform? trMissileLeft;
    /// <summary>The catalogue's weapon entries of the selected truck, kept whole ("MCMG001", "null").</summary>
    public string strWeapon1 = "";
    public string strWeapon2 = "";
    /// <summary>
    /// The button shown for the first weapon, not the weapon itself; null when its kind has no
    /// button assigned.
    /// </summary>
    public Transform? trWeapon1;
    public Transform? trWeapon2;
    public Transform? trPlayerTruck;
    public int NoOfWeapons = 1;
    public int tempCnt = 1;

    public override void Start()
    {
        trPlayerTruck = SceneObject.Find("playertruck")?.Transform;
        foreach (ObserverCollider c in allColliders)
        {
            if (c == null) continue;
            c.TouchDown += processButtonsDown;
            c.TouchUp += processButtonsUp;
            // Hiding must come before the weapon entries are handled, or it would switch off the
            // buttons shown for them.
            c.SceneObject.SetActiveRecursively(false);
        }

        int truck = TruckSelection.selectedTruck;
        strWeapon1 = CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Weapon1));
        strWeapon2 = CommonFunctions.getGameDictionaryData(TruckField.Key(truck, TruckField.Weapon2));

        // The entries are seven-character codes; their kind is the two letters at positions 2 and 3.
        string kind1 = WeaponCode.GetKind(strWeapon1);
        if (WeaponCode.IsGun(kind1) && trBulletRight != null)
        {
            trBulletRight.SceneObject.SetActiveRecursively(true);
            // An MG button is painted on its first child when it has one; otherwise the button's
            // own renderer takes the material.
            Transform? onto = kind1 == WeaponCode.MG && trBulletRight.ChildCount > 0 ? trBulletRight.GetChild(0) : trBulletRight;
            SetMaterial(onto, BulletMaterial(kind1));
            trWeapon1 = trBulletRight;
        }
        else
        {
            trWeapon1 = LauncherButton(kind1);
            trWeapon1?.SceneObject.SetActiveRecursively(true);
        }

        // With no second weapon the count stays at 1, which makes the right button fire the first
        // mount.
        if (strWeapon2 == TruckField.NullValue) return;
        NoOfWeapons = 2;
        string kind2 = WeaponCode.GetKind(strWeapon2);
        if (WeaponCode.IsGun(kind2) && trBulletLeft != null)
        {
            trBulletLeft.SceneObject.SetActiveRecursively(true);
            SetMaterial(trBulletLeft, BulletMaterial(kind2));
            trWeapon2 = trBulletLeft;
        }
        else
        {
            trWeapon2 = LauncherButton(kind2);
            trWeapon2?.SceneObject.SetActiveRecursively(true);
        }
    }

    /// <summary>
    /// Kinds outside these three give null, so a gun whose bullet button is unassigned ends up with
    /// no button.
    /// </summary>
    private Transform? LauncherButton(string kind) => kind switch
    {
        WeaponCode.GL => trGrnadeLeft,
        WeaponCode.RL => trRocketLeft,
        WeaponCode.ML => trMissileLeft,
        _ => null,
    };

    private Material? BulletMaterial(string kind) => kind switch
    {
        WeaponCode.MG => matMGBullet,
        WeaponCode.SG => matSGBullet,
        _ => matTGBullet,
    };

    private static void SetMaterial(Transform? t, Material? m)
    {
        Renderer? r = t?.SceneObject.GetComponent<Renderer>();
        if (r != null && m != null) r.SharedMaterial = m;
    }

    public void processButtonsDown(ObserverTouch touch)
    {
        SceneObject? button = touch.TouchCollider?.SceneObject;
        if (button == null) return;
        // Lit before the truck is checked, so a press still shows when there is no truck to fire.
        SetMaterial(button.Transform, matGlowOn);
        if (trPlayerTruck == null) return;
        switch (button.Name)
        {
            case "btnGrenadeLeft":
            case "btnRocketLeft":
            case "btnBulletLeft":
            case "btnMissileLeft":
                Mount(0)?.SendMessage("Fire_Secondary", null, SendMessageOptions.DontRequireReceiver);
                break;
            case "btnBulletRight":
                // With two weapons the right button fires child 1 as primary; with one, the sole
                // weapon is fired through child 0 as secondary.
                if (NoOfWeapons == 2) Mount(1)?.SendMessage("Fire_Primary", null, SendMessageOptions.DontRequireReceiver);
                else Mount(0)?.SendMessage("Fire_Secondary", null, SendMessageOptions.DontRequireReceiver);
                break;
        }
    }

    public void processButtonsUp(ObserverTouch touch)
    {
        SceneObject? button = touch.TouchCollider?.SceneObject;
        if (button != null) SetMaterial(button.Transform, matGlowOff);
    }

    /// <summary>
    /// Null when the truck has too few children, for example child 1 of a truck with one child, so
    /// the caller's request is dropped.
    /// </summary>
    private SceneObject? Mount(int child) => trPlayerTruck != null && trPlayerTruck.ChildCount > child ? trPlayerTruck.GetChild(child).SceneObject : null;
}
