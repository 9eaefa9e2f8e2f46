/*
 * Runs the Showroom scene without a window and checks when its paint button does and does not act.
 * Load builds a settled scene, ButtonCentre finds where to press, and the tests then move finger 0
 * and step the host after each change so that the scene sees it. Results are read from the
 * ShowroomDirector, the button's material and the truck's mesh.
 */
using Roadwrath.Content;
using Roadwrath.Content.Scenes;

namespace Roadwrath.Tests.Desktop;

/// <summary>The Showroom scene on the headless host: its overlay button answers clicks the way the mouse makes them.</summary>
public class ShowroomTests
{
    /// <summary>
    /// The content is installed before its scene is loaded by name, and two steps run before a test
    /// looks anything up. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Load()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 3 });
        GameContent.Install(host);
        host.LoadFirstScene(Showroom.SceneName);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Projects the centre of the button's bounds through its own UI camera, so the press still
    /// lands if the layout changes.
    /// </summary>
    private static Vector2 ButtonCentre(HeadlessHost host, out ShowroomButton button)
    {
        button = SceneObject.Find("btnNextPaint")!.GetComponent<ShowroomButton>()!;
        Bounds b = button.GetComponent<MeshRenderer>()!.Bounds;
        Vector3 s = button.UiCamera!.WorldToScreenPoint(b.Center);
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void AClickOnTheButtonRepaintsTheTruckAndSaysSo()
    {
        using HeadlessHost host = Load();
        ShowroomDirector director = SceneObject.FindObjectOfType<ShowroomDirector>()!;
        Mesh body = director.Truck!.Mesh!;
        // Taken before the click, since the repaint changes this same mesh and only its version
        // tells before from after.
        int version = body.Version;
        Vector2 at = ButtonCentre(host, out ShowroomButton button);

        host.Input.SetFinger(0, at);
        host.Step();
        // Touching down only swaps the material; the paint must wait for the finger to lift over
        // the button.
        Assert.Equal("matBtnPressed", button.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        Assert.Equal(0, director.Paint);
        host.Input.LiftFinger(0);
        host.Step();

        Assert.Equal(1, director.Paint);
        Assert.Equal("matBtnNormal", button.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        // Paint counts from 0 and the label from 1, so index 1 reads as 2 of 12.
        Assert.StartsWith("Paint 2/12", director.PaintLabel!.Text);
        Assert.NotEqual(version, body.Version);
        Assert.Contains(Roadwrath.Content.Art.Palette.TruckPaints[1], body.Colors);
    }

    [Fact]
    public void APressThatSlidesOffTheButtonDoesNotClick()
    {
        using HeadlessHost host = Load();
        ShowroomDirector director = SceneObject.FindObjectOfType<ShowroomDirector>()!;
        Vector2 at = ButtonCentre(host, out _);
        host.Input.SetFinger(0, at);
        host.Step();
        // The finger stays down while it moves to the corner, so the lift happens away from the
        // button and must not count as a click.
        host.Input.SetFinger(0, new Vector2(20, 20));
        host.Step();
        host.Input.LiftFinger(0);
        host.Step();
        Assert.Equal(0, director.Paint);
        // A whole tap in the corner must not repaint either, which also shows that the earlier
        // press left nothing pending.
        host.Tap(new Vector2(20, 20));
        Assert.Equal(0, director.Paint);
    }
}
