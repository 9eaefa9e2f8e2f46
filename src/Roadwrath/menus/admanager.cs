/*
 * Publishes the latest instance to awake through a static field and logs its creation and start.
 */
#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Menus;

/// <summary>The advertising manager's anchor object; this build shows no advertisements.</summary>
public class admanager : Behaviour
{
    public static admanager? admanager_obj;

    internal static void ResetStatics() { admanager_obj = null; }

    public override void Awake()
    {
        Log.Info("admanager created");
        admanager_obj = this;
    }

    public override void Start() => Log.Info("admanager started");

    public override void OnDestroy()
    {
        // Clears only its own registration, so a later instance's survives this one's destruction.
        if (ReferenceEquals(admanager_obj, this)) admanager_obj = null;
    }
}
