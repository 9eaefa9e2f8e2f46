using Roadwrath.Input;

namespace Roadwrath.Run;

/// <summary>
/// The run's chase camera, on "Main Camera": view 0 rides behind the truck centred on the road,
/// view 1 looks in from the side. The camera button ("btnCamera") switches between them.
/// </summary>
public class Smoothfollow : Behaviour
{
    /// <summary>Current view: 0 chase, 1 side. Read by the game-over camera placement.</summary>
    public static int cam;

    /// <summary>The followed truck.</summary>
    public static Transform? mycontroller;

    /// <summary>As a fresh process has them.</summary>
    internal static void ResetStatics()
    {
        cam = 0;
        mycontroller = null;
    }

    public float distance = 10f;
    public float camYPos = 7f;
    public Transform? trCam;
    /// <summary>The camera button, "btnCamera".</summary>
    public ObserverCollider? camColliders;
    public Material? matGlowOn;
    public Material? matGlowOff;

    private static readonly Quaternion ChaseRotation = Quat.Euler(18f, 180f, 0f);
    private static readonly Quaternion SideRotation = Quat.Euler(18f, 150f, 0f);

    public override void Start()
    {
        cam = 0;
        distance = 10f;
        camYPos = 7f;
        mycontroller = SceneObject.Find("playertruck")?.Transform;
        trCam = SceneObject.Find("Main Camera")?.Transform;
        if (camColliders != null)
        {
            camColliders.TouchDown += processButtonsDown;
            camColliders.TouchUp += processButtonsUp;
        }
    }

    public override void Update()
    {
        if (carscript.isGameOver) return;
        if (trCam == null || mycontroller == null) return;
        float dt = Time.DeltaTime;
        Vector3 truck = mycontroller.Position;
        if (cam == 0)
        {
            float x = Mathx.Lerp(Transform.Position.X, 0f, 2f * dt);
            trCam.SetPositionAndRotation(new Vector3(x, camYPos, truck.Z + distance), ChaseRotation);
        }
        else
        {
            float x = Mathx.Lerp(trCam.Position.X, -8f, 2f * dt);
            trCam.SetPositionAndRotation(new Vector3(x, 8f, truck.Z + 15f), SideRotation);
        }
    }

    /// <summary>Touch down on a button of this camera: the pressed look.</summary>
    public void processButtonsDown(ObserverTouch touch)
    {
        if (carscript.isGameOver || carscript.blnPause) return;
        SceneObject? button = touch.TouchCollider?.SceneObject;
        if (button == null || button.Name != "btnCamera") return;
        Renderer? r = button.GetComponent<Renderer>();
        if (r != null && matGlowOn != null) r.SharedMaterial = matGlowOn;
    }

    /// <summary>Touch up on a button of this camera: the normal look, and the other view.</summary>
    public void processButtonsUp(ObserverTouch touch)
    {
        if (carscript.isGameOver || carscript.blnPause) return;
        SceneObject? button = touch.TouchCollider?.SceneObject;
        if (button == null || button.Name != "btnCamera") return;
        Renderer? r = button.GetComponent<Renderer>();
        if (r != null && matGlowOff != null) r.SharedMaterial = matGlowOff;
        if (cam == 1)
        {
            cam = 0;
            distance = 10f;
            camYPos = 7f;
        }
        else
        {
            cam = 1;
            distance = 3f; // unused by the side view
        }
    }
}
