namespace Roadwrath.Run;

/// <summary>
/// Plays the run by itself for unattended runs, and only through input, as a person would: it looks
/// at the road ahead and tilts the device towards cash, power-ups and ammunition, lines up with an
/// enemy vehicle ahead while the gun has rounds, keeps clear of the hit volume of every obstacle
/// piece and vehicle, from the road's edge to edge, and out of the way of enemy shots coming at
/// it. The tilt it decides in a frame is staged for the next one.
/// </summary>
public class AutoDriver : Behaviour, IInputDriver
{
    /// <summary>How far ahead the driver looks.</summary>
    public float lookAhead = 150f;
    /// <summary>Closer than this, an enemy ahead is something to get clear of, not to line up with.</summary>
    public float lineUpFrom = 22f;

    private const float Step = 0.5f;
    private const float Edge = 6.5f;
    private const int Lanes = 27; // x from -6.5 to 6.5
    private const float Margin = 0.3f;

    // The input this driver is registered with as the host's driver, while it is enabled.
    private InputState? drives;
    private readonly float[] cost = new float[Lanes];
    private Transform? truck;
    private createtrack? track;
    private IRunWeapon? primary;
    private float truckHalfWidth = 2.2f;
    // The hit volumes of every obstacle group and vehicle, with the root whose activity decides whether they count.
    private Collider[] volumes = [];
    private SceneObject[] owners = [];
    private bool[] isEnemy = [];
    private float targetX;
    private Vector3 tilt = new(0f, 0f, -1f);

    /// <summary>The tilt the driver wants now (the device's acceleration vector).</summary>
    public Vector3 Tilt => tilt;

    public override void OnEnable()
    {
        drives = GameHost.CurrentOrNull?.Input;
        if (drives != null) drives.Driver = this;
    }

    public override void OnDisable()
    {
        if (drives != null && ReferenceEquals(drives.Driver, this)) drives.Driver = null;
        drives = null;
    }

    public override void Start()
    {
        SceneObject? t = SceneObject.Find("playertruck");
        truck = t?.Transform;
        track = SceneObject.Find("scriptObject")?.GetComponent<createtrack>();
        primary = SceneObject.Find("playertruck/Weapon_Primary")?.GetComponent<IRunWeapon>();
        Collider? body = t?.GetComponent<Collider>();
        if (body is BoxCollider box) truckHalfWidth = box.Size.X * 0.5f * t!.Transform.LossyScale.X;
        FindVolumes();
    }

    private void FindVolumes()
    {
        var list = new List<Collider>();
        var who = new List<SceneObject>();
        var enemy = new List<bool>();
        var found = new List<Collider>();
        void Add(SceneObject[] roots, bool enemies)
        {
            foreach (SceneObject root in roots)
            {
                // The trigger volumes are what a ram meets, but for the ranges that start a gun or a helicopter.
                root.GetComponentsInChildren(true, found);
                foreach (Collider c in found)
                {
                    if (!c.IsTrigger || c.SceneObject.Name is "weaponrange" or "startachopper") continue;
                    list.Add(c);
                    who.Add(root);
                    enemy.Add(enemies);
                }
            }
        }
        if (track?.obstPool != null) Add(track.obstPool.RandomPool, false);
        if (track?.enemiesPool != null) Add(track.enemiesPool.RandomPool, true);
        volumes = [.. list];
        owners = [.. who];
        isEnemy = [.. enemy];
    }

    /// <summary>Stages the tilt decided last frame again, over what a backend polled from the devices.</summary>
    public void WriteInput(InputState input)
    {
        if (IsActiveAndEnabled) input.SetAcceleration(tilt);
    }

