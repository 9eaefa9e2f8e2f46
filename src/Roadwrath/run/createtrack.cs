/*
 * Runs the road and its traffic while the truck drives toward negative Z. Awake gathers pools from
 * scene containers, Start picks the enemy and obstacle sets for the level and arms five repeating
 * timers, and Update moves patches, at most one per frame. In Update the order matters: a due
 * bridge is shown, a passed one is put back to plain road, and only then may its patch move
 * forward. The timer methods meet Update through blnStopEnemy, and Ahead measures their spawn
 * points from the camera. ChangeDifficulty re-arms only the obstacle timer.
 */
#pragma warning disable CS8981 // the game's own lower-case name
using Roadwrath.Menus;
using Roadwrath.Services;

namespace Roadwrath.Run;

/// <summary>
/// Makes the road endless: keeps four patches end to end ahead of the camera, turns patch 3 into a
/// bridge every 5000 units (where the environment changes), runs the spawn timers for obstacles,
/// enemies, cash, power-ups and ammunition, cycles the difficulty phases and owns every pool of the run.
/// Lives on "scriptObject".
/// </summary>
public class createtrack : Behaviour
{
    /// <summary>While set, no obstacle or enemy is placed (from a bridge until the truck meets "startInstance").</summary>
    public static bool blnStopEnemy;

    /// <summary>As a fresh process has it.</summary>
    internal static void ResetStatics() => blnStopEnemy = false;

    /// <summary>Behind the camera by this much, a patch is moved to the front.</summary>
    private const float RecycleBehind = 300f;

    /// <summary>Length of one patch; each moved patch lands this much beyond the previous one.</summary>
    private const int PatchLength = 520;

    /// <summary>
    /// Index into trackPatch. Both bridge methods return early when the array has no such entry, so
    /// a shorter track simply runs without bridges.
    /// </summary>
    private const int BridgePatch = 3;

    // ---- scene data ----
    public SceneObject[] trackPatch = [];
    public float trackYPos;
    /// <summary>
    /// This and the next two are phase lengths: when a phase starts, its own distance says how far
    /// ahead of the camera the next marker is placed.
    /// </summary>
    public int lowDiffDist;
    public int midDiffDist;
    public int highDiffDist;
    public SceneObject[] arrEnemies = [];
    public SceneObject[] arrObstacles = [];
    public SceneObject[] arrEnemiesLevel2 = [];
    public SceneObject[] arrObstaclesLevel2 = [];
    public SceneObject[] arrEnemiesLevel3 = [];
    public SceneObject[] arrObstaclesLevel3 = [];
    public SceneObject[] arrEnemiesLevel4 = [];

    // ---- state ----
    public int Addroad = 2080;
    /// <summary>
    /// Index of the rearmost patch, the next to be moved. It counts up to trackPatch.Length and
    /// then wraps to 0, so patches must be stored in driving order.
    /// </summary>
    public int trackCount;
    public int AddObstaclesDist = 800;
    public int AddPointsCollectDist = 510;
    public int AddPowerCollectDist = 710;
    public int AddWeaponsCollectDist = 1500;
    public float roadBoundary = 6.5f;
    /// <summary>
    /// Obstacles placed since the last enemy, 0 to 2; at 2 the next tick places an enemy instead.
    /// </summary>
    public int countObstacles;
    /// <summary>
    /// Pickups are offered only while the weapon holds fewer rounds than this: at 29 one is placed,
    /// at 30 none.
    /// </summary>
    public int addAmmoCollectiblePrimaryAfter = 30;
    public int addAmmoCollectibleSecondaryAfter = 10;
    /// <summary>
    /// Run distance that triggers the next bridge. It steps up by changeDist each time, so the
    /// marks are 5000, 10000, 15000.
    /// </summary>
    public int cntDist = 5000;
    public int changeDist = 5000;
    /// <summary>
    /// A bridge is due but not shown yet; it waits here until the patches are in the right order
    /// for it.
    /// </summary>
    public bool changeEnvFlag;
    public string[] weaponsCollectibles = [];
    public SceneObject? Weapon_Primary;
    public SceneObject? Weapon_Secondary;

