namespace Roadwrath.Combat;

/// <summary>
/// Makes a pooled effect burst every time its pool places it: each emitter of <see cref="bursts"/>
/// throws its particles at once where the effect now stands (an emitter only bursts by itself the
/// first time it is switched on).
/// </summary>
public class PooledBurst : Behaviour
{
    public ParticleEmitter?[] bursts = [];

    public override void OnEnable()
    {
        for (int i = 0; i < bursts.Length; i++)
        {
            ParticleEmitter? e = bursts[i];
            if (e == null) continue;
            e.ClearParticles();
            e.EmitBurst();
        }
    }
}
