#pragma warning disable CS8981 // the game's own lower-case name
using Roadwrath.Run;

namespace Roadwrath.Combat;

/// <summary>The trigger ahead of the helicopter: the truck driving into it starts the helicopter.</summary>
public class startachopper : Behaviour
{
    public SceneObject? msgObject;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "playertruck" || carscript.stromstatus == StromStatus.running) return;
        msgObject?.SendMessage("StartChopper", null, SendMessageOptions.DontRequireReceiver);
    }
}
