/*
 * Checks the hazards that react to the truck: a range trigger that starts an enemy gun, a
 * helicopter that rises when its trigger is entered, and a sentry gun that turns and fires. The
 * triggers are entered by calling OnTriggerEnter with a named contact, then the host runs long
 * enough for the effect to show or clearly fail to. Probes or the gun's own counter record the
 * shots. Negative cases run through the same steps with another contact, state or angle.
 */
using Roadwrath.Combat;
using Roadwrath.Run;
using Roadwrath.Tests.Run;
using GunType = Roadwrath.Combat.MachineGun.GunType;

namespace Roadwrath.Tests.Combat;

/// <summary>The helicopter, the range triggers and the sentry guns.</summary>
public class HostileFireTests
{
    /// <summary>
    /// Silent samples at 44100 a second: 10 seconds make an array of 441000. That outlasts the 3.1
    /// seconds of the rise, so the sound cannot simply run out before the game ends.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("rotor", new float[(int)(44100 * seconds)]);

    [Theory]
    [InlineData("playertruck", true)]
    [InlineData("playerbullet", false)]
    public void TheTruckInARangeTriggerStartsTheEnemyGunsAutomaticFire(string entering, bool fires)
    {
        MachineGun gun = null!;
        weaponrange range = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            CombatKit.Track();
            gun = CombatKit.Gun("Weapon_Enemy", GunType.machinegun, player: false);
            var trigger = new SceneObject("weaponrange");
            RunKit.Trigger(trigger);
            range = trigger.AddComponent(new weaponrange { msgObject = gun.SceneObject });
        });
        using (host)
        {
            host.RunFor(0.5f);
            range.OnTriggerEnter(CombatKit.Contact(entering));
            host.RunFor(2.2f);
            // One entry leads to three shots within 2.2 seconds, so the trigger must start
            // repeated fire; a single request to a machine gun fires one round.
            Assert.Equal(fires ? 3 : 0, gun.shotsFired);
        }
    }

    /// <summary>
    /// Puts the helicopter at height -8 with its sound off and steps one frame, so any later sound
    /// or movement comes from the trigger.
    /// </summary>
    private static (HeadlessHost host, Chopper chopper, startachopper trigger) Helicopter()
    {
        Chopper chopper = null!;
        startachopper trigger = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            var heli = new SceneObject("chopper");
            heli.Transform.Position = new Vector3(-5f, -8f, -400f);
            AudioSource rotor = heli.AddComponent<AudioSource>();
            rotor.Clip = Clip(10f);
            rotor.PlayOnAwake = false;
            chopper = heli.AddComponent(new Chopper { chopperSound = rotor });
            var t = new SceneObject("chopper trigger");
            RunKit.Trigger(t);
            trigger = t.AddComponent(new startachopper { msgObject = heli });
        });
        host.Step();
        return (host, chopper, trigger);
    }

    [Fact]
    public void TheTruckStartsTheHelicopterWhichRisesIntoViewWithItsSound()
    {
        (HeadlessHost host, Chopper chopper, startachopper trigger) = Helicopter();
        using (host)
        {
            trigger.OnTriggerEnter(CombatKit.Contact("playertruck"));
            // No frame has run since the contact, so the sound has to start in the trigger call
            // itself.
            Assert.True(chopper.chopperSound!.IsPlaying);
            host.RunFor(1.5f);
            // Halfway check: about 6 units up from -8 after 1.5 seconds, which tells a steady rise
            // from a jump.
            Assert.InRange(chopper.Transform.Position.Y, -2.5f, -1.5f);
            host.RunFor(1.6f);
            // Exact equality means the climb ends on the flying height without overshooting, and
            // that x and z never drift.
            Assert.Equal(new Vector3(-5f, Chopper.FlyingHeight, -400f), chopper.Transform.Position);

            carscript.isGameOver = true;
            host.Step();
            Assert.False(chopper.chopperSound.IsPlaying);
        }
    }

    [Theory]
    [InlineData("playerbullet", StromStatus.deactive)]
    [InlineData("playertruck", StromStatus.running)]
    public void TheHelicopterWaitsForTheTruckAndNotDuringAStorm(string entering, StromStatus storm)
    {
        (HeadlessHost host, Chopper chopper, startachopper trigger) = Helicopter();
        using (host)
        {
            carscript.stromstatus = storm;
            trigger.OnTriggerEnter(CombatKit.Contact(entering));
            // Longer than the 3.1 seconds in which a started helicopter completes its climb, so a
            // late start would show as well.
            host.RunFor(3.5f);
            Assert.Equal(-8f, chopper.Transform.Position.Y);
            Assert.False(chopper.chopperSound!.IsPlaying);
        }
    }

    [Theory]
    [InlineData(9f, true)]
    [InlineData(10f, false)]
    public void ASentryGunFiresInEveryFrameItIsAimedWithinItsAngle(float degreesOff, bool fires)
    {
        MessageProbe probe = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            var gun = new SceneObject("sentry");
            gun.AddComponent<SentryGun>();
            probe = gun.AddComponent<MessageProbe>();
            var target = new SceneObject("playertruck") { Tag = "Player" };
            // The gun keeps its default place and direction, so turning forward by degreesOff and
            // going 50 units out puts the target at exactly that angle from its aim. At 9 degrees
            // it fires, at 10 it no longer does.
            Vector3 dir = Vector3.Transform(Vec3.Forward, Quat.Euler(0f, degreesOff, 0f));
            target.Transform.Position = dir * 50f;
        });
        using (host)
        {
            Time.TimeScale = 0f; // the gun holds its aim, so the angle stays as placed
            host.Step(10);
            // Ten steps give ten messages although game time stands still, so the firing goes by
            // frames and not by a timer.
            Assert.Equal(fires ? 10 : 0, probe.Fires);
        }
    }

    [Fact]
    public void ASentryGunTurnsOntoTheTruckAndOpensFire()
    {
        SentryGun sentry = null!;
        MessageProbe probe = null!;
        HeadlessHost host = CombatKit.Host(() =>
        {
            var gun = new SceneObject("sentry");
            gun.Transform.Position = new Vector3(9f, 3f, -100f);
            // Turned to face -z, while the truck lies 85 units towards +z and 9 to the side. The
            // gun therefore starts about 174 degrees off and has to turn nearly all the way round.
            gun.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
            sentry = gun.AddComponent<SentryGun>();
            probe = gun.AddComponent<MessageProbe>();
            new SceneObject("playertruck") { Tag = "Player" }.Transform.Position = new Vector3(0f, 0.4f, -15f);
        });
        using (host)
        {
            host.Step();
            // The target is not assigned here; the sentry has to find the object tagged "Player"
            // by itself, within the first frame.
            Assert.Equal("playertruck", sentry.target!.SceneObject.Name);
            Assert.Equal(0, probe.Fires); // it faces down the road, away from the truck
            host.RunFor(3f);
            // Three seconds are about 180 frames. More than 60 messages leave up to two seconds
            // for the turn and still require sustained fire.
            Assert.True(probe.Fires > 60);
        }
    }
}
