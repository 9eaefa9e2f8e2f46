/*
 * Start looks up four wheels, Update turns the ones it found, and OnGUI, when switched on, swaps
 * the shared material of the first child.
 */
namespace Roadwrath.Run;

/// <summary>Spins a truck model's wheels; its colour buttons are a developer aid for trying body colours.</summary>
public class RotateModel : Behaviour
{
    public float wheelSpeed = 5f;
    public SceneObject? goWheelFL;
    public SceneObject? goWheelFR;
    public SceneObject? goWheelRL;
    public SceneObject? goWheelRR;
    public Material?[] matColor = new Material?[3];
    /// <summary>Whether the colour buttons are drawn.</summary>
    public bool showColorButtons;

    private static readonly string[] ButtonNames = ["Red", "Yellow", "Blue"];

    public override void Start()
    {
        Transform t = Transform;
        goWheelFL = FindWheel(t, "FL");
        goWheelFR = FindWheel(t, "FR");
        goWheelRL = FindWheel(t, "RL");
        goWheelRR = FindWheel(t, "RR");
    }

    /// <summary>
    /// Tries the model's own child first, then the whole scene by name; the result is null when
    /// neither has it.
    /// </summary>
    private static SceneObject? FindWheel(Transform t, string name) => t.Find(name)?.SceneObject ?? SceneObject.Find(name);

    public override void Update()
    {
        // Applied once per frame without delta time, so the spin follows the frame rate.
        float a = -wheelSpeed;
        goWheelFL?.Transform.Rotate(0f, 0f, a);
        goWheelFR?.Transform.Rotate(0f, 0f, a);
        goWheelRL?.Transform.Rotate(0f, 0f, a);
        goWheelRR?.Transform.Rotate(0f, 0f, a);
    }

    public override void OnGUI()
    {
        if (!showColorButtons) return;
        float x = GameHost.Current.Screen.Width - 100f;
        for (int i = 0; i < ButtonNames.Length; i++)
        {
            // The buttons stack down the right edge, with tops at 0, 110 and 220.
            if (!Gui.Button(new Rect(x, i * 110f, 100f, 100f), ButtonNames[i])) continue;
            if (Transform.ChildCount == 0 || i >= matColor.Length) continue;
            Renderer? r = Transform.GetChild(0).SceneObject.GetComponent<Renderer>();
            if (r != null) r.SharedMaterial = matColor[i];
        }
    }
}
