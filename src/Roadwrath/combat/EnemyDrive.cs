using Roadwrath.Run;

namespace Roadwrath.Combat;

/// <summary>
/// The drive of an enemy vehicle (its animation). It runs down the road ahead of the truck, the way
/// the truck travels (its own −z) but slower, so the truck closes in, weaving across the lanes;
/// with a hold distance set, it then speeds up to keep that far ahead of the truck for a while,
/// firing back, and at last pulls over to the roadside and drops back to let the truck by. It
/// stands still while the run is held or over, and a wreck (its hit volume switched off by the
/// detonation) no longer drives.
/// </summary>
public class EnemyDrive : Behaviour
{
    /// <summary>Units per second along the vehicle's own −z while it is not keeping pace with the truck.</summary>
    public float speed = 50f;
    /// <summary>Lateral offset of its lane from where it was placed (the track builder places on the centre line).</summary>
    public float lane;
    /// <summary>How far either side of its lane the vehicle weaves (0: straight on).</summary>
    public float weaveWidth;
    /// <summary>Seconds of one weave from side to side and back.</summary>
    public float weavePeriod = 3f;
    /// <summary>How far ahead of the truck it keeps pace once the truck has come that close (0: never).</summary>
    public float holdDistance;
    /// <summary>Seconds it keeps pace before it drops back.</summary>
    public float holdTime = 6f;
    /// <summary>How far from the centre line it pulls over once it has held its pace.</summary>
    public float roadside = 9.5f;
    /// <summary>The vehicle's hit volume (its own collider when unset): once a detonation switches it off, the drive stops.</summary>
    public Collider? hitVolume;

    private float laneX;
    private float clock;
    private float pullOver; // 0 on its lane, 1 at the roadside
    private float holdClock;
    private int phase; // 0 closing in, 1 keeping pace, 2 dropping back
    private Transform? truck;

    public override void Awake() => hitVolume ??= GetComponent<Collider>();

    public override void OnEnable()
    {
        laneX = Transform.Position.X + lane;
        clock = 0f;
        holdClock = 0f;
        pullOver = 0f;
        phase = 0;
    }

    public override void Update()
    {
        if (carscript.blnPause || carscript.isGameOver) return;
        if (hitVolume != null && !hitVolume.Enabled) return;
        float dt = Time.DeltaTime;
        clock += dt;
        Transform t = Transform;
        t.Translate(0f, 0f, -Pace(t, dt) * dt, Space.Self);
        Vector3 p = t.Position;
        float weave = weaveWidth > 0f && weavePeriod > 0f ? weaveWidth * MathF.Sin(clock * MathF.Tau / weavePeriod) : 0f;
        if (phase == 2) pullOver = MathF.Min(1f, pullOver + dt * 0.8f);
        float side = laneX < 0f ? -roadside : roadside;
        p.X = Mathx.Lerp(laneX + weave, side, pullOver);
        t.Position = p;
    }

    private float Pace(Transform t, float dt)
    {
        if (holdDistance <= 0f || phase == 2) return speed;
        if (truck == null)
        {
            truck = SceneObject.Find("playertruck")?.Transform;
            if (truck == null) return speed;
        }
        float ahead = truck.Position.Z - t.Position.Z;
        if (phase == 0)
        {
            if (ahead > holdDistance) return speed;
            phase = 1;
        }
        holdClock += dt;
        if (holdClock >= holdTime) phase = 2;
        // The truck's pace, with a pull back to the hold distance.
        return MathF.Max(0f, carscript.carInitialSpeed + Mathx.Clamp((holdDistance - ahead) * 0.8f, -20f, 20f));
    }
}
