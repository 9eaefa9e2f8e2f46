/*
 * Start finds the truck once; LateUpdate then sets only the backdrop's Z, after the frame's Update
 * calls. Driving lowers Z, so ahead means subtracting: truck at -100, backdrop at -400.
 */
namespace Roadwrath.Run;

/// <summary>Keeps the far backdrop 300 units ahead of the truck.</summary>
public class WallSmoothfollow : Behaviour
{
    public const float AheadOfTruck = 300f;

    public Transform? trWall;
    public Transform? mycontroller;

    public override void Start()
    {
        trWall = Transform;
        mycontroller = SceneObject.Find("playertruck")?.Transform;
    }

    public override void LateUpdate()
    {
        if (trWall == null || mycontroller == null) return;
        Vector3 p = trWall.Position;
        trWall.Position = new Vector3(p.X, p.Y, mycontroller.Position.Z - AheadOfTruck);
    }
}
