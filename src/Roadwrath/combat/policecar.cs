#pragma warning disable CS8981 // the game's own lower-case name
using Roadwrath.Data;
using Roadwrath.Run;
using Roadwrath.Services;

namespace Roadwrath.Combat;

/// <summary>
/// An enemy vehicle (or an obstacle group that reacts like one): the player's projectiles wear its
/// resistance down by name, a ram by the truck finishes it at once, and at zero it detonates:
/// counted in the profile, weapons silenced, an explosion, perhaps a dramatic camera, and the wreck
/// thrown up spinning (or its attached parts knocked away). Back in its pool it restores itself.
/// </summary>
public class policecar : Behaviour
{
    public static readonly Color DetonationColor = new(0.22f, 0.22f, 0.22f, 1f);

    /// <summary>How long a dramatic camera stays on.</summary>
    public const float CameraShotTime = 1.2f;

    /// <summary>Height above the vehicle at which its explosion appears.</summary>
    public const float ExplosionHeight = 2f;

    public int enemyResistance = 3;
    public int countResistance;
    public float DetonationDelay = 0.2f;
    public bool ObjectDetonated;
    public bool hasAdjascent;
    public bool changeColorAfterCrash = true;
    public float forceVolume = 4000f;
    /// <summary>Only tested for presence: when set, a small explosion is drawn from the pool on detonation.</summary>
    public SceneObject? explosion;
    public SceneObject? collisionExplosion;
    public SceneObject[] cameraShot = [];
    public int cameraNo;
    public SceneObject[] weaponList = [];
    public SceneObject? enemyExp;
    public Vector3 actualPosition;
    public Quaternion actualRotation = Quaternion.Identity;
    public Color actualColor = Color.White;
    public Color effectColor = DetonationColor;
    public SceneObject? objCreateTrack;
    public SceneObjectPool? smallExpPool;
    public Camera? camGUI;
    public Color effectSpecColor;
    public Color effectEmissionColor;
    public Color actualSpecColor;
    public Color actualEmissionColor;

    private Renderer? body;
    private readonly List<Collider> volumes = [];
    // The truck has run into this vehicle in this use: a group made of several volumes costs one ram, not one per volume.
    private bool rammed;

    /// <summary>Resistance a hit by a projectile of that name takes (0 for any other name).</summary>
    public static int ResistanceTakenBy(string projectileName) => projectileName switch
    {
        "playerbullet" => 1,
        "playergrenade" => 3,
        "playerrocket" => 5,
        "playermissile" => 10,
        _ => 0,
    };

    public override void Awake()
    {
        objCreateTrack = SceneObject.Find("scriptObject");
        body = GetComponent<Renderer>();
    }

    public override void Start()
    {
        smallExpPool = objCreateTrack?.GetComponent<createtrack>()?.smallExpPool;
        camGUI = SceneObject.Find("camGUI")?.GetComponent<Camera>();
    }

    public override void OnEnable()
    {
        countResistance = enemyResistance;
        actualRotation = Transform.Rotation;
        actualPosition = Transform.Position;
        ObjectDetonated = false;
        rammed = false;
        if (changeColorAfterCrash && body != null && body.Material != null) actualColor = body.Material.GetColor("_Color");
    }

    public override void OnDisable() => ResetObject();

    public override void OnTriggerEnter(Collider other)
    {
        SceneObject o = other.SceneObject;
        string n = o.Name;
        int taken = ResistanceTakenBy(n);
        if (taken > 0)
        {
            if (countResistance > 0) countResistance -= taken;
        }
        else if (n is "stormeffectcoll" or "playertruck")
        {
            // A power-up that protects the truck, or one that is running out, lets it pass untouched.
            if (carscript.hollowstatus is HollowStatus.running or HollowStatus.blinking
                || carscript.stromstatus == StromStatus.blinking
                || carscript.jumbostatus == JumboStatus.blinking) return;
            if (rammed) return;
            rammed = true;
            if (n == "playertruck" && !carscript.isTruckCrashed) carscript.isTruckCrashed = true;
            o.SendMessage("DecreasePlayerLife", 1, SendMessageOptions.DontRequireReceiver);
            if (collisionExplosion != null) SceneObject.Instantiate(collisionExplosion, Transform.Position, Transform.Rotation);
            countResistance = 0;
            DetonationDelay = 0f;
        }
        if (countResistance <= 0 && !ObjectDetonated)
        {
            Invoke(nameof(DetonateObject), DetonationDelay);
            ObjectDetonated = true;
        }
    }

