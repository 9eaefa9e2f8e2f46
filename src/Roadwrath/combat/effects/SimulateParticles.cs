namespace Roadwrath.Combat.Effects;

/// <summary>Pre-warms smoke and fire: when its object starts, each emitter runs ahead by <see cref="warmupTime"/> seconds.</summary>
public class SimulateParticles : Behaviour
{
    public float warmupTime = 10f;
    public ParticleEmitter?[] emitters = [];

    public override void Start()
    {
        for (int step = 0; step < warmupTime; step++)
        {
            for (int i = 0; i < emitters.Length; i++) emitters[i]?.Simulate(1f);
        }
    }
}
