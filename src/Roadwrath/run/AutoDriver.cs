namespace Roadwrath.Run;

/// <summary>
/// Plays the run by itself for unattended runs, and only through input, as a person would: it looks
/// at the road ahead and tilts the device towards cash and power-ups and away from obstacles and
/// enemy vehicles. The tilt it decides in a frame is staged for the next one.
/// </summary>
public class AutoDriver : Behaviour
{
    /// <summary>How far ahead the driver looks.</summary>
    public float lookAhead = 140f;

    private const float Step = 0.5f;
    private const int Lanes = 23; // x from -5.5 to 5.5
    private const float TruckHalfWidth = 2.6f;

    private static AutoDriver? current;
    private readonly float[] cost = new float[Lanes];
    private Transform? truck;
    private createtrack? track;
    // Every piece of every obstacle and enemy, with the object whose activity decides whether it counts.
    private Renderer[] obstacleRenderers = [];
    private SceneObject[] obstacles = [];
    private float targetX;
    private Vector3 tilt = new(0f, 0f, -1f);

    /// <summary>The tilt the driver wants now (the device's acceleration vector).</summary>
    public Vector3 Tilt => tilt;

    public override void OnEnable() => current = this;

    public override void OnDisable()
    {
        if (current == this) current = null;
    }

    public override void Start()
    {
        truck = SceneObject.Find("playertruck")?.Transform;
        track = SceneObject.Find("scriptObject")?.GetComponent<createtrack>();
        FindObstacles();
    }

    private void FindObstacles()
    {
        var roots = new List<SceneObject>();
        if (track?.obstPool != null) roots.AddRange(track.obstPool.RandomPool);
        if (track?.enemiesPool != null) roots.AddRange(track.enemiesPool.RandomPool);
        var owners = new List<SceneObject>();
        var pieces = new List<Renderer>();
        var found = new List<MeshRenderer>();
        foreach (SceneObject root in roots)
        {
            root.GetComponentsInChildren(true, found);
            foreach (MeshRenderer r in found)
            {
                owners.Add(root);
                pieces.Add(r);
            }
        }
        obstacles = [.. owners];
        obstacleRenderers = [.. pieces];
    }

    /// <summary>Stages the live driver's tilt again; a host whose own input backend writes the tilt every frame calls this after it.</summary>
    public static void StageInput(GameHost host)
    {
        if (current != null && current.IsActiveAndEnabled) host.Input.SetAcceleration(current.tilt);
    }

    public override void LateUpdate()
    {
        if (obstacles.Length == 0 && track?.obstPool != null) FindObstacles();
        if (truck == null || track == null || carscript.isStartingScenario || carscript.isGameOver)
        {
            Stage(0f);
            return;
        }
        Vector3 p = truck.Position;
        for (int i = 0; i < Lanes; i++)
        {
            float x = -5.5f + i * Step;
            cost[i] = MathF.Abs(x - targetX) * 0.4f + MathF.Abs(x) * 0.05f; // keep to the plan, lean to the middle
        }
        AddPickups(track.cashPool.RandomPool, p, 6f);
        AddPickups(track.powerItemsPool.RandomPool, p, 14f);
        AddObstacles(p);

        int best = 0;
        for (int i = 1; i < Lanes; i++) if (cost[i] < cost[best]) best = i;
        targetX = -5.5f + best * Step;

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
        for (int k = 0; k < pickups.Length; k++)
        {
            SceneObject o = pickups[k];
            if (!o.ActiveSelf) continue;
            Vector3 q = o.Transform.Position;
            float ahead = truckPos.Z - q.Z;
            if (ahead < 3f || ahead > lookAhead) continue;
            float weight = value * (1f - ahead / lookAhead);
            for (int i = 0; i < Lanes; i++)
            {
                float d = MathF.Abs(-5.5f + i * Step - q.X);
                if (d < 3f) cost[i] -= weight * (1f - d / 3f);
            }
        }
    }

    private void AddObstacles(Vector3 truckPos)
    {
        for (int k = 0; k < obstacles.Length; k++)
        {
            Renderer r = obstacleRenderers[k];
            if (!obstacles[k].ActiveSelf || !r.SceneObject.ActiveSelf) continue;
            Bounds b = r.Bounds;
            float ahead = truckPos.Z - b.Max.Z;
            if (b.Min.Z > truckPos.Z + 4f || ahead > lookAhead) continue;
            float near = ahead < 40f ? 400f : 120f;
            for (int i = 0; i < Lanes; i++)
            {
                float x = -5.5f + i * Step;
                if (x + TruckHalfWidth > b.Min.X - 0.4f && x - TruckHalfWidth < b.Max.X + 0.4f) cost[i] += near;
            }
        }
    }
}
