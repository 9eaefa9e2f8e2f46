using Roadwrath.Menus;

namespace Roadwrath.Run;

/// <summary>Creates the player's truck for the selected level and truck when the gameplay scene loads.</summary>
public class AddTruck : Behaviour
{
    /// <summary>Where the truck is created: on the centre line, its wheels on the road.</summary>
    public static readonly Vector3 SpawnPosition = new(0f, 0.4f, -15f);

    public int TruckNo;
    public string truckName = "";
    public SceneObject? playerTruck;

    public override void Awake()
    {
        TruckNo = TruckSelection.selectedTruck + 1;
        truckName = TemplatePath(MainMenuUI.gamelevel, TruckSelection.selectedTruck);
        SceneObject? template = Resources.Load(truckName);
        if (template == null)
        {
            Log.Warning($"No truck template at \"{truckName}\"; the run cannot start.");
            return;
        }
        playerTruck = SceneObject.Instantiate(template, SpawnPosition, Quaternion.Identity);
        playerTruck.Name = "playertruck";
        ParticleEmitter? water = playerTruck.Transform.Find("body/FX_Water")?.SceneObject.GetComponent<ParticleEmitter>();
        if (water != null) water.Emit = false;
        ObjectLookAt? look = SceneObject.Find("startingscenario_cam")?.GetComponent<ObjectLookAt>();
        if (look != null) look.target = playerTruck.Transform;
    }

    /// <summary>"prefabs/playertrucks/" + level name + "/" + (truck + 1) + "_playertruck".</summary>
    public static string TemplatePath(int level, int truck)
        => "prefabs/playertrucks/" + ((GameLevel)level).ToString() + "/" + (truck + 1) + "_playertruck";
}
