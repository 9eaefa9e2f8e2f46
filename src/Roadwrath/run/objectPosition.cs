/*
 * Each frame, places its object at the truck's position plus an offset chosen first by the jumbo
 * state, then by the object's own name.
 */
#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Run;

/// <summary>Glues a power-up effect to the truck.</summary>
public class objectPosition : Behaviour
{
    public Transform? trPlayerTruck;
    public Transform? thisTransform;

    public override void Start()
    {
        trPlayerTruck = SceneObject.Find("playertruck")?.Transform;
        thisTransform = Transform;
    }

    public override void Update()
    {
        if (trPlayerTruck == null || thisTransform == null) return;
        Vector3 t = trPlayerTruck.Position;
        string name = SceneObject.Name;
        // Jumbo is tested before the names, so while it runs even a stormeffect object rides 8
        // above the truck instead of staying at height 0.
        if (carscript.jumbostatus == JumboStatus.running) thisTransform.Position = t + new Vector3(0f, 8f, 0f);
        else if (name == "cylinder15(Clone)") thisTransform.Position = t;
        else if (name == "stormeffect") thisTransform.Position = new Vector3(t.X, 0f, t.Z);
        else thisTransform.Position = t + new Vector3(0f, 5f, 0f);
    }
}
