#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Run;

/// <summary>Passes damage that reaches the storm effect on to the truck.</summary>
public class stormeffect : Behaviour
{
    public void DecreasePlayerLife(int damage)
        => SceneObject.Find("playertruck")?.SendMessage("DecreasePlayerLife", damage);
}
