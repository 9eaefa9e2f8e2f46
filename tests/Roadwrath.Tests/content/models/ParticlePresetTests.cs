/*
 * Checks that a particle preset can describe an emitter's whole look, that its scaling helpers
 * change only what they should, and that emitters made from one are independent. The first test
 * walks the emitter's settable properties by reflection, comparing an untouched emitter with one
 * given an empty preset. The others use entries of the shared ParticleLooks table, which must stay
 * unchanged by anything done to an emitter.
 */
using System.Reflection;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Tests.Platform;

namespace Roadwrath.Tests.Content.Models;

public class ParticlePresetTests
{
    /// <summary>
    /// Settings the preset need not carry. A new settable property on the emitter must either get a
    /// namesake in the preset or be listed here, or the first test fails.
    /// </summary>
    private static readonly string[] NotLook = ["Enabled", "Material", "Materials", "SharedMaterial", "SharedMaterials", "CastShadows", "SortingOrder", "Name", "Tag"];

    /// <summary>
    /// GetSetMethod returns null for a setter that is not public, so only properties that outside
    /// code can set are kept.
    /// </summary>
    private static PropertyInfo[] LookProperties() =>
        [.. typeof(ParticleEmitter).GetProperties().Where(p => p.CanWrite && p.GetSetMethod() != null && !NotLook.Contains(p.Name))];

    private static ParticleEmitter Fresh() => new SceneObject("fresh").AddComponent<ParticleEmitter>();

    // A look that names nothing must leave an emitter exactly as the emitter makes itself, and every
    // look setting of the emitter must be one the preset can carry, or a table entry silently loses it.
    [Fact]
    public void APresetCarriesEveryLookSettingAndStartsFromTheEmittersDefaults()
    {
        using HeadlessHost host = TestHost.Create();
        ParticleEmitter plain = Fresh(), applied = Fresh();
        new ParticlePreset().ApplyTo(applied);
        foreach (PropertyInfo p in LookProperties())
        {
            // The preset's Colours covers two emitter settings: the colours themselves and whether
            // they are animated.
            string presetName = p.Name is "ColorAnimation" or "DoesAnimateColor" ? "Colours" : p.Name;
            Assert.True(typeof(ParticlePreset).GetProperty(presetName) != null, $"the preset has no {presetName}");
            object? a = p.GetValue(plain), b = p.GetValue(applied);
            // Each emitter has a colour array of its own, so the entries are compared, not the
            // references.
            if (a is Color[] ca) Assert.Equal(ca, (Color[])b!);
            else Assert.Equal(a, b);
        }
    }

    [Fact]
    public void ScalingALookGrowsItsExtentAndKeepsItsTiming()
    {
        ParticlePreset look = ParticleLooks.ExplosionDebris;
        ParticlePreset big = look.Scaled(2f);
        Assert.Equal((look.MinSize * 2f, look.MaxSize * 2f), (big.MinSize, big.MaxSize));
        Assert.Equal(look.Ellipsoid * 2f, big.Ellipsoid);
        // Velocity and force must grow by the same factor: with lifetimes unchanged, both parts of
        // the distance travelled then double, and the burst keeps its shape.
        Assert.Equal((look.WorldVelocity * 2f, look.RndVelocity * 2f, look.Force * 2f), (big.WorldVelocity, big.RndVelocity, big.Force));
        Assert.Equal((look.MinEnergy, look.MaxEnergy, look.MinEmission, look.MaxEmission, look.MaxParticles),
            (big.MinEnergy, big.MaxEnergy, big.MinEmission, big.MaxEmission, big.MaxParticles));

        ParticlePreset sized = ParticleLooks.ExhaustTrail.Sized(1.5f);
        Assert.Equal(ParticleLooks.ExhaustTrail.MaxSize * 1.5f, sized.MaxSize);
        // The expected value is the table entry with just the two sizes replaced, so a change to
        // any other setting breaks the equality.
        Assert.Equal(ParticleLooks.ExhaustTrail with { MinSize = sized.MinSize, MaxSize = sized.MaxSize }, sized);
    }

    [Fact]
    public void MadeEmittersSitOnTheirOwnChildAndOwnTheirColours()
    {
        using HeadlessHost host = TestHost.Create();
        var root = new SceneObject("root");
        var material = new Material(Shader.Additive, "glow");
        ParticleEmitter a = ParticleLooks.HitFire.Make(root, "fire", material, new Vector3(0f, 1f, 2f));
        ParticleEmitter b = ParticleLooks.HitFire.Make(root, "fire2", material);

        Assert.Same(root.Transform, a.Transform.Parent);
        Assert.Equal(("fire", new Vector3(0f, 1f, 2f)), (a.SceneObject.Name, a.Transform.LocalPosition));
        Assert.Same(material, a.SharedMaterial);
        // Emitters come out of Make switched off; whoever uses one has to start it.
        Assert.True(a.DoesAnimateColor && !a.Emit);
        Assert.False(ParticleLooks.ShellTrail.Make(root, "trail", material).DoesAnimateColor);

        // One emitter's colours changed at run time must not reach the table or its siblings.
        Color first = ParticleLooks.HitFire.Colours![0];
        // Overwrites one entry in place, which would show in the sibling and in the table if the
        // array were shared.
        a.ColorAnimation[0] = Color.Black;
        Assert.Equal(first, b.ColorAnimation[0]);
        Assert.Equal(first, ParticleLooks.HitFire.Colours[0]);
    }
}
