/*
 * Checks that showing one shot camera turns off the others and leaves the main camera alone. Three
 * rockets each carry a camera under the shared shot camera name, all starting disabled.
 */
using Roadwrath.Combat;
using Roadwrath.Tests.Run;

namespace Roadwrath.Tests.Combat;

public class ShotCameraTests
{
    [Fact]
    public void ASalvoShowsOneShotViewTheNewest()
    {
        var shots = new List<Camera>();
        Camera main = null!;
        HeadlessHost host = RunKit.Host(() =>
        {
            main = new SceneObject("Main Camera").AddComponent<Camera>();
            for (int i = 0; i < 3; i++)
            {
                var rocket = new SceneObject("playerrocket");
                var cam = new SceneObject(CombatCameras.ShotCameraName);
                cam.Transform.SetParent(rocket.Transform, false);
                Camera c = cam.AddComponent<Camera>();
                c.Enabled = false;
                CombatCameras.MakeShotInset(c);
                shots.Add(c);
            }
        });
        using (host)
        {
            host.Step();
            foreach (Camera c in shots) CombatCameras.ShowShotCamera(c);
            // Each call in the loop replaces the view before it, so only the third camera is left
            // on.
            Assert.Equal([false, false, true], shots.Select(c => c.Enabled));
            Assert.True(main.Enabled); // the inset draws over the main view, which stays on
            // Going back to the first camera shows that the latest call decides, not the order of
            // creation.
            CombatCameras.ShowShotCamera(shots[0]);
            Assert.Equal([true, false, false], shots.Select(c => c.Enabled));
        }
    }
}