    // ---- pools of the run, read by weapons, enemies and road objects ----
    public SceneObjectPool cashPool = null!;
    public SceneObjectPool powerItemsPool = null!;
    public SceneObjectPool bulletPool = null!;
    public SceneObjectPool grenadesPool = null!;
    public SceneObjectPool rocketsPool = null!;
    public SceneObjectPool missilesPool = null!;
    public SceneObjectPool smallExpPool = null!;
    public SceneObjectPool shellPool = null!;
    public SceneObjectPool? enemiesPool;
    public SceneObjectPool? obstPool;

    /// <summary>The ammunition pickups placed on the road that are still there (not pooled: each is a copy).</summary>
    public readonly List<SceneObject> ammoPickups = [];

    private Transform? trCamera;
    private bool gameOverHandled;

    public override void Awake()
    {
        // A static outlives the scene, so a run that ended on a bridge would otherwise start the
        // next one with no obstacles.
        blnStopEnemy = false;
        RunReport.StartRun();
        cashPool = BuildPool("_cashCollectibles");
        powerItemsPool = BuildPool("_powerItems");
        bulletPool = BuildPool("_bullets");
        grenadesPool = BuildPool("_grenades");
        rocketsPool = BuildPool("_rockets");
        missilesPool = BuildPool("_missiles");
        smallExpPool = BuildPool("_explosions");
        shellPool = BuildPool("_bulletShell");
    }

    /// <summary>
    /// Pools the direct children of a named scene object, in their scene order. A missing container
    /// yields an empty pool rather than null, so the pool fields set in Awake can be used without
    /// null checks.
    /// </summary>
    private static SceneObjectPool BuildPool(string containerName)
    {
        SceneObject? container = SceneObject.Find(containerName);
        if (container == null) return new SceneObjectPool([], true);
        Transform t = container.Transform;
        var members = new SceneObject[t.ChildCount];
        for (int i = 0; i < members.Length; i++) members[i] = t.GetChild(i).SceneObject;
        return new SceneObjectPool(members, true);
    }

    public override void Start()
    {
        // A level outside 1 to 4 leaves both pools null, and AddObstacles then does nothing on its
        // ticks.
        switch (MainMenuUI.gamelevel)
        {
            case 1:
                enemiesPool = new SceneObjectPool(arrEnemies, true);
                obstPool = new SceneObjectPool(arrObstacles, true);
                break;
            case 2:
                enemiesPool = new SceneObjectPool(arrEnemiesLevel2, true);
                obstPool = new SceneObjectPool(arrObstaclesLevel2, true);
                break;
            case 3:
                enemiesPool = new SceneObjectPool(arrEnemiesLevel3, true);
                obstPool = new SceneObjectPool(arrObstaclesLevel3, true);
                break;
            case 4:
                enemiesPool = new SceneObjectPool(arrEnemiesLevel4, true);
                obstPool = new SceneObjectPool(arrObstaclesLevel3, true); // level 4 reuses the level 3 obstacles
                break;
        }

        Weapon_Primary = SceneObject.Find("playertruck/Weapon_Primary");
        Weapon_Secondary = SceneObject.Find("playertruck/Weapon_Secondary");
        weaponsCollectibles = PickupNamesFor(TruckSelection.selectedTruck);
        roadBoundary = 6.5f;
        trCamera = SceneObject.FindWithTag("MainCamera")?.Transform;

        // Five seconds is also the period of the low phase. Timers are found by method name, so
        // CancelInvoke has to be given the same name as here.
        InvokeRepeating(nameof(AddObstacles), 5f, 5f);
        InvokeRepeating(nameof(AddPowerCollectibles), 20f, 20f);
        InvokeRepeating(nameof(AddPointsCollectibles), 2f, 2f);
        InvokeRepeating(nameof(AddWeaponsCollectiblePrimary), 17f, 17f);
        InvokeRepeating(nameof(AddWeaponsCollectibleSecondary), 25f, 25f);
    }

