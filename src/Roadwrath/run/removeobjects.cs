#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Run;

/// <summary>
/// Clears what the truck has left behind: 56 units behind the main camera a pooled object is
/// disarmed and deactivated (back to its pool), anything else destroyed. A pooled object goes back
/// to the place it was spawned at whenever it is deactivated.
/// </summary>
public class removeobjects : Behaviour
{
    public const float BehindCamera = 56f;

    public bool isFromPool;
    public Vector3 actualPosition;

    private Transform? trCamera;
    private static readonly List<IRunWeapon> weaponScratch = new();

    public override void OnEnable() => actualPosition = Transform.Position;

    public override void OnDisable()
    {
        if (isFromPool) Transform.Position = actualPosition;
    }

    public override void Start() => trCamera = SceneObject.FindWithTag("MainCamera")?.Transform;

    public override void Update()
    {
        if (carscript.isStartingScenario) return;
        trCamera ??= SceneObject.FindWithTag("MainCamera")?.Transform;
        if (trCamera == null || Transform.Position.Z - trCamera.Position.Z < BehindCamera) return;
        if (!isFromPool)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.GetComponentsInChildren(true, weaponScratch);
        for (int i = 0; i < weaponScratch.Count; i++) weaponScratch[i].StopFiring();
        weaponScratch.Clear();
        SceneObject.SetActiveRecursively(false);
    }
}
