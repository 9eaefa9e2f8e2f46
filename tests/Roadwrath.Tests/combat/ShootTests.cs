/*
 * Builds a truck with two weapon mounts and a GUI of five buttons, then checks which buttons Shoot
 * leaves active for the selected truck and where a press ends up. The selected truck is static and
 * is set before the first step, when Shoot starts. Probes on the mounts record the requests that a
 * touch down and up produces.
 */
using Roadwrath.Combat;
using Roadwrath.Input;
using Roadwrath.Menus;
using Roadwrath.Tests.Run;

namespace Roadwrath.Tests.Combat;

public class ShootTests
{
    /// <summary>Records the fire requests that reach a weapon mount.</summary>
    private sealed class MountProbe : Behaviour
    {
        /// <summary>
        /// Shoot cannot know this private type, so requests reach it by method name alone; the two
        /// methods below must keep the names of the messages.
        /// </summary>
        public readonly List<string> Requests = new();
        public void Fire_Primary() => Requests.Add("Fire_Primary");
        public void Fire_Secondary() => Requests.Add("Fire_Secondary");
    }

    /// <summary>
    /// The mount index and the request do not go together: on truck 4 the bullet button sends
    /// Fire_Primary to mount 1, while the grenade button sends Fire_Secondary to mount 0.
    /// </summary>
    [Theory]
    [InlineData(0, "btnBulletRight", 0, "Fire_Secondary", "btnBulletRight")]
    [InlineData(4, "btnBulletRight", 1, "Fire_Primary", "btnBulletRight btnGrenadeLeft")]
    [InlineData(4, "btnGrenadeLeft", 0, "Fire_Secondary", "btnBulletRight btnGrenadeLeft")]
    [InlineData(9, "btnMissileLeft", 0, "Fire_Secondary", "btnBulletRight btnMissileLeft")]
    public void TheButtonsOfTheTrucksWeaponsShowAndFireItsMounts(int truck, string pressed, int mount, string request, string shown)
    {
        var buttons = new Dictionary<string, ObserverCollider>();
        MountProbe[] mounts = new MountProbe[2];
        Material glowOn = RunKit.Mat("glow on"), glowOff = RunKit.Mat("glow off");
        HeadlessHost host = CombatKit.Host(() =>
        {
            TruckSelection.selectedTruck = truck;
            var t = new SceneObject("playertruck");
            mounts[0] = RunKit.Child(t, "first").AddComponent<MountProbe>();
            mounts[1] = RunKit.Child(t, "second").AddComponent<MountProbe>();
            var gui = new SceneObject("GUI");
            foreach (string n in (string[])["btnBulletRight", "btnBulletLeft", "btnGrenadeLeft", "btnRocketLeft", "btnMissileLeft"])
            {
                SceneObject b = RunKit.Child(gui, n);
                RunKit.Renderer(b);
                RunKit.Renderer(RunKit.Child(b, "icon"));
                buttons[n] = b.AddComponent<ObserverCollider>();
            }
            gui.AddComponent(new Shoot
            {
                allColliders = [.. buttons.Values],
                matGlowOn = glowOn,
                matGlowOff = glowOff,
                trBulletRight = buttons["btnBulletRight"].Transform,
                trBulletLeft = buttons["btnBulletLeft"].Transform,
                trGrnadeLeft = buttons["btnGrenadeLeft"].Transform,
                trRocketLeft = buttons["btnRocketLeft"].Transform,
                trMissileLeft = buttons["btnMissileLeft"].Transform,
            });
        });
        using (host)
        {
            host.Step();
            // Ordinal sorting makes the joined names independent of dictionary order and culture,
            // so the expected lists must be written in that order.
            var active = buttons.Where(kv => kv.Value.SceneObject.ActiveSelf).Select(kv => kv.Key).OrderBy(n => n, StringComparer.Ordinal);
            Assert.Equal(shown, string.Join(" ", active));

            ObserverCollider button = buttons[pressed];
            var touch = new ObserverTouch(0) { TouchCollider = button };
            button.OnTouchDown(touch);
            Assert.Same(glowOn, button.GetComponent<Renderer>()!.SharedMaterial);
            button.OnTouchUp(touch);
            Assert.Same(glowOff, button.GetComponent<Renderer>()!.SharedMaterial);
            // One press and release gives one request in total. It is read after the release, so
            // the test does not say which of the two sent it.
            Assert.Equal([request], mounts[mount].Requests);
            // With two mounts, 1 - mount is the index of the other one, which must hear nothing.
            Assert.Empty(mounts[1 - mount].Requests);
        }
    }
}
