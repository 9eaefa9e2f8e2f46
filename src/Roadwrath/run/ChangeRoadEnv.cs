/*
 * Start looks up the four ground planes by name and then dresses the scene for the level chosen in
 * the menu. From then on the ground material itself is the state: a crossing reads its name, picks
 * the environment that follows, repaints the grounds and swaps which road sections are visible.
 * Entering the bridge trigger makes the switch, and leaving it ends the water spray and turns the
 * trigger's collider off. The sky is set only at the start and stays the same through later
 * crossings.
 */
using Roadwrath.Menus;

namespace Roadwrath.Run;

/// <summary>
/// Sits on the bridge section of patch 3. Gives the level its look when the scene starts (sky,
/// ground, road sections, rain or snow) and, each time the truck enters the bridge, switches the road
/// to the next environment: grass to snow, snow to dry land, dry land to grass.
/// </summary>
public class ChangeRoadEnv : Behaviour
{
    public Material? matSkyLevel1;
    public Material? matSkyLevel2;
    public Material? matSkyLevel3;
    public Material? matSkyLevel4;
    public Material? matGroundJungle;
    public Material? matGroundSnow;
    public Material? matGroundDry;
    public SceneObject? rain;
    public SceneObject? snow;

    public SceneObject? goGround;
    public SceneObject? goGround1;
    public SceneObject? goGround2;
    public SceneObject? goGround3;
    public SceneObject? goRoad;
    public SceneObject? goRoad1;
    public SceneObject? goRoad2;
    public SceneObject? goRoad3;
    /// <summary>
    /// Words of the ground material's name as last read; the first one selects the case in
    /// OnTriggerEnter.
    /// </summary>
    public string[] strGround = [];

    public override void Start()
    {
        // These lookups must come before setLevel, which paints the grounds through these fields
        // and silently skips any that are null.
        goGround = SceneObject.Find("ground");
        goGround1 = SceneObject.Find("ground1");
        goGround2 = SceneObject.Find("ground2");
        goGround3 = SceneObject.Find("ground3");
        setLevel();
        SetOwnCollider(false);
        // Levels 3 and 4 match neither branch, so their emitters keep the state the scene gave
        // them.
        if (MainMenuUI.gamelevel == 1) SetWeather(rain, true);
        else if (MainMenuUI.gamelevel == 2) SetWeather(snow, true);
    }

    /// <summary>Applies the selected level's sky, ground and road sections.</summary>
    public void setLevel()
    {
        int level = MainMenuUI.gamelevel;
        Material? sky = null, ground = null;
        string section = "";
        switch (level)
        {
            case 1: sky = matSkyLevel1; ground = matGroundJungle; section = "Level1"; break;
            case 2: sky = matSkyLevel2; ground = matGroundSnow; section = "Level2"; break;
            case 3: sky = matSkyLevel3; ground = matGroundDry; section = "Level3"; break;
            // Level 4 differs from level 1 only in its sky; it shares the jungle ground and the
            // "Level1" sections.
            case 4: sky = matSkyLevel4; ground = matGroundJungle; section = "Level1"; break;
        }
        // A level outside 1 to 4 leaves the section name empty, so sky, grounds and section fields
        // stay untouched.
        if (section.Length > 0)
        {
            RenderSettings.Skybox = sky;
            SetGrounds(ground);
            FindSections(section);
            goRoad3 = SceneObject.Find("track_jungle3/0/" + section + "/road");
        }
        goRoad?.SetActiveRecursively(true);
        goRoad1?.SetActiveRecursively(true);
        goRoad2?.SetActiveRecursively(true);
        if (section.Length > 0)
        {
            // The bridge patch's road and the roadside under it.
            if (goRoad3 != null)
            {
                foreach (Renderer r in goRoad3.GetComponentsInChildren<Renderer>(true)) r.Enabled = true;
            }
        }
    }

    private void FindSections(string section)
    {
        goRoad = SceneObject.Find("track_jungle/" + section);
        goRoad1 = SceneObject.Find("track_jungle1/" + section);
        goRoad2 = SceneObject.Find("track_jungle2/" + section);
    }

    private void SetGrounds(Material? m)
    {
        SetGround(goGround3, m);
        SetGround(goGround2, m);
        SetGround(goGround1, m);
        SetGround(goGround, m);
    }

    private static void SetGround(SceneObject? ground, Material? m)
    {
        Renderer? r = ground?.GetComponent<Renderer>();
        if (r != null) r.SharedMaterial = m;
    }

    private static void SetWeather(SceneObject? emitter, bool on)
    {
        ParticleEmitter? e = emitter?.GetComponent<ParticleEmitter>();
        if (e != null) e.Emit = on;
    }

    private void SetOwnCollider(bool on)
    {
        Collider? c = GetComponent<Collider>();
        if (c != null) c.Enabled = on;
    }

    /// <summary>
    /// Relies on the name AddTruck gives the spawned truck. AddTruck turns this emitter off at
    /// spawn, so it runs from bridge entry to exit.
    /// </summary>
    private static void SetWaterSpray(bool on)
    {
        ParticleEmitter? e = SceneObject.Find("playertruck/body/FX_Water")?.GetComponent<ParticleEmitter>();
        if (e != null) e.Emit = on;
    }

    private void ReadGround()
    {
        // Only the part before the first space counts: "grassground 2" gives "grassground". The
        // three ground materials must keep names starting with the words tested in OnTriggerEnter,
        // or the cycle stops.
        string? n = goGround?.GetComponent<Renderer>()?.SharedMaterial?.Name;
        strGround = n == null ? [] : n.Split(' ');
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "playertruck" || !SceneObject.CompareTag("tagBridgeStart")) return;
        ReadGround();
        // Hide the old sections before FindSections overwrites these fields, or the references to
        // them are lost and both environments show together.
        HideSection(goRoad);
        HideSection(goRoad1);
        HideSection(goRoad2);
        SetWaterSpray(true);
        string current = strGround.Length > 0 ? strGround[0] : "";
        Material? next;
        string section;
        switch (current)
        {
            case "grassground":
                // Rain belongs to grass and snow to snowy ground, while dry land has neither, so
                // each case stops only what its own environment was running.
                SetWeather(rain, false);
                SetWeather(snow, true);
                next = matGroundSnow;
                section = "Level2";
                break;
            case "snowground":
                SetWeather(snow, false);
                next = matGroundDry;
                section = "Level3";
                break;
            case "dryground":
                SetWeather(rain, true);
                next = matGroundJungle;
                section = "Level1";
                break;
            default:
                return; // an unknown ground leaves the old sections hidden
        }
        SetGrounds(next);
        // Works on hidden sections because HideSection leaves their roots active; the recursive
        // activation below then brings back the contents.
        FindSections(section);
        goRoad?.SetActiveRecursively(true);
        goRoad1?.SetActiveRecursively(true);
        goRoad2?.SetActiveRecursively(true);
        RunReport.EnvironmentChanges++;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name != "playertruck" || !SceneObject.CompareTag("tagBridgeStart")) return;
        SetWaterSpray(false);
        ReadGround();
        SetOwnCollider(false);
        RunReport.BridgeCrossed();
    }

    private static void HideSection(SceneObject? section)
    {
        if (section == null) return;
        section.SetActiveRecursively(false);
        section.SetActive(true); // found again by path later; its contents stay hidden
    }
}
