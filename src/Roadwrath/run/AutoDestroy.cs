namespace Roadwrath.Run;

/// <summary>Removes an effect after its lifetime: destroyed, or handed back to its pool.</summary>
public class AutoDestroy : Behaviour
{
    public float time;
    public float tempTime;
    public bool isFromPool;
    /// <summary>The object carries a particle emitter in its children, started and stopped with it.</summary>
    public bool isExplosion;

    public override void OnEnable()
    {
        tempTime = time;
        if (isExplosion) SetEmission(true);
    }

    public override void Update()
    {
        tempTime -= Time.DeltaTime;
        if (tempTime >= 0f) return;
        if (!isFromPool)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Transform.Rotation = Quaternion.Identity;
        RunPhysics.Stop(SceneObject);
        if (isExplosion) SetEmission(false);
        SceneObject.SetActiveRecursively(false);
    }

    private void SetEmission(bool on)
    {
        ParticleEmitter? e = GetComponentInChildren<ParticleEmitter>(true);
        if (e != null) e.Emit = on;
    }
}
