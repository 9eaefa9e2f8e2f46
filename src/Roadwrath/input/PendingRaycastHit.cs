namespace Roadwrath.Input;

// Stand-in until the physics layer's ray hit lands.
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;
}
