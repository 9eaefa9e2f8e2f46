using Roadwrath.Services;

namespace Roadwrath.Run;

/// <summary>
/// One piece of a destructible group: knocked away, darkened and spinning when the group is
/// destroyed; put back with its own colour and pose whenever it is deactivated, so a pooled group
/// comes back whole.
/// </summary>
public class AdjascentObject : Behaviour
{
    public static readonly Color DarkenedColor = new(0.22f, 0.22f, 0.22f, 1f);

    public Vector3 ForceDirection;
    public float ForceVolume = 1000f;
    public SceneObject? explosion;
    public Vector3 actualPosition;
    public Quaternion actualRotation = Quaternion.Identity;
    public Color actualColor = Color.White;
    public Color effectColor = DarkenedColor;
    public SceneObjectPool? smallExpPool;
    public SceneObject? objCreateTrack;

    public override void Awake()
    {
        objCreateTrack = SceneObject.Find("scriptObject");
    }

    public override void Start()
    {
        smallExpPool = objCreateTrack?.GetComponent<createtrack>()?.smallExpPool;
    }

    public override void OnEnable()
    {
        actualPosition = Transform.LocalPosition;
        actualRotation = Transform.LocalRotation;
        Material? m = GetComponent<Renderer>()?.SharedMaterial;
        if (m != null) actualColor = m.GetColor("_Color");
    }

    public override void OnDisable() => ResetObject();

    /// <summary>Sent by the destroyed group to each of its pieces.</summary>
    public void DetonateChild()
    {
        if (explosion != null) smallExpPool?.SpawnRandom(Transform.Position, Transform.Rotation);
        Renderer? r = GetComponent<Renderer>();
        r?.Material?.SetColor("_Color", effectColor);
        RunPhysics.Release(SceneObject, ForceDirection * ForceVolume);
        RotateObject? spin = GetComponent<RotateObject>();
        if (spin != null) spin.Enabled = true;
        GetComponent<AudioSource>()?.Play();
    }

    /// <summary>Puts the piece back as it was when it was activated.</summary>
    public void ResetObject()
    {
        // After a knock-away the renderer holds its own darkened copy; untouched pieces share theirs unchanged.
        GetComponent<Renderer>()?.SharedMaterial?.SetColor("_Color", actualColor);
        Transform.LocalPosition = actualPosition;
        Transform.LocalRotation = actualRotation;
        RotateObject? spin = GetComponent<RotateObject>();
        if (spin != null) spin.Enabled = false;
        Collider? c = GetComponent<Collider>();
        if (c != null) c.Enabled = true;
        RunPhysics.Freeze(SceneObject);
    }
}