    public override void FixedUpdate()
    {
        if (enemyExp == null) return;
        // Once the explosion has gone back to its pool it is no longer this wreck's to carry.
        if (!enemyExp.ActiveSelf)
        {
            enemyExp = null;
            return;
        }
        enemyExp.Transform.Position = Transform.Position;
    }

    public void DetonateObject()
    {
        Profile.Add(ProfileKeys.EnemiesDestroyed, 1);
        CombatReport.EnemiesDestroyed++;
        SetVolumes(false);
        for (int i = 0; i < weaponList.Length; i++) weaponList[i]?.GetComponent<MachineGun>()?.StopFiring();
        if (!(carscript.cntPlayerLife <= 0 && carscript.blnPause)) ChangeCameraShot();
        if (explosion != null && smallExpPool != null && smallExpPool.HasFree)
            enemyExp = smallExpPool.SpawnRandom(Transform.Position + new Vector3(0f, ExplosionHeight, 0f), Transform.Rotation);
        GetComponent<AudioSource>()?.Play();

        if (hasAdjascent)
        {
            Transform t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                SceneObject child = t.GetChild(i).SceneObject;
                if (child.GetComponent<AdjascentObject>() != null) child.SendMessage("DetonateChild", null, SendMessageOptions.DontRequireReceiver);
            }
            return;
        }
        if (changeColorAfterCrash && body != null) body.Material?.SetColor("_Color", effectColor);
        CombatPhysics.ReleaseAll(SceneObject);
        EnemyDrive? drive = GetComponent<EnemyDrive>();
        if (drive != null) drive.Enabled = false;
        CombatPhysics.AddForce(SceneObject, Vec3.Up * forceVolume);
        RotateObject? spin = GetComponent<RotateObject>();
        if (spin != null) spin.Enabled = true;
    }

    // Every hit volume of its own object (an obstacle group has one per piece).
    private void SetVolumes(bool enabled)
    {
        SceneObject.GetComponents(volumes);
        for (int i = 0; i < volumes.Count; i++) volumes[i].Enabled = enabled;
        volumes.Clear();
    }

    /// <summary>Sends "Fire_Primary" to its own object, for a scene that fires the vehicle's gun on a timer.</summary>
    public void FireBullet() => SendMessage("Fire_Primary", null, SendMessageOptions.DontRequireReceiver);

    /// <summary>Half the time, one of the dramatic cameras comes on for a moment.</summary>
    public void ChangeCameraShot()
    {
        if (Rng.Range(0, 2) != 0 || cameraShot.Length == 0) return;
        cameraNo = Rng.Range(0, cameraShot.Length);
        CombatCameras.Set(cameraShot[cameraNo], true);
        Invoke(nameof(StopCameraShot), CameraShotTime);
    }

    public void StopCameraShot()
    {
        for (int i = 0; i < cameraShot.Length; i++) CombatCameras.Set(cameraShot[i], false);
    }

    /// <summary>Puts the vehicle back as it was when it was enabled (its pool deactivated it).</summary>
    public void ResetObject()
    {
        SetVolumes(true);
        Transform.Position = actualPosition;
        if (!hasAdjascent)
        {
            EnemyDrive? drive = GetComponent<EnemyDrive>();
            if (drive != null) drive.Enabled = true;
            CombatPhysics.SetVelocity(SceneObject, Vector3.Zero);
            Transform.Rotation = actualRotation;
            RotateObject? spin = GetComponent<RotateObject>();
            if (spin != null) spin.Enabled = false;
            CombatPhysics.FreezeAll(SceneObject);
        }
        if (changeColorAfterCrash && body != null) body.Material?.SetColor("_Color", actualColor);
        enemyExp = null;
    }
}
