namespace Roadwrath.Platform;

/// <summary>One live particle of an emitter, in world space (or the emitter's space when it is local).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    public float Energy;
    public float StartEnergy;
    public Color Color;
}