    /// <summary>Names of the ammunition pickup templates for a truck: primary, then secondary if it has one.</summary>
    public static string[] PickupNamesFor(int truck) => truck switch
    {
        0 => ["ammo_bullet_MG"],
        1 or 3 => ["ammo_bullet_TG"],
        2 => ["ammo_bullet_SG"],
        4 => ["ammo_bullet_MG", "ammo_grenade"],
        5 => ["ammo_bullet_MG", "ammo_rocket"],
        6 => ["ammo_bullet_TG", "ammo_grenade"],
        7 => ["ammo_bullet_TG", "ammo_rocket"],
        8 => ["ammo_bullet_SG", "ammo_grenade"],
        9 => ["ammo_bullet_TG", "ammo_missile"],
        10 => ["ammo_bullet_SG", "ammo_rocket"],
        11 => ["ammo_bullet_SG", "ammo_missile"],
        _ => [],
    };

    public override void Update()
    {
        // The track stops at game over. The timers are cancelled once only; the two ammunition
        // timers are not in this list and are held back by their own isGameOver test.
        if (carscript.isGameOver)
        {
            if (!gameOverHandled)
            {
                gameOverHandled = true;
                CancelInvoke(nameof(AddObstacles));
                CancelInvoke(nameof(AddPowerCollectibles));
                CancelInvoke(nameof(AddPointsCollectibles));
            }
            return;
        }
        if (carscript.isStartingScenario) return;
        // Retried each frame until a camera is found, in case there was none when Start ran.
        trCamera ??= SceneObject.FindWithTag("MainCamera")?.Transform;
        if (trCamera == null) return;

        if (trackCount >= trackPatch.Length)
        {
            trackCount = 0; // costs one frame in which nothing moves
            return;
        }
        float camZ = trCamera.Position.Z;

        ScheduleBridge();
        // Must come before the move below: both use the same 300 unit threshold, and once patch 3
        // has jumped ahead it no longer counts as passed, so its bridge would stay up.
        CleanUpBridge(camZ);

        Transform patch = trackPatch[trackCount].Transform;
        if (patch.Position.Z - camZ >= RecycleBehind)
        {
            // The target comes from the running total, not from the patch's old place, so frame
            // timing adds no gaps. The first move lands at Z -2080, the next at -2600; this joins
            // up if the four patches start at 0, -520, -1040 and -1560.
            patch.Position = new Vector3(0f, trackYPos, -Addroad);
            trackCount++;
            Addroad += PatchLength;
        }
    }

    private void ScheduleBridge()
    {
        // Passing 5000 sets the flag and raises the mark to 10000. While a bridge is pending no
        // further one is recorded.
        if (carscript.runDistance > cntDist && !changeEnvFlag)
        {
            changeEnvFlag = true;
            cntDist += changeDist;
        }
        // With trackCount 1, patch 0 has just gone to the front: patch 3 lies ahead, not yet reached.
        if (!changeEnvFlag || trackCount != 1 || trackPatch.Length <= BridgePatch) return;

        // Set here and not cleared when the bridge is taken down, so obstacles stay off until
        // something outside this class clears it.
        blnStopEnemy = true;
        Transform p3 = trackPatch[BridgePatch].Transform;
        SetRenderer(p3.Find("0/ground3"), false);
        SetRenderer(p3.Find("0/Level1/road"), false);
        SetRenderer(p3.Find("0/Level2/road"), false);
        SetRenderer(p3.Find("0/Level3/road"), false);
        // Relies on the child order of the patch: child 1 is the bridge section, while the plain
        // road sits under the child named "0".
        SceneObject bridge = p3.GetChild(1).SceneObject;
        bridge.SetActiveRecursively(true);
        Collider? c = bridge.GetComponent<Collider>();
        if (c != null) c.Enabled = true;
        // Cleared so the bridge is set up once, although trackCount stays at 1 for many frames.
        changeEnvFlag = false;
    }

