using Roadwrath.Run;

namespace Roadwrath.Combat;

/// <summary>
/// The firing half of unattended play: it pulls the truck's triggers as a player would, through the
/// weapons' own fire requests ("Fire_Primary" to "Weapon_Primary", "Fire_Secondary" to
/// "Weapon_Secondary"), when something that can be shot down is ahead in the line of fire, and not
/// while a power-up runs (the fire buttons do nothing then).
/// </summary>
public class AutoGunner : Behaviour
{
    /// <summary>How far ahead the gunner opens fire with the primary weapon.</summary>
    public float primaryRange = 260f;
    /// <summary>How far ahead the gunner fires the launcher.</summary>
    public float secondaryRange = 220f;
    /// <summary>How far to the side of the truck's line a target may be.</summary>
    public float aimWidth = 4.5f;
    /// <summary>Seconds between two launcher requests.</summary>
    public float secondaryPause = 1.6f;

    private Transform? truck;
    private SceneObject? primary;
    private SceneObject? secondary;
    private MachineGun? primaryGun;
    private policecar[] targets = [];
    private float nextSecondary;

    public override void Start()
    {
        truck = SceneObject.Find("playertruck")?.Transform;
        primary = SceneObject.Find("playertruck/Weapon_Primary");
        secondary = SceneObject.Find("playertruck/Weapon_Secondary");
        primaryGun = primary?.GetComponent<MachineGun>();
        targets = SceneObject.FindObjectsOfType<policecar>(true);
    }

    public override void Update()
    {
        if (truck == null || carscript.isStartingScenario || carscript.isGameOver || carscript.blnPause) return;
        if (carscript.stromstatus == StromStatus.running || carscript.hollowstatus == HollowStatus.running
            || carscript.jumbostatus == JumboStatus.running) return;

        float nearest = NearestTargetAhead(truck.Position);
        // A tap each time the gun is ready again, as a player taps the button.
        if (nearest < primaryRange && Ready(primaryGun)) primary?.SendMessage("Fire_Primary", null, SendMessageOptions.DontRequireReceiver);
        if (nearest < secondaryRange && Time.GameTime >= nextSecondary && secondary != null)
        {
            nextSecondary = Time.GameTime + secondaryPause;
            secondary.SendMessage("Fire_Secondary", null, SendMessageOptions.DontRequireReceiver);
        }
    }

    private static bool Ready(MachineGun? gun)
        => gun == null || (gun.BurstsRunning == 0 && gun.nextFireTime <= Time.GameTime && gun.bulletsLeft > 0);

    private float NearestTargetAhead(Vector3 at)
    {
        float best = float.MaxValue;
        for (int i = 0; i < targets.Length; i++)
        {
            policecar t = targets[i];
            if (t == null || !t.SceneObject.ActiveInHierarchy || t.countResistance <= 0) continue;
            Vector3 p = t.Transform.Position;
            float ahead = at.Z - p.Z;
            if (ahead < 4f || ahead > best || MathF.Abs(p.X - at.X) > aimWidth) continue;
            best = ahead;
        }
        return best;
    }
}
