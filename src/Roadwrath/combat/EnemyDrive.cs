using Roadwrath.Run;

namespace Roadwrath.Combat;

/// <summary>
/// The drive of an enemy vehicle (its animation): it comes down the road along its own forward
/// axis and weaves across the lanes. Stands still while the run is held or over; a detonation
/// switches it off and the vehicle's reset switches it on again.
/// </summary>
public class EnemyDrive : Behaviour
{
    /// <summary>Units per second along the vehicle's own forward axis.</summary>
    public float speed = 20f;
    /// <summary>How far either side of its lane the vehicle weaves (0: straight on).</summary>
    public float weaveWidth;
    /// <summary>Seconds of one weave from side to side and back.</summary>
    public float weavePeriod = 3f;

    private float laneX;
    private float clock;

    public override void OnEnable()
    {
        laneX = Transform.Position.X;
        clock = 0f;
    }

    public override void Update()
    {
        if (carscript.blnPause || carscript.isGameOver) return;
        float dt = Time.DeltaTime;
        clock += dt;
        Transform t = Transform;
        t.Translate(0f, 0f, speed * dt, Space.Self);
        if (weaveWidth > 0f && weavePeriod > 0f)
        {
            Vector3 p = t.Position;
            p.X = laneX + weaveWidth * MathF.Sin(clock * MathF.Tau / weavePeriod);
            t.Position = p;
        }
    }
}