    /// <summary>
    /// Runs on each lap in which patch 3 falls 300 units behind, whether or not it carried a
    /// bridge; without one it just sets the plain look again.
    /// </summary>
    private void CleanUpBridge(float camZ)
    {
        if (trackPatch.Length <= BridgePatch) return;
        Transform p3 = trackPatch[BridgePatch].Transform;
        if (p3.Position.Z - camZ < RecycleBehind) return;

        SceneObject bridge = p3.GetChild(1).SceneObject;
        bridge.SetActiveRecursively(false);
        bridge.SetActive(true); // the section stays active, its contents hidden

        Transform? ground = p3.Find("0/ground3");
        SetRenderer(ground, true);
        // The ground is read now, not when the road was hidden, so the road shown matches a
        // material changed in the meantime. With an unknown name the ground returns but all three
        // roads keep their present state.
        string name = GroundName(ground);
        string? road = name switch
        {
            "grassground" => "0/Level1/road",
            "snowground" => "0/Level2/road",
            "dryground" => "0/Level3/road",
            _ => null,
        };
        if (road == null) return;
        Transform? r = p3.Find(road);
        if (r == null) return;
        r.SceneObject.SetActive(true);
        SetRenderer(r, true);
    }

    /// <summary>The name of a ground's material up to its first space ("grassground", "snowground", "dryground").</summary>
    internal static string GroundName(Transform? ground)
    {
        string? n = ground?.SceneObject.GetComponent<Renderer>()?.SharedMaterial?.Name;
        if (n == null) return "";
        // "snowground 2" has its space at index 10 and gives "snowground"; a name without a space
        // is returned whole.
        int space = n.IndexOf(' ');
        return space < 0 ? n : n[..space];
    }

    /// <summary>
    /// A missing transform or renderer is skipped silently, so a patch may lack some of the level
    /// roads.
    /// </summary>
    private static void SetRenderer(Transform? t, bool enabled)
    {
        Renderer? r = t?.SceneObject.GetComponent<Renderer>();
        if (r != null) r.Enabled = enabled;
    }

    // ---- the difficulty cycle ----

    /// <summary>Sent by the truck at a difficulty marker: "low" starts the high phase, "mid" the low one, "high" the mid one.</summary>
    public void ChangeDifficulty(string reached)
    {
        switch (reached)
        {
            case "low":
                StartPhase(Difficulty.high);
                PlaceMarker("prefabs/obstacles/lowdiff", highDiffDist);
                break;
            case "mid":
                StartPhase(Difficulty.low);
                PlaceMarker("prefabs/obstacles/middiff", lowDiffDist);
                break;
            case "high":
                StartPhase(Difficulty.mid);
                PlaceMarker("prefabs/obstacles/highdiff", midDiffDist);
                break;
        }
    }

    /// <summary>
    /// Only the spacing of AddObstacles changes. As each third tick is an enemy, enemies come every
    /// 15 s in low, 10.5 s in mid and 7.5 s in high.
    /// </summary>
    private void StartPhase(Difficulty phase)
    {
        float period;
        switch (phase)
        {
            case Difficulty.low:
                Log.Info("low difficulty start");
                period = 5f;
                break;
            case Difficulty.mid:
                Log.Info("mid difficulty start");
                period = 3.5f;
                break;
            default:
                Log.Info("high difficulty start");
                period = 2.5f;
                break;
        }
        // The old timer has to go first, or both would run and obstacles would come at the two
        // rates together.
        CancelInvoke(nameof(AddObstacles));
        // Zero delay makes the new phase begin at once; countObstacles carries over, so that first
        // spawn may be an enemy.
        InvokeRepeating(nameof(AddObstacles), 0f, period);
    }

    private void PlaceMarker(string path, int distanceAhead)
    {
        SceneObject? template = Resources.Load(path);
        if (template == null) return;
        SceneObject.Instantiate(template, Ahead(0f, distanceAhead), Quaternion.Identity);
    }

