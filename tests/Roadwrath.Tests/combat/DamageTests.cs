/*
 * Covers damage by points, the lifetime and falloff of explosions, and the guns that hit without a
 * flying projectile. Two helpers do the set-up: Crate builds a drum with smoke and a message
 * counter on a child, HitScan builds a gun with a muzzle flash, and both hand back a host that has
 * already run and that the caller must dispose. Timed behaviour is checked by running the host to
 * just before and just after the expected moment. The counts assume the components' default 100
 * points, 40 bullets and 20 clips unless a test sets its own.
 */
using Roadwrath.Combat;
using Roadwrath.Combat.Effects;
using Roadwrath.Run;
using Roadwrath.Tests.Run;

namespace Roadwrath.Tests.Combat;

/// <summary>Point damage, the explosion effects and the hit-scan guns.</summary>
public class DamageTests
{
    /// <summary>
    /// Only the delay varies; hit points keep their default. The step at the end lets the
    /// components start before the first hit lands.
    /// </summary>
    private static (HeadlessHost host, DamageReceiver crate, ParticleEmitter smoke, MessageProbe inner) Crate(float delay)
    {
        DamageReceiver crate = null!;
        ParticleEmitter smoke = null!;
        MessageProbe inner = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            var o = new SceneObject("fuel drum");
            o.Transform.Position = new Vector3(8f, 0f, -50f);
            RunKit.Renderer(o, new Material(Shader.Lit, "drum paint") { Color = new Color(0.9f, 0.5f, 0.1f, 1f) });
            // Added switched off so that a test can tell whether the detonation turned it on.
            o.AddComponent(new RotateObject { rotaionAxis = "X", rotationSpeed = 90f, Enabled = false });
            smoke = RunKit.Child(o, "smoke", new Vector3(0f, 1f, 0f)).AddComponent(new ParticleEmitter { Emit = false });
            // Sits on a child on purpose: it counts detonation messages that travel down from the
            // drum, not calls on the drum itself.
            inner = RunKit.Child(o, "lid").AddComponent<MessageProbe>();
            crate = o.AddComponent(new DamageReceiver { detonationDelay = delay });
        });
        host.Step();
        return (host, crate, smoke, inner);
    }

    [Fact]
    public void AReceiverOutOfPointsSmokesThenDetonatesAfterItsDelay()
    {
        (HeadlessHost host, DamageReceiver crate, ParticleEmitter smoke, MessageProbe inner) = Crate(0.5f);
        using (host)
        {
            // Sent by name, as a weapon without a typed reference would do it, so renaming the
            // method breaks this at run time and not at compile time.
            crate.SendMessage("ApplyDamage", 100f);
            Assert.True(smoke.Emit);
            // Stops at 0.4 s, short of the 0.5 s delay; the next 0.2 s carries it past.
            host.RunFor(0.4f);
            Assert.Equal(0, inner.Detonates);
            host.RunFor(0.2f);
            Assert.Equal(1, inner.Detonates);

            // The detonation has to write three material colours, and they are compared with the
            // receiver's own effect fields so that retuning those does not break the test.
            Material m = crate.GetComponent<Renderer>()!.Material!;
            Assert.Equal(crate.effectColor, m.GetColor("_Color"));
            Assert.Equal(crate.effectSpecColor, m.GetColor("_SpecColor"));
            Assert.Equal(crate.effectEmissionColor, m.GetColor("_Emission"));
            Assert.True(crate.GetComponent<RotateObject>()!.Enabled);
            // The smoke stays where the drum stood.
            Assert.False(smoke.Emit);
            Assert.Null(smoke.Transform.Parent);
            // The drum's (8, 0, -50) plus the child's offset of 1 up: detaching must keep the
            // world position.
            Assert.Equal(new Vector3(8f, 1f, -50f), smoke.Transform.Position);
        }
    }

    [Fact]
    public void DamageAfterThePointsRanOutSchedulesNoSecondDetonation()
    {
        (HeadlessHost host, DamageReceiver crate, _, MessageProbe inner) = Crate(0.2f);
        using (host)
        {
            // Leaves 40 of 100 points, so nothing is scheduled yet.
            crate.ApplyDamage(60f);
            host.Step();
            Assert.Equal(0, inner.Detonates);
            // This hit takes 40 down to -20 and starts the delay. The next one must be ignored
            // outright, or the points would end at -80 and a second detonation could be queued.
            crate.ApplyDamage(60f);
            crate.ApplyDamage(60f);
            host.RunFor(1f);
            // Repeats the hit after the detonation has happened, which must have no more effect
            // than one during the delay.
            crate.ApplyDamage(60f);
            host.RunFor(1f);
            Assert.Equal(1, inner.Detonates);
            Assert.Equal(-20f, crate.hitPoints);
        }
    }

    /// <summary>
    /// Linear falloff over a radius of 5: 100 * (1 - 4 / 5) = 20. At the radius it reaches 0 and
    /// stays there; without a floor, a distance of 9 would give -80 and heal the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(2.5f, 50f)]
    [InlineData(4f, 20f)]
    [InlineData(5f, 0f)]
    [InlineData(9f, 0f)]
    public void ExplosionDamageFallsOffWithDistance(float distance, float damage)
        => Assert.Equal(damage, ExplosionSimple.DamageAt(distance, 5f, 100f), 3);

    /// <summary>
    /// A blast with an emitter lives half a second longer than one without, which leaves time for
    /// its particles to show.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.75f)]
    public void ASimpleExplosionRemovesItselfAfterItsFlash(bool withParticles, float lifetime)
    {
        SceneObject blast = null!;
        ParticleEmitter? flash = null;
        HeadlessHost host = CombatKit.Host(() =>
        {
            blast = new SceneObject("blast");
            if (withParticles) flash = blast.AddComponent(new ParticleEmitter { Emit = false });
            blast.AddComponent<ExplosionSimple>();
        });
        using (host)
        {
            host.Step();
            if (flash != null) Assert.True(flash.Emit);
            // Looks shortly before the end of the lifetime and again shortly after it. The margins
            // are a few frames wide, so a change of frame rate may need wider ones.
            host.RunFor(lifetime - 0.05f);
            Assert.False(blast.IsDestroyed);
            host.RunFor(0.1f);
            Assert.True(blast.IsDestroyed);
            if (flash != null) Assert.False(flash.Emit);
        }
    }

    [Fact]
    public void AnAdvancedExplosionStaysForItsTimeout()
    {
        SceneObject blast = null!;
        HeadlessHost host = CombatKit.Host(() => (blast = new SceneObject("blast")).AddComponent<ExplosionAdvanced>());
        using (host)
        {
            host.Step();
            // Together with the next run this brackets a timeout of about 2 s.
            host.RunFor(1.9f);
            Assert.False(blast.IsDestroyed);
            host.RunFor(0.2f);
            Assert.True(blast.IsDestroyed);
        }
    }

    private static (HeadlessHost host, Roadwrath.Combat.Effects.MachineGun gun, Renderer flash) HitScan()
    {
        Roadwrath.Combat.Effects.MachineGun gun = null!;
        Renderer flash = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            var o = new SceneObject("turret gun");
            flash = RunKit.Renderer(RunKit.Child(o, "muzzle_flash"));
            // The flash is set in the initializer so that the gun has it from the moment it is
            // attached.
            gun = o.AddComponent(new Roadwrath.Combat.Effects.MachineGun { muzzleFlash = flash });
        });
        host.Step();
        host.RunFor(0.5f);
        return (host, gun, flash);
    }

    [Fact]
    public void AHitScanGunFiresItsLastBulletThenReloadsAClip()
    {
        (HeadlessHost host, Roadwrath.Combat.Effects.MachineGun gun, _) = HitScan();
        using (host)
        {
            Assert.Equal(40, gun.GetBulletsLeft());
            // Skips to the end of the clip instead of firing 40 shots.
            gun.bulletsLeft = 1;
            gun.Fire();
            Assert.Equal(0, gun.bulletsLeft);
            // Firing on empty must not push the count below zero.
            gun.Fire();
            Assert.Equal(0, gun.bulletsLeft);
            // With the 0.1 s that follows, this places the reload at about half a second after the
            // last shot.
            host.RunFor(0.45f);
            Assert.Equal(0, gun.bulletsLeft);
            host.RunFor(0.1f);
            Assert.Equal(40, gun.bulletsLeft);
            // One clip has been spent on the refill.
            Assert.Equal(19, gun.clips);
        }
    }

    [Fact]
    public void AHitScanGunWithNoClipsLeftStaysEmpty()
    {
        (HeadlessHost host, Roadwrath.Combat.Effects.MachineGun gun, _) = HitScan();
        using (host)
        {
            // Set before the last bullet goes, because emptying the gun is what leads to a reload.
            // The second of waiting is twice the normal reload time.
            gun.clips = 0;
            gun.bulletsLeft = 1;
            gun.Fire();
            host.RunFor(1f);
            Assert.Equal(0, gun.bulletsLeft);
        }
    }

    [Fact]
    public void AHitScanGunFiresAsManyShotsAsItsRateAllowedAndSwitchesItselfOffBetweenShots()
    {
        (HeadlessHost host, Roadwrath.Combat.Effects.MachineGun gun, Renderer flash) = HitScan();
        using (host)
        {
            gun.Fire();
            Assert.Equal(39, gun.bulletsLeft); // first shot at once
            host.RunFor(0.2f);
            // An idle gun turns its own component off and hides its flash, so Fire has to work on
            // a disabled component in the loop below.
            Assert.False(gun.Enabled);
            Assert.False(flash.Enabled);

            // Asked in every frame for a second, it keeps to its rate of twenty a second and
            // shows its flash in the frames of its shots only.
            var trigger = new SceneObject("trigger finger").AddComponent<InUpdate>();
            int shownFrames = 0;
            for (int f = 0; f < 60; f++)
            {
                // InUpdate clears its action before running it, so it must be handed over again
                // for each frame. Going through it makes the call land inside the frame update.
                trigger.Once = gun.Fire;
                host.Step();
                if (flash.Enabled) shownFrames++;
            }
            // Counted from 39 because the first shot was spent above. Twenty a second, give or
            // take one, leaves at least 18 bullets, so no reload interferes.
            Assert.InRange(39 - gun.bulletsLeft, 19, 21);
            // One lit frame per shot: with about 20 shots in 60 frames, the flash shows in roughly
            // one frame of three.
            Assert.Equal(39 - gun.bulletsLeft, shownFrames);
        }
    }

    [Fact]
    public void ShotsByTheSecondHitScanGunAnswerItsOwnRequestOnly()
    {
        MachineGun1 gun = null!;
        HeadlessHost host = CombatKit.Host(() => gun = new SceneObject("gun").AddComponent<MachineGun1>());
        using (host)
        {
            host.RunFor(0.5f);
            // This gun has no answer to "Fire", so the option is needed to keep the unanswered
            // message from being treated as an error.
            gun.SendMessage("Fire", null, SendMessageOptions.DontRequireReceiver);
            Assert.Equal(40, gun.bulletsLeft);
            gun.SendMessage("Fire2");
            Assert.Equal(39, gun.bulletsLeft);
        }
    }
}