    public override void LateUpdate()
    {
        if (volumes.Length == 0 && track?.obstPool != null) FindVolumes();
        if (truck == null || track == null || carscript.isStartingScenario || carscript.isGameOver)
        {
            Stage(0f);
            return;
        }
        Vector3 p = truck.Position;
        for (int i = 0; i < Lanes; i++)
        {
            float x = -Edge + i * Step;
            cost[i] = MathF.Abs(x - targetX) * 0.4f + MathF.Abs(x) * 0.05f; // keep to the plan, lean to the middle
        }
        AddPickups(track.cashPool.RandomPool, p, 6f);
        AddPickups(track.powerItemsPool.RandomPool, p, 40f); // a power-up shields the truck for 15 s
        List<SceneObject> ammo = track.ammoPickups;
        for (int k = 0; k < ammo.Count; k++) AddPickup(ammo[k], p, 16f);
        AddVolumes(p);
        AddIncoming(track.bulletPool.RandomPool, p, 1f);
        AddIncoming(track.grenadesPool.RandomPool, p, 3f);
        AddIncoming(track.rocketsPool.RandomPool, p, 5f);
        AddIncoming(track.missilesPool.RandomPool, p, 10f);

        int best = 0;
        for (int i = 1; i < Lanes; i++) if (cost[i] < cost[best]) best = i;
        targetX = -Edge + best * Step;

        // Moving along the truck's own -z, a positive yaw moves it towards -x.
        float error = targetX - p.X;
        float t = 0f;
        if (MathF.Abs(error) > 0.25f)
        {
            t = Mathx.Clamp(-error * 0.12f, -0.45f, 0.45f);
            if (MathF.Abs(t) < 0.07f) t = MathF.Sign(t) * 0.07f; // past the small dead zone
        }
        Stage(t);
    }

    private void Stage(float x)
    {
        tilt = new Vector3(x, 0f, -MathF.Sqrt(1f - x * x));
        GameHost.Current.Input.SetAcceleration(tilt);
    }

    private void AddPickups(SceneObject[] pickups, Vector3 truckPos, float value)
    {
        for (int k = 0; k < pickups.Length; k++) AddPickup(pickups[k], truckPos, value);
    }

    private void AddPickup(SceneObject o, Vector3 truckPos, float value)
    {
        if (o.IsDestroyed || !o.ActiveSelf) return;
        Vector3 q = o.Transform.Position;
        float ahead = truckPos.Z - q.Z;
        if (ahead < 3f || ahead > lookAhead) return;
        float weight = value * (1f - ahead / lookAhead);
        for (int i = 0; i < Lanes; i++)
        {
            float d = MathF.Abs(-Edge + i * Step - q.X);
            if (d < 3f) cost[i] -= weight * (1f - d / 3f);
        }
    }

    // An enemy shot on its way: the lanes it will cross when it reaches the truck cost by what it would take.
    private void AddIncoming(SceneObject[] shots, Vector3 truckPos, float damage)
    {
        for (int k = 0; k < shots.Length; k++)
        {
            SceneObject o = shots[k];
            if (!o.ActiveSelf || !o.Name.StartsWith("enemy", StringComparison.Ordinal)) continue;
            Rigidbody? rb = o.GetComponent<Rigidbody>();
            if (rb == null) continue;
            Vector3 q = o.Transform.Position, v = rb.Velocity;
            float closing = v.Z + carscript.carInitialSpeed;
            float gap = truckPos.Z - q.Z;
            if (gap < -2f || closing <= 1f) continue;
            float t = MathF.Max(0f, gap) / closing;
            if (t > 1.5f) continue;
            float x = q.X + v.X * t;
            float weight = 90f * damage * (1.5f - t);
            for (int i = 0; i < Lanes; i++)
            {
                float d = MathF.Abs(-Edge + i * Step - x);
                if (d < truckHalfWidth + 1f) cost[i] += weight;
            }
        }
    }

    private void AddVolumes(Vector3 truckPos)
    {
        bool armed = primary != null && primary.BulletsLeft > 0;
        for (int k = 0; k < volumes.Length; k++)
        {
            Collider c = volumes[k];
            if (!owners[k].ActiveSelf || !c.IsActiveAndEnabled) continue;
            Bounds b = c.Bounds;
            float ahead = truckPos.Z - b.Max.Z;
            if (b.Min.Z > truckPos.Z + 5f || ahead > lookAhead + 100f) continue;
            // An enemy far enough ahead is a target: line up behind it to shoot it down.
            if (isEnemy[k] && armed && ahead > lineUpFrom)
            {
                float pull = ahead < lookAhead ? 30f : 10f;
                for (int i = 0; i < Lanes; i++)
                {
                    float d = MathF.Abs(-Edge + i * Step - b.Center.X);
                    if (d < 2.5f) cost[i] -= pull * (1f - d / 2.5f);
                }
                continue;
            }
            if (ahead > lookAhead) continue;
            float near = ahead < 45f ? 400f : 120f;
            for (int i = 0; i < Lanes; i++)
            {
                float x = -Edge + i * Step;
                if (x + truckHalfWidth > b.Min.X - Margin && x - truckHalfWidth < b.Max.X + Margin) cost[i] += near;
            }
        }
    }
}
