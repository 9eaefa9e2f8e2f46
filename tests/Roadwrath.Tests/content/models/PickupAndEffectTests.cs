/*
 * Checks the pickups and the visual effects as finished templates. Every pickup is built by name
 * and tested for the name, tag, single mesh and size it needs on the road, with the ammunition
 * names taken from PickupModels itself. Effects are built in a fixed order that later checks index
 * into, and are tested for names, shaders and emitter settings. ModelTestKit builds each model and
 * measures what it draws.
 */
using Roadwrath.Content.Prefabs.Models;

namespace Roadwrath.Tests.Content.Models;

public class PickupAndEffectTests
{
    public static TheoryData<string, string> Pickups()
    {
        var data = new TheoryData<string, string> { { "cash", "tagCash" }, { "power_strom", "tagPowers" }, { "power_hollow", "tagPowers" }, { "power_jumbo", "tagPowers" } };
        // Taken from the models' own list, so an added kind of ammunition is tested without a
        // change here.
        foreach (string n in PickupModels.AmmoNames) data.Add(n, "tagAmmos");
        return data;
    }

    /// <summary>
    /// The order of the arms matters: names starting with "power_" go to Power, and whatever is
    /// left is treated as ammunition, where an unknown name throws.
    /// </summary>
    private static SceneObject Pickup(string name) => name switch
    {
        "cash" => PickupModels.Cash(),
        _ when name.StartsWith("power_", StringComparison.Ordinal) => PickupModels.Power(name),
        _ => PickupModels.Ammo(name),
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void PickupsCarryTheNamesAndTagsTheTruckReadsAndStandReadablyOnTheRoad(string name, string tag)
    {
        SceneObject o = ModelTestKit.Build(() => Pickup(name));
        Assert.Equal(name, o.Name);
        Assert.Equal(tag, o.Tag);
        MeshRenderer[] drawn = ModelTestKit.Drawn(o);
        Assert.Single(drawn);
        // The single mesh must sit on the root, the object that bears the name and tag, not on a
        // child.
        Assert.Same(o, drawn[0].SceneObject);
        (Vector3 min, Vector3 max) = ModelTestKit.Extent(drawn);
        // The base must rest on the ground to within a few hundredths, while the height and width
        // limits keep the pickup visible without filling the road.
        Assert.InRange(min.Y, -0.01f, 0.05f);
        Assert.InRange(max.Y, 1.5f, 3.2f);
        Assert.InRange(max.X - min.X, 1.2f, 3.2f);
        Assert.InRange(max.Z - min.Z, 0.5f, 3.2f);
    }

    [Fact]
    public void TheAmmunitionCratesEachShowTheirOwnKind()
    {
        var meshes = PickupModels.AmmoNames.Select(n => ModelTestKit.Build(() => PickupModels.Ammo(n)).GetComponent<MeshRenderer>()!.Mesh!).ToArray();
        // Kinds count as different when vertex count or bounding size differs; a change of colour
        // alone would not be enough.
        Assert.Equal(meshes.Length, meshes.Select(m => (m.VertexCount, m.Bounds.Size)).Distinct().Count());
        // Assert.Throws accepts only this exact type, so the exception must also come through the
        // template build unwrapped.
        Assert.Throws<ArgumentException>(() => ModelTestKit.Build(() => PickupModels.Ammo("ammo_laser")));
        Assert.Throws<ArgumentException>(() => ModelTestKit.Build(() => PickupModels.Power("power_nitro")));
    }

    [Fact]
    public void EffectsAreNamedForTheirTemplatesAndGlowWithSoftAdditiveParticles()
    {
        // Keep this order: the names are compared by position, and entries 3 and 4 are picked out
        // below as the wreck fire and the explosion.
        var effects = new[]
        {
            ModelTestKit.Build(EffectModels.StormEffect), ModelTestKit.Build(EffectModels.Jumbo), ModelTestKit.Build(EffectModels.Cylinder15),
            ModelTestKit.Build(EffectModels.FireAfterExplosion), ModelTestKit.Build(() => EffectModels.Explosion("playerexplosion")),
        };
        Assert.Equal(["stormeffect", "jumbo", "cylinder15", "fireafterexplosion", "playerexplosion"], effects.Select(e => e.Name));
        foreach (SceneObject fx in effects)
        {
            ParticleEmitter[] emitters = fx.GetComponentsInChildren<ParticleEmitter>(true);
            Assert.NotEmpty(emitters);
            // One glowing, textured emitter is enough here, since smoke may use another shader;
            // the next check still requires every emitter to be transparent.
            Assert.Contains(emitters, e => e.SharedMaterial!.Shader.Kind == ShaderKind.Additive && e.SharedMaterial.MainTexture != null);
            Assert.All(emitters, e => Assert.True(e.SharedMaterial!.Shader.IsTransparent, $"{fx.Name}/{e.SceneObject.Name} is opaque"));
            Assert.All(ModelTestKit.Drawn(fx), r => Assert.Equal(ShaderKind.Additive, r.SharedMaterial!.Shader.Kind));
        }

        // The wreck burns and smokes; explosions run their colours from hot to dark and go out.
        ParticleEmitter[] wreck = effects[3].GetComponentsInChildren<ParticleEmitter>(true);
        Assert.Contains(wreck, e => e.SceneObject.Name == "fire" && e.Emit);
        Assert.Contains(wreck, e => e.SceneObject.Name == "smoke" && e.SharedMaterial!.Shader.Kind != ShaderKind.Additive);
        // Takes the first emitter found, so the fireball has to come before the explosion's other
        // emitters.
        ParticleEmitter fireball = effects[4].GetComponentsInChildren<ParticleEmitter>(true)[0];
        Assert.True(fireball.DoesAnimateColor && fireball.OneShot);
        // Green stands in for brightness: it is high in hot yellow tones and falls as the colour
        // darkens.
        Assert.True(fireball.ColorAnimation[0].G > fireball.ColorAnimation[^1].G);
    }

    [Fact]
    public void TheStormEffectStandsOnTheGroundAroundATruck()
    {
        SceneObject storm = ModelTestKit.Build(EffectModels.StormEffect);
        (Vector3 min, Vector3 max) = ModelTestKit.Extent(ModelTestKit.Drawn(storm));
        Assert.InRange(min.Y, -0.2f, 0.3f);
        // Wider than a truck scaled by 5 (about 4.7 by 7.5), so it encloses it.
        Assert.True(max.X - min.X > 6f && max.Z - min.Z > 9f);
        // The middle of the box must lie near x = 0: edges at -3.2 and 3.4 give 0.1, which passes.
        Assert.InRange((min.X + max.X) * 0.5f, -0.3f, 0.3f);
    }
}
