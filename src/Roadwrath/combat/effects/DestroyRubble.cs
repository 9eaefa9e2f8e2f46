using System.Collections;

namespace Roadwrath.Combat.Effects;

/// <summary>Rubble smoke that stops after <see cref="time"/> seconds and is removed <see cref="maxTime"/> seconds after that.</summary>
public class DestroyRubble : Behaviour
{
    public float time;
    public float maxTime = 3f;
    public ParticleEmitter?[] particleEmitters = [];

    public override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(time);
        if (particleEmitters.Length > 0 && particleEmitters[0] != null) particleEmitters[0]!.Emit = false;
        if (particleEmitters.Length > 1 && particleEmitters[1] != null) particleEmitters[1]!.Emit = false;
        yield return new WaitForSeconds(maxTime);
        SceneObject.Destroy(SceneObject);
    }
}
