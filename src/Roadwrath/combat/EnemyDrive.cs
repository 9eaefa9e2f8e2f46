using Roadwrath.Run;

namespace Roadwrath.Combat;

/// <summary>
/// The drive of an enemy vehicle (its animation): it runs down the road ahead of the truck, the
/// way the truck travels (its own −z), slower than the truck so the truck closes in, and weaves
/// across the lanes. It stands still while the run is held or over, and a wreck (its vehicle's
/// hit volume switched off by the detonation) no longer drives.
/// </summary>
public class EnemyDrive : Behaviour
{
    /// <summary>Units per second along the vehicle's own −z.</summary>
    public float speed = 50f;
    /// <summary>Lateral offset of its lane from where it was placed (the track builder places on the centre line).</summary>
    public float lane;
    /// <summary>How far either side of its lane the vehicle weaves (0: straight on).</summary>
    public float weaveWidth;
    /// <summary>Seconds of one weave from side to side and back.</summary>
    public float weavePeriod = 3f;

    private float laneX;
    private float clock;
    /// <summary>The vehicle's hit volume (its own collider when unset): once a detonation switches it off, the drive stops.</summary>
    public Collider? hitVolume;

    public override void Awake() => hitVolume ??= GetComponent<Collider>();

    public override void OnEnable()
    {
        laneX = Transform.Position.X + lane;
        clock = 0f;
    }

    public override void Update()
    {
        if (carscript.blnPause || carscript.isGameOver) return;
        if (hitVolume != null && !hitVolume.Enabled) return;
        float dt = Time.DeltaTime;
        clock += dt;
        Transform t = Transform;
        t.Translate(0f, 0f, -speed * dt, Space.Self);
        Vector3 p = t.Position;
        float weave = weaveWidth > 0f && weavePeriod > 0f ? weaveWidth * MathF.Sin(clock * MathF.Tau / weavePeriod) : 0f;
        p.X = laneX + weave;
        t.Position = p;
    }
}
