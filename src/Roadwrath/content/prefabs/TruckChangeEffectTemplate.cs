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

        SceneObject dust = ModelObjects.Child(root, "dust", new Vector3(0f, 0.3f, 0f));
        ParticleEmitter d = dust.AddComponent<ParticleEmitter>();
        d.SharedMaterial = ModelMaterials.AlphaParticles("landing dust", new Color(0.85f, 0.8f, 0.7f, 0.7f), ParticleTextures.Puff);
        d.OneShot = true;
        d.MinEmission = d.MaxEmission = 40f;
        d.Ellipsoid = new Vector3(4.5f, 0.2f, 4.5f);
        d.MinSize = 1.2f;
        d.MaxSize = 2.4f;
        d.MinEnergy = 0.6f;
        d.MaxEnergy = 1.1f;
        d.RndVelocity = new Vector3(9f, 1.5f, 9f);
        d.Damping = 0.9f;
        d.SizeGrow = 1.2f;
        d.RndRotation = true;
        d.DoesAnimateColor = true;
        d.ColorAnimation =
        [
            new Color(0.9f, 0.85f, 0.75f, 0.7f), new Color(0.85f, 0.8f, 0.7f, 0.5f), new Color(0.8f, 0.75f, 0.65f, 0.3f),
            new Color(0.75f, 0.7f, 0.6f, 0.15f), new Color(0.7f, 0.65f, 0.55f, 0f),
        ];
        d.MaxParticles = 60;

        SceneObject sparks = ModelObjects.Child(root, "sparks", new Vector3(0f, 0.4f, 0f));
        ParticleEmitter s = sparks.AddComponent<ParticleEmitter>();
        s.SharedMaterial = ModelMaterials.Additive("landing sparks", new Color(0.5f, 0.5f, 0.5f, 0.5f), ParticleTextures.SoftDot);
        s.OneShot = true;
        s.MinEmission = s.MaxEmission = 36f;
        s.Ellipsoid = new Vector3(3.5f, 0.1f, 3.5f);
        s.MinSize = 0.25f;
        s.MaxSize = 0.5f;
        s.MinEnergy = 0.3f;
        s.MaxEnergy = 0.7f;
        s.RndVelocity = new Vector3(12f, 6f, 12f);
        s.WorldVelocity = new Vector3(0f, 4f, 0f);
        s.Force = new Vector3(0f, -20f, 0f);
        s.DoesAnimateColor = true;
        s.ColorAnimation = [new(1f, 1f, 0.8f), new(1f, 0.85f, 0.4f), new(1f, 0.6f, 0.2f), new(0.6f, 0.3f, 0.1f), new(0f, 0f, 0f)];
        s.MaxParticles = 50;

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
