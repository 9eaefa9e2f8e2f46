using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Menus;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs;

/// <summary>
/// "Prefabs/Effects/cylinder/TruckChangeEffect": the flash where a truck lands on the turntable —
/// a ring of dust thrown out over the disc, sparks and a bright ring that spreads and fades. It
/// takes itself away after two seconds.
/// </summary>
public static class TruckChangeEffectTemplate
{
    public static void Register(GameHost host) => host.Resources.Register(TruckSelection.EffectPath, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("TruckChangeEffect");

        ParticleLooks.LandingDust.Make(root, "dust", ModelMaterials.AlphaParticles("landing dust", new Color(0.85f, 0.8f, 0.7f, 0.7f), ParticleTextures.Puff), new Vector3(0f, 0.3f, 0f));
        ParticleLooks.LandingSparks.Make(root, "sparks", ModelMaterials.Additive("landing sparks", new Color(0.5f, 0.5f, 0.5f, 0.5f), ParticleTextures.SoftDot), new Vector3(0f, 0.4f, 0f));

        // A bright ring that spreads over the disc and fades.
        var b = new Art.MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0.25f, 0f), 1f, 0.5f, new Color(1f, 0.9f, 0.55f), 32, smooth: true, caps: false);
        SceneObject ring = ModelObjects.MeshChild(root, "ring", b.ToMesh("landing ring"), ModelMaterials.Additive("landing ring", new Color(0.5f, 0.5f, 0.5f, 0.5f)));
        ring.Transform.LocalScale = new Vector3(2f, 0.6f, 2f);
        ring.AddComponent<TruckChangeRing>();

        root.AddComponent<AutoDestroy>().time = 2f;
        return root;
    }
}
