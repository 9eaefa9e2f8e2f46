#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Run;

/// <summary>Moves an obstacle along one of its own axes at a steady speed.</summary>
public class obstaclesMove : Behaviour
{
    public float speed;
    /// <summary>"X", "Y", "Z", "-X", "-Y" or "-Z", in either case; anything else stays put.</summary>
    public string MoveDirection = "";
    public Transform? trObject;

    private Vector3 axis;

    public override void Start()
    {
        trObject = Transform;
        axis = AxisOf(MoveDirection);
    }

    public static Vector3 AxisOf(string direction) => direction.ToUpperInvariant() switch
    {
        "X" => Vec3.Right,
        "Y" => Vec3.Up,
        "Z" => Vec3.Forward,
        "-X" => Vec3.Left,
        "-Y" => Vec3.Down,
        "-Z" => Vec3.Back,
        _ => Vector3.Zero,
    };

    public override void Update()
    {
        if (axis != Vector3.Zero) trObject?.Translate(axis * (speed * Time.DeltaTime), Space.Self);
    }
}
