namespace Roadwrath.Run;

/// <summary>Spins its object about one of its own axes.</summary>
public class RotateObject : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;
    /// <summary>"X", "Y" or "Z", in either case; anything else does not spin.</summary>
    public string rotaionAxis = "";

    private string? axisName;
    private Vector3 axis;

    public override void Update()
    {
        if (!ReferenceEquals(axisName, rotaionAxis))
        {
            axisName = rotaionAxis;
            axis = rotaionAxis switch
            {
                "X" or "x" => Vec3.Right,
                "Y" or "y" => Vec3.Up,
                "Z" or "z" => Vec3.Forward,
                _ => Vector3.Zero,
            };
        }
        if (axis != Vector3.Zero) Transform.Rotate(axis, rotationSpeed * Time.DeltaTime, Space.Self);
    }
}
