#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Combat;

/// <summary>An enemy's range volume: the truck driving into it starts the enemy weapon's automatic fire.</summary>
public class weaponrange : Behaviour
{
    public SceneObject? msgObject;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "playertruck") return;
        msgObject?.GetComponent<MachineGun>()?.StartFiring();
    }
}