    /// <summary>
    /// Ahead means smaller Z: with the camera at -1000, a distance of 800 gives -1800. Without a
    /// camera it measures from Z 0.
    /// </summary>
    private Vector3 Ahead(float x, float distance)
    {
        float camZ = (trCamera ??= SceneObject.FindWithTag("MainCamera")?.Transform)?.Position.Z ?? 0f;
        return new Vector3(x, 0f, camZ - distance);
    }

    // ---- spawn timers ----

    public void AddObstacles()
    {
        // A blocked tick is dropped, not postponed, and leaves countObstacles as it was.
        if (carscript.blnPause || carscript.isGameOver || blnStopEnemy) return;
        if (enemiesPool == null || obstPool == null) return; // no set for this level
        if (countObstacles == 2)
        {
            countObstacles = 0;
            enemiesPool.SpawnRandom(Ahead(0f, AddObstaclesDist), Quaternion.Identity);
        }
        else
        {
            obstPool.SpawnRandom(Ahead(0f, AddObstaclesDist), Quaternion.Identity);
            countObstacles++;
        }
    }

    public void AddPowerCollectibles()
    {
        if (carscript.blnPause || carscript.isGameOver) return;
        // No power-up is placed while one of these three is running; the next chance is the
        // following tick, 20 s later.
        if (carscript.stromstatus == StromStatus.running || carscript.hollowstatus == HollowStatus.running
            || carscript.jumbostatus == JumboStatus.running) return;
        powerItemsPool.SpawnRandom(Ahead(Rng.Range(-roadBoundary, roadBoundary), AddPowerCollectDist), Quaternion.Identity);
    }

    public void AddPointsCollectibles()
    {
        if (carscript.blnPause || carscript.isGameOver || carscript.isStartingScenario) return;
        cashPool.Spawn(Ahead(Rng.Range(-roadBoundary, roadBoundary), AddPointsCollectDist), Quaternion.Identity, true);
    }

    public void AddWeaponsCollectiblePrimary()
    {
        if (carscript.blnPause || carscript.isGameOver) return;
        if (weaponsCollectibles.Length < 1) return;
        IRunWeapon? w = Weapon_Primary?.GetComponent<IRunWeapon>();
        // Checked on each tick, so while ammunition stays low another pickup is placed every 17 s.
        if (w == null || w.BulletsLeft >= addAmmoCollectiblePrimaryAfter) return;
        PlacePickup(weaponsCollectibles[0]);
    }

    public void AddWeaponsCollectibleSecondary()
    {
        if (carscript.blnPause || carscript.isGameOver) return;
        // Trucks without a secondary weapon have only one pickup name, so index 1 must not be read
        // for them.
        if (Weapon_Secondary == null || weaponsCollectibles.Length < 2) return;
        IRunWeapon? w = Weapon_Secondary.GetComponent<IRunWeapon>();
        if (w == null || w.BulletsLeft >= addAmmoCollectibleSecondaryAfter) return;
        PlacePickup(weaponsCollectibles[1]);
    }

    private void PlacePickup(string name)
    {
        SceneObject? template = Resources.Load("prefabs/power/" + name);
        if (template == null) return;
        SceneObject copy = SceneObject.Instantiate(template, Ahead(Rng.Range(-roadBoundary, roadBoundary), AddWeaponsCollectDist), Quaternion.Identity);
        // Forget the ones collected or cleared away since.
        for (int i = ammoPickups.Count - 1; i >= 0; i--)
        {
            // Walking backwards keeps RemoveAt from shifting entries not yet visited. The sweep
            // happens only when a pickup is placed, so between placements the list can still hold
            // destroyed or inactive ones, and readers need to test for that.
            SceneObject o = ammoPickups[i];
            if (o.IsDestroyed || !o.ActiveSelf) ammoPickups.RemoveAt(i);
        }
        ammoPickups.Add(copy);
    }
}
