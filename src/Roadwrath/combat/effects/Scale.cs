/*
 * Scales emitters from a stored baseline instead of their live values. The first UpdateScale call
 * copies each emitter's sizes, velocities and transform scale into arrays; that call and later
 * ones write baseline times factor, so repeats do not compound: a size of 2 at factor 1.5 stays 3.
 * Slot i of each array belongs to emitter i, so the emitter order must hold after the first call.
 */
namespace Roadwrath.Combat.Effects;

/// <summary>Scales a group of particle emitters (their sizes, speeds and the emitters' own scale) by one factor.</summary>
public class Scale : Behaviour
{
    public ParticleEmitter?[] particleEmitters = [];
    public float scale = 1f;
    public bool firstUpdate = true;
    public float[] minsize = [];
    public float[] maxsize = [];
    public Vector3[] worldvelocity = [];
    public Vector3[] localvelocity = [];
    public Vector3[] rndvelocity = [];
    public Vector3[] scaleBackUp = [];

    /// <summary>Applies <see cref="scale"/> to the values the emitters had the first time this was called.</summary>
    public void UpdateScale()
    {
        int n = particleEmitters.Length;
        if (firstUpdate)
        {
            minsize = new float[n];
            maxsize = new float[n];
            worldvelocity = new Vector3[n];
            localvelocity = new Vector3[n];
            rndvelocity = new Vector3[n];
            scaleBackUp = new Vector3[n];
            for (int i = 0; i < n; i++)
            {
                ParticleEmitter? e = particleEmitters[i];
                if (e == null) continue;
                minsize[i] = e.MinSize;
                maxsize[i] = e.MaxSize;
                worldvelocity[i] = e.WorldVelocity;
                localvelocity[i] = e.LocalVelocity;
                rndvelocity[i] = e.RndVelocity;
                scaleBackUp[i] = e.Transform.LocalScale;
            }
            // Setting this back to true makes the next call take the already scaled values as the
            // baseline.
            firstUpdate = false;
        }
        // The second bound leaves emitters added beyond the captured length unscaled instead of
        // reading past the baselines.
        for (int i = 0; i < n && i < minsize.Length; i++)
        {
            ParticleEmitter? e = particleEmitters[i];
            if (e == null) continue;
            e.MinSize = minsize[i] * scale;
            e.MaxSize = maxsize[i] * scale;
            e.WorldVelocity = worldvelocity[i] * scale;
            e.LocalVelocity = localvelocity[i] * scale;
            e.RndVelocity = rndvelocity[i] * scale;
            e.Transform.LocalScale = scaleBackUp[i] * scale;
        }
    }
}
