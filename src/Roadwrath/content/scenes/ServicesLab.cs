/*
 * Sets up a demo scene for the sound, fade and event services. Register gives the host Build under
 * the scene's name, and Build makes the camera, light and props, then the services, then the
 * director that uses them. The director is handed just the cubes; it reaches the sound and fade
 * services through their static Instance, so both must be in the scene for its beats to be heard
 * and its fades seen.
 */
using Roadwrath.Services;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// A small stage for the scene services: a camera over a floor with four lit cubes, a sound
/// service with three channels and three made-up sounds, the fade overlay, and a director that
/// drives them on a beat (see <see cref="ServicesLabDirector"/>).
/// </summary>
public static class ServicesLab
{
    public const string SceneName = "ServicesLab";

    public static void Register(GameHost host) => host.Scenes.Register(SceneName, Build);

    public static void Build()
    {
        // Needs a running host, since the render state is taken from GameHost.Current.
        RenderState render = GameHost.Current.Render;
        render.AmbientLight = new Color(0.25f, 0.25f, 0.3f, 1f);

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        Camera cam = camera.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.12f, 0.16f, 0.22f, 1f);
        camera.Transform.Position = new Vector3(0f, 3.2f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 0f));

        var sun = new SceneObject("Directional_light");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = Quat.Euler(50f, -30f, 0f);

        Mesh cube = ServicesLabMeshes.Cube();
        Prop("floor", cube, new Color(0.35f, 0.4f, 0.35f, 1f), new Vector3(0f, -0.1f, 1f), new Vector3(12f, 0.2f, 8f));
        Color[] colours =
        [
            new(0.9f, 0.3f, 0.25f, 1f),
            new(0.95f, 0.75f, 0.2f, 1f),
            new(0.3f, 0.75f, 0.4f, 1f),
            new(0.3f, 0.5f, 0.95f, 1f),
        ];
        var cubes = new SceneObject[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            // The cubes stand at x -3, -1, 1 and 3. Their undersides are at 0.1, just above the
            // floor's top at 0.
            cubes[i] = Prop("cube" + i, cube, colours[i], new Vector3(-3f + 2f * i, 0.6f, 0f), Vector3.One);
        }

        var soundObject = new SceneObject("sounds");
        var sources = new AudioSource[3];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = soundObject.AddComponent<AudioSource>();
            sources[i].PlayOnAwake = false;
        }
        MicroSoundSystem sounds = soundObject.AddComponent<MicroSoundSystem>();
        sounds.AudioSources = sources;
        // The director asks for these clips by the names "click", "chime" and "whoosh", so a
        // renamed clip must be renamed there too.
        sounds.AudioClips = [ServicesLabSounds.Click(), ServicesLabSounds.Chime(), ServicesLabSounds.Whoosh()];

        FadeEffects fade = new SceneObject("fade").AddComponent<FadeEffects>();
        fade.FadeSpeed = 0.5f;

        ServicesLabDirector director = new SceneObject("director").AddComponent<ServicesLabDirector>();
        // Must be set before the director's Start runs, because Start sizes its pulse array from
        // it and Update indexes both arrays together.
        director.arrCubes = cubes;
    }

    /// <summary>
    /// Props can share a mesh, but each gets its own material, so one can be recoloured without
    /// touching the others.
    /// </summary>
    private static SceneObject Prop(string name, Mesh mesh, Color colour, Vector3 position, Vector3 scale)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(Shader.Lit, name) { Color = colour };
        return o;
    }
}
